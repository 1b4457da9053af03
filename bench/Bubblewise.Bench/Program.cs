// Benchmarks print figures; they never assert. Run with: dotnet run --project bench/Bubblewise.Bench -c Release
using Bubblewise.Bench;

Console.WriteLine("Bubblewise benchmarks (" + (System.Diagnostics.Debugger.IsAttached ? "debugger" : "no debugger") + ")");
FieldBench.Run();
