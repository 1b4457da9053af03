using Bubblewise.Game.Launcher;
using Bubblewise.Game.Session;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The game controller's values that every new bubble (and its bouncer) copies once: the
/// play-area limits and the pause flag. The controller fills them when its scene starts; until
/// then they are the side walls' inner faces and a bottom below the launcher.
/// </summary>
public static class BallEnvironment
{
    public const float DefaultBottomBorder = -7.2f;
    public const float DefaultLeftBorder = -Scenes.GameScene.HalfWidth;
    public const float DefaultRightBorder = Scenes.GameScene.HalfWidth;

    public static float bottomBorder { get => GameSession.Current.BottomBorder; set => GameSession.Current.BottomBorder = value; }
    public static float leftBorder { get => GameSession.Current.LeftBorder; set => GameSession.Current.LeftBorder = value; }
    public static float rightBorder { get => GameSession.Current.RightBorder; set => GameSession.Current.RightBorder = value; }
    public static bool isPaused { get => GameSession.Current.IsPaused; set => GameSession.Current.IsPaused = value; }
}
