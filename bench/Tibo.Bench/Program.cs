using BenchmarkDotNet.Running;
using Tibo.Bench.Stage;

// Run by hand: dotnet run -c Release --project bench/Tibo.Bench -- --filter '*'
// Where a stage frame allocates: dotnet run -c Release --project bench/Tibo.Bench -- alloc
if (args is ["alloc"]) FrameAllocationProfile.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
