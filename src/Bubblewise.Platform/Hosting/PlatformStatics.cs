namespace Bubblewise.Platform;

/// <summary>Gives the calling thread a clean engine state.</summary>
public static class PlatformStatics
{
    /// <summary>
    /// Replaces the engine state current on this thread with a fresh one seeded with
    /// <paramref name="seed"/> (the old one's preference store is written and closed first).
    /// Hosts make their own fresh state; this is for code that runs without a host.
    /// </summary>
    public static EngineContext ResetAll(int seed)
    {
        HostServices.Close();
        EngineContext.Current.Release();
        var fresh = new EngineContext(seed);
        EngineContext.MakeCurrent(fresh);
        return fresh;
    }
}
