using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// A rehearsal of the start, on a worker while the window opens: the game is booted on the same level
/// in a headless engine of its own (its own context, a temporary data folder, no sound) and runs two
/// frames, then is thrown away. The code the real start runs is thereby compiled and the libraries'
/// caches (the content readers' type tables) filled on another core, so the window's own boot and
/// first frame find them ready. Engines on different threads share nothing, so the rehearsal cannot
/// touch the real game; a failure of it only costs the time it would have saved.
/// </summary>
public static class StartupRehearsal
{
    [ThreadStatic] private static bool _rehearsing;

    /// <summary>Whether the calling thread is running the rehearsal (its log lines are not the game's).</summary>
    public static bool OnThisThread => _rehearsing;

    public static Task Start(IGameBoot game, IReadOnlyDictionary<string, string> options, int seed)
    {
        return Task.Run(() =>
        {
            _rehearsing = true;
            try
            {
                using var host = new HeadlessHost(game, seed, options: options);
                host.RunFrames(2);
            }
            catch (Exception)
            {
                // Nothing of it is kept: the real start meets the same failure and reports it.
            }
            finally
            {
                _rehearsing = false;
            }
        });
    }
}
