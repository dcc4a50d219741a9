using BenchmarkDotNet.Running;

// Run on demand: dotnet run -c Release --project bench/Ironshift.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
