using BenchmarkDotNet.Running;
using Tibo.Bench.Profile;
using Tibo.Bench.Render;
using Tibo.Bench.Stage;

// Run by hand: dotnet run -c Release --project bench/Tibo.Bench -- --filter '*'
// Every stage played by its hint against bare Chipmunk stepping the same world: dotnet run -c Release --project bench/Tibo.Bench -- stages [E-SS ...]
// Where a stage frame allocates: dotnet run -c Release --project bench/Tibo.Bench -- alloc
// Drawn frames one by one (slowest frames, bytes, memory over replays): dotnet run -c Release --project bench/Tibo.Bench -- draw [play|crowd|clear|replay ...]
//   (as ./run.sh runs the game, compiled ahead with its runtime: dotnet publish bench/Tibo.Bench -c Release -r linux-x64 --self-contained true
//   -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o OUT,
//   ln -s "$PWD/content" OUT/content, dotnet OUT/Tibo.Bench.dll draw clear)
// Quick side-by-side ratios, or one case spun for a profiler: dotnet run -c Release --project bench/Tibo.Bench -- loop component|physics [rounds [warm-up seconds] | spin Case seconds]
// A whole road through the game drawn as the window draws it, as ./run.sh builds the game (publish as above): dotnet OUT/Tibo.Bench.dll draw road
//   (--stay SCREEN SECONDS stays on one screen, e.g. "Main (Skins)", for a profiler)
// Piles of one kind of gadget on one spot, frame by frame: dotnet OUT/Tibo.Bench.dll draw stacks [grid] [N ...] [Kind ...]
// Memory held over stage after stage: dotnet OUT/Tibo.Bench.dll draw stages [N]
if (args is ["loop", .. var loop]) LoopProfile.Run(loop);
else if (args is ["stages", .. var stages]) StagesProfile.Run(stages);
else if (args is ["draw", "road", .. var road]) RoadProfile.Run(road);
else if (args is ["draw", "stacks", .. var stacks]) StackedMapProfile.Run(stacks);
else if (args is ["draw", "stages", .. var drawnStages]) StagesMemoryProfile.Run(drawnStages);
else if (args is ["alloc"]) FrameAllocationProfile.Run();
else if (args is ["draw", .. var sections]) DrawFrameProfile.Run(sections);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
