using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// PENDING: members of the turn flow and the shot that matching and popping use, with minimal
/// bodies, until their own files land (then this file goes).
/// </summary>
public partial class mainscript
{
    private int _comboCount;

    /// <summary>PENDING: consecutive shots that made a group (the combo sounds come with the turn flow).</summary>
    public int ComboCount
    {
        get => _comboCount;
        set => _comboCount = value;
    }

    /// <summary>PENDING: the combo sounds.</summary>
    public NameSound[] comboSound =
    {
        NameSound.Combo_0, NameSound.Combo_1, NameSound.Combo_2, NameSound.Combo_3, NameSound.Combo_4, NameSound.Combo_5,
    };

    /// <summary>PENDING: the fired bubble of the current turn.</summary>
    public SceneObject? newBall;

    /// <summary>PENDING: the fired bubble, cleared when the end-of-turn pass begins.</summary>
    public SceneObject? newBall2;

    /// <summary>PENDING: per aiming line, the bubble the line ends on.</summary>
    public Ball?[] ballOnLine = new Ball?[3];

    /// <summary>PENDING: the bubble just fixed into the field.</summary>
    public SceneObject? checkBall;

    /// <summary>PENDING: the bubble that most recently stopped.</summary>
    public Ball? latestLaunchedBall;

    /// <summary>PENDING: re-reads the colours on the field (the firing bubble's recolouring comes with the turn flow).</summary>
    public void SetColorsForNewBall() => GetColorsInGame();
}
