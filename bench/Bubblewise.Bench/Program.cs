// Benchmarks print figures; they never assert. Run with: dotnet run --project bench/Bubblewise.Bench -c Release
Console.WriteLine("Bubblewise benchmarks");
if (args.Length > 0 && args[0] == "map") { Bubblewise.Bench.MapBench.Run(); return; }
Bubblewise.Bench.FieldBench.Run();
Bubblewise.Bench.SceneOpeningBench.Run();
Bubblewise.Bench.MatchBench.Run();
Bubblewise.Bench.TurnBench.Run();
Bubblewise.Bench.AimingLineBench.Run();
Bubblewise.Bench.SoundBench.Run();
Bubblewise.Bench.UiBench.Run();
Bubblewise.Bench.LayerBench.Run();
Bubblewise.Bench.MapBench.Run();
Bubblewise.Bench.StartupBench.Run();
