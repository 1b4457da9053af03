using Bubblewise.Game.Sounds;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The level's own keys and window manners: P (a gamepad's Start) pauses, M mutes or unmutes every
/// sound, and a window that loses the focus pauses the level, so nothing happens unseen. Both
/// pauses go through the <see cref="GameState.Pause"/> state, as the pause button does, and only
/// while play runs: not over a window, not during a shot's flight (the pause waits for the turn's
/// end while the focus stays away), not once the level is ending. P again, Escape or the resume
/// button play on (the pause window's keys).
/// </summary>
public class LevelKeys : Component
{
    private bool _pauseWhenPlaying;

    public static LevelKeys Build() => new SceneObject(nameof(LevelKeys)).AddComponent<LevelKeys>();

    protected override void OnEnable() => Application.focusChanged += OnFocusChanged;

    protected override void OnDisable() => Application.focusChanged -= OnFocusChanged;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) AllSound.Toggle();
        if (Input.GetKeyDown(Key.P)) TryPause();
        else if (_pauseWhenPlaying && !Application.isFocused) TryPause();
    }

    private void OnFocusChanged(bool focused)
    {
        _pauseWhenPlaying = !focused;
        if (!focused) TryPause();
    }

    /// <summary>Pauses when play is running with no window over it; returns whether it did.</summary>
    public bool TryPause()
    {
        if (!PlayRunning()) return false;
        _pauseWhenPlaying = false;
        GameEvent.GameStatus = GameState.Pause;
        return true;
    }

    /// <summary>The player could fire now: playing, and no window (a question, a tutorial page) over the level.</summary>
    public static bool PlayRunning() => GameEvent.GameStatus == GameState.Playing && KeyNavigator.WindowOnTop() == null;
}
