// Benchmarks print figures; they never assert. Run with -c Release.
Console.WriteLine("Bubblewise benchmarks");
Bubblewise.Bench.SoundBench.Run();
Bubblewise.Bench.FieldBench.Run();
