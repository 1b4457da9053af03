namespace Bubblewise.Platform;

/// <summary>What a host needs from the game: clear its static state, then register and open its scenes.</summary>
public interface IGameBoot
{
    /// <summary>Resets every static field and singleton of the game to its initial value.</summary>
    void ResetStatics();

    /// <summary>Registers scenes and templates and loads the first scene.</summary>
    void Boot(HostContext context);
}

/// <summary>Facts about the host the game may read at boot.</summary>
public sealed record HostContext(string DataFolder, int Seed, bool Headless, IReadOnlyDictionary<string, string> Options);
