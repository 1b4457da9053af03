namespace Bubblewise.Fuzz;

/// <summary>A property of a target that an input broke. Escaping the target, it is a crash to the fuzzer.</summary>
public sealed class FuzzFinding : Exception
{
    public FuzzFinding(string message) : base(message) { }
}
