/// <summary>
/// Holds an empty entry point that returns without doing anything.
/// </summary>
internal static class LocalStubMain { private static void Main() { } }
