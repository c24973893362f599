using BenchmarkDotNet.Running;
using Tibo.Bench.Render;
using Tibo.Bench.Stage;

// Run by hand: dotnet run -c Release --project bench/Tibo.Bench -- --filter '*'
// Where a stage frame allocates: dotnet run -c Release --project bench/Tibo.Bench -- alloc
// Drawn frames one by one (slowest frames, bytes, memory over replays): dotnet run -c Release --project bench/Tibo.Bench -- draw [play|crowd|clear|replay ...]
if (args is ["alloc"]) FrameAllocationProfile.Run();
else if (args is ["draw", .. var sections]) DrawFrameProfile.Run(sections);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
