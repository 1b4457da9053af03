namespace Bubblewise.Platform;

/// <summary>What a host needs from the game: clear its static state, then register and open its scenes.</summary>
public interface IGameBoot
{
    /// <summary>Resets every static field and singleton of the game to its initial value.</summary>
    void ResetStatics();

    /// <summary>Registers scenes and templates and loads the first scene.</summary>
    void Boot(HostContext context);

    /// <summary>
    /// Starts, on worker threads, the work the boot will ask for that needs no engine (generated
    /// content), so a host can let it run while it opens its window. Nothing waits for it: what is not
    /// ready when the boot asks for it is made then (or finished by the worker meanwhile).
    /// </summary>
    Task PrepareAhead() => Task.CompletedTask;
}

/// <summary>Facts about the host the game may read at boot.</summary>
public sealed record HostContext(string DataFolder, int Seed, bool Headless, IReadOnlyDictionary<string, string> Options);
