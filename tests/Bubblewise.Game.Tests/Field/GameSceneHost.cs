using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Field;

/// <summary>
/// Opens the "game" scene in a headless host on a level: a packaged one, or a fixture text put in
/// place of a level number before the scene starts, optionally with a fixture launch sequence.
/// </summary>
internal sealed class GameSceneHost : IDisposable
{
    public HeadlessHost Host { get; }

    private GameSceneHost(HeadlessHost host) => Host = host;

    /// <summary>
    /// Boots the game on <paramref name="level"/>. The scene is built, but its objects have not
    /// started yet: the first frame opens the level. With <paramref name="levelText"/> the level
    /// reads that text; with <paramref name="launch"/> the launch sequence of that level is replaced.
    /// Unless <paramref name="clickIntro"/> is false, the host clicks the panel that starts play
    /// and the tutorial window's button as soon as they show (the pre-play banner keeps its time).
    /// </summary>
    public static GameSceneHost Boot(int level, string? levelText = null, BallSpawnData[]? launch = null, int seed = 1,
        Dictionary<string, string>? options = null, bool clickIntro = true)
    {
        options ??= new Dictionary<string, string>();
        options["level"] = level.ToString(CultureInfo.InvariantCulture);
        var host = new HeadlessHost(new GameBoot(), seed, options: options);
        if (clickIntro) new SceneObject(nameof(IntroClicker)).AddComponent<IntroClicker>();
        if (levelText != null) GameResources.SetOverride("Levels/" + level.ToString(CultureInfo.InvariantCulture), levelText);
        if (launch != null)
        {
            var list = new LevelBallSpawnData[level];
            for (int i = 0; i < level; i++) list[i] = new LevelBallSpawnData { level = i + 1 };
            list[level - 1].listBallSpawn = launch;
            DataManager.instance!.dataShop = new DataShopController { listLevelSpawnBall = list };
        }
        return new GameSceneHost(host);
    }

    /// <summary>Boots and runs the first frame, in which the level is opened.</summary>
    public static GameSceneHost Open(int level, string? levelText = null, BallSpawnData[]? launch = null, int seed = 1, bool clickIntro = true)
    {
        var s = Boot(level, levelText, launch, seed, clickIntro: clickIntro);
        s.Host.RunFrame();
        return s;
    }

    public creatorBall Builder => creatorBall.Instance ?? throw new InvalidOperationException("no field builder");
    public SceneObject Meshes => SceneObject.Find(creatorBall.MeshContainerName)!;
    public SceneObject BallContainer => SceneObject.Find(creatorBall.BallContainerName)!;
    public SceneObject TopBorder => SceneObject.Find(creatorBall.TopBorderName)!;
    public GameState State => GameEvent.Current;

    /// <summary>The field bubbles: the children of "-Ball" that carry a bubble.</summary>
    public List<Ball> FieldBalls()
    {
        var list = new List<Ball>();
        foreach (var c in BallContainer.Children)
        {
            var b = c.GetComponent<Ball>();
            if (b != null) list.Add(b);
        }
        return list;
    }

    /// <summary>Runs until the opening is over (the pre-play banner state); false when it never ends.</summary>
    public bool RunUntilReady(int maxFrames = 600)
        => Host.RunUntil(() => State == GameState.PrePlayBanner && !Builder.levelMoving, maxFrames);

    /// <summary>Runs until no scroll run is moving the field.</summary>
    public bool RunUntilStill(int maxFrames = 600)
        => Host.RunUntil(() => !Builder.levelMoving, maxFrames);

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// The player who wants to play at once: clicks the pre-tutorial panel and the tutorial window's
/// button the first frame each has fully opened, and does not wait for them to shrink away (so
/// the first shot is not caught by a closing window).
/// </summary>
internal sealed class IntroClicker : Component
{
    protected override void Update()
    {
        var panel = SceneObject.FindObjectOfType<PreTutorial>();
        if (panel != null && panel.GetComponent<MenuWindow>() is { IsOpen: true })
        {
            panel.Stop();
            panel.Object.SetActive(false);
        }
        var tutorial = SceneObject.FindObjectOfType<Tutorial>();
        if (tutorial != null && tutorial.GetComponent<MenuWindow>() is { IsOpen: true })
        {
            tutorial.GetComponent<AnimationManager>()!.PlayTutorial();
            tutorial.Object.SetActive(false);
        }
    }
}

/// <summary>Small level texts for the field tests.</summary>
internal static class LevelText
{
    /// <summary>A level with the given goal (0 Top, 1 Round, 2 RescuePets) and map rows (codes separated by spaces).</summary>
    public static string Make(int mode, params string[] rows)
        => $"MODE {mode}\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows) + "\n";

    /// <summary>A map row of 12 codes, all <paramref name="code"/>.</summary>
    public static string Row(int code) => string.Join(" ", Enumerable.Repeat(code, 12));

    /// <summary>A map row of 12 codes from a compact digit string ("120000000001"), one digit per column.</summary>
    public static string Digits(string twelve)
    {
        if (twelve.Length != 12) throw new ArgumentException("twelve digits expected", nameof(twelve));
        return string.Join(" ", twelve.Select(ch => (ch - '0').ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary><paramref name="n"/> full rows alternating blue (1), green (2) and red (3).</summary>
    public static string[] Rows(int n) => Enumerable.Range(0, n).Select(i => Row(1 + i % 3)).ToArray();
}

internal static class Approx
{
    public static void Equal(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
