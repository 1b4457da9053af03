using Bubblewise.Fuzz;

// Usage:
//   Bubblewise.Fuzz level|prefs            one input on stdin, or a stream of them from afl-fuzz
//   Bubblewise.Fuzz level|prefs FILE...    replay saved inputs and say which break a property
var targets = new Dictionary<string, Action<ReadOnlySpan<byte>>>
{
    ["level"] = input => LevelTarget.Check(input),
    ["prefs"] = input => PrefsTarget.Check(input),
};
if (args.Length == 0 || !targets.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine("usage: Bubblewise.Fuzz level|prefs [FILE...]");
    return 2;
}
// Nothing of the game may run before the fuzzer's loop starts: the instrumented code writes its
// coverage into memory that the loop sets up.
if (args.Length > 1)
{
    int broken = 0;
    foreach (string file in args[1..])
    {
        try
        {
            target(File.ReadAllBytes(file));
        }
        catch (Exception e)
        {
            broken++;
            Console.WriteLine($"{file}: {e.GetType().Name}: {e.Message}");
        }
    }
    PrefsTarget.CleanUp();
    Console.WriteLine($"{args.Length - 1 - broken} passed, {broken} failed");
    return broken == 0 ? 0 : 1;
}

SharpFuzz.Fuzzer.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    target(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
});
return 0;
