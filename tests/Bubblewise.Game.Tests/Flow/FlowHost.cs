using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>
/// The "game" scene on a fixture level played as a packaged level number (so the profile keeps its
/// record), run to the moment the player may fire. Windows are found by name under
/// "Canvas/SafeArea" and their buttons clicked with the pointer, as a player clicks them.
/// </summary>
internal sealed class FlowHost : IDisposable
{
    private FlowHost(TurnHost turn) => Turn = turn;

    public TurnHost Turn { get; }
    public HeadlessHost Host => Turn.Host;
    public mainscript Controller => Turn.Controller;
    public GameState State => GameEvent.GameStatus;
    public DataManager Data => DataManager.instance!;
    public UserProfileController Profile => Data.userProfile!;
    public MenuManager Menus => MenuManager.Instance!;

    /// <summary>A top-clearing level of three full rows with <paramref name="moves"/> moves and thresholds 100/200/300.</summary>
    public static string TopLevel(int moves) => TurnLevel.Top(moves, LevelText.Rows(3));

    /// <summary>Opens <paramref name="text"/> as packaged level <paramref name="level"/> with a blue launch sequence.</summary>
    public static FlowHost Open(int level = 3, string? text = null, Action? beforeStart = null, Dictionary<string, string>? options = null)
    {
        var scene = GameSceneHost.Boot(level, text ?? TopLevel(10), TurnLevel.All(ItemColor.BLUE), options: options);
        beforeStart?.Invoke();
        scene.Host.RunFrame();
        var turn = TurnHost.Wrap(scene);
        if (!turn.RunUntilReady()) throw new InvalidOperationException($"level {level} never became playable (state {GameEvent.GameStatus})");
        return new FlowHost(turn);
    }

    public static SceneObject Window(string name) => Banner.Find(name) ?? throw new InvalidOperationException($"no window {name}");

    public static bool Shown(string name) => Banner.Shown(name);

    /// <summary>Runs until the window has opened (its animation ended).</summary>
    public bool RunUntilOpen(string name, int maxFrames = 600)
        => Host.RunUntil(() => Banner.Find(name)?.GetComponent<MenuWindow>() is { IsOpen: true }, maxFrames);

    /// <summary>Runs until the window is off.</summary>
    public bool RunUntilClosed(string name, int maxFrames = 120) => Host.RunUntil(() => !Shown(name), maxFrames);

    /// <summary>Clicks the button at <paramref name="path"/> inside the window, at its centre on screen.</summary>
    public void Click(string window, string path)
    {
        var button = Window(window).FindChild("Content/Window/" + path) ?? Window(window).FindChild(path)
            ?? throw new InvalidOperationException($"no button {path} in {window}");
        Host.ClickScreen(UIRect.Of(button).Rect.center);
    }

    /// <summary>Clicks a button of the level's interface (the pause button, a boost, a lamp) by its name under "SafeArea".</summary>
    public void ClickHud(string name) => Host.ClickScreen(UIRect.Of(Banner.Find(name)!).Rect.center);

    public int Played(NameSound s) => Turn.Played(s);

    public void Dispose() => Turn.Dispose();
}
