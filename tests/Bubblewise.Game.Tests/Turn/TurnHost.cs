using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// The shared play fixture as the turn tests use it: fixture levels played as level 901 (or a
/// packaged level), waits counted in seconds of game time, and the launcher's swap button.
/// </summary>
internal sealed class TurnHost : PlayHost
{
    private TurnHost(GameSceneHost scene) : base(scene) { }

    public ButtonMy SwapButton => SceneObject.Find("SwapButton")!.GetComponent<ButtonMy>()!;

    /// <summary>Opens the level and, unless <paramref name="ready"/> is false, runs until the first bubble may be fired.</summary>
    public static TurnHost Open(string? levelText, BallSpawnData[]? launch = null, int level = 901, int seed = 1, bool ready = true)
    {
        var t = new TurnHost(GameSceneHost.Open(level, levelText, launch, seed));
        if (!ready) return t;
        ReadyOrFail(t, t.Frames(5f));
        t._readyAt = Enum.GetValues<NameSound>().ToDictionary(n => n, t.Played);
        return t;
    }

    /// <summary>A turn host over a scene already opened; waiting until it is ready is left to the caller.</summary>
    public static TurnHost Wrap(GameSceneHost scene) => new(scene);

    private Dictionary<NameSound, int> _readyAt = new();

    /// <summary>How often a sound effect was played since the level became playable (the opening panels swish too).</summary>
    public int PlayedSinceReady(NameSound s) => Played(s) - _readyAt.GetValueOrDefault(s);

    public bool RunUntilReady(float maxSeconds = 5f) => base.RunUntilReady(Frames(maxSeconds));

    /// <summary>Runs until the turn is over: the next bubble ready, or a level end.</summary>
    public bool RunUntilTurnEnds(float maxSeconds = 30f) => base.RunUntilTurnEnds(Frames(maxSeconds));

    /// <summary>Fires and runs to the end of the turn; fails when the turn does not end.</summary>
    public Ball Shoot(Vector2 at, float maxSeconds = 30f) => base.Shoot(at, Frames(maxSeconds));
}

/// <summary>Level texts for the turn tests.</summary>
internal static class TurnLevel
{
    /// <summary>A level with the given moves, goal (0 Top, 1 Round, 2 RescuePets), star thresholds and map rows.</summary>
    public static string Make(int moves, int mode, string stars, params string[] rows) => PlayHost.Level(mode, moves, stars, rows);

    /// <summary>A top-clearing level with thresholds 100/200/300.</summary>
    public static string Top(int moves, params string[] rows) => Make(moves, 0, "100/200/300", rows);

    public static BallSpawnData Colour(ItemColor c) => PlayHost.Colour(c);

    /// <summary>A launch sequence of one colour, long enough for any test.</summary>
    public static BallSpawnData[] All(ItemColor c, int n = 40) => PlayHost.AllOf(c, n);
}
