using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// A HUD text whose object name selects what it shows, refreshed every frame: "Moves",
/// "Scores"/"Score" (best score of the level), "InGameScore", "Level", "Target" (pets rescued
/// "n/total" on pet-rescue levels), "Lifes", "Gems", "PriceRefill".
/// </summary>
/// <remarks>
/// Lives, gems and the best score come from the player profile (<see cref="UserProfileController"/>).
/// </remarks>
public class Counter : Component
{
    /// <summary>Clip the "Moves" counter plays while few moves are left.</summary>
    public const string MovesAlertClip = "hud/moves_alert";

    /// <summary>At or below this many moves the "Moves" counter turns red and pulses.</summary>
    public const int FewMoves = 5;

    /// <summary>The level-authoring warning shown by a "Target" counter on a level without pets.</summary>
    public const string NoPetsWarning = "Please add some cubs to the level!";

    public static readonly Color AlertColor = new(1f, 0.25f, 0.25f, 1f);

    /// <summary>The text element (taken from the object at start when not set).</summary>
    public Text? label;

    /// <summary>Set when the "Target" counter is used on a level without pets.</summary>
    public bool dispMsg;

    private string _name = "";
    private AnimationPlayer? _anim;
    private int _shown = int.MinValue;
    private int _shown2 = int.MinValue;
    private Text? _warning;

    protected override void Start()
    {
        label ??= GetComponent<Text>();
        _name = Name;
        _anim = GetComponent<AnimationPlayer>();
    }

    protected override void Update()
    {
        if (label == null) return;
        switch (_name)
        {
            case "Moves":
                int moves = (int)LevelData.LimitAmount;
                Show(moves);
                if (moves <= FewMoves && GameEvent.GameStatus == GameState.Playing)
                {
                    label.color = AlertColor;
                    if (_anim != null && !_anim.IsPlaying)
                    {
                        _anim.Play(MovesAlertClip);
                        AudioAssistant.Shot(NameSound.Alert);
                    }
                }
                break;
            case "Scores":
            case "Score":
                Show(BestScore(DataManager.instance?.currentSelectingLevel ?? 0));
                break;
            case "InGameScore":
                Show(mainscript.Score);
                break;
            case "Level":
                Show(DataManager.instance?.currentSelectingLevel ?? 0);
                break;
            case "Target":
                if (LevelData.IsTargetCubs())
                {
                    int done = LevelData.GetTargetCount(), total = LevelData.GetTotalTargetCount();
                    if (done != _shown || total != _shown2)
                    {
                        _shown = done;
                        _shown2 = total;
                        label.text = done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
                    }
                }
                else if (LevelData.targetManager != null)
                {
                    dispMsg = true;
                }
                break;
            case "Lifes":
                Show(Profile?.dataPlayer.life ?? 0);
                break;
            case "Gems":
                Show(Profile?.dataPlayer.coin ?? 0);
                break;
            case "PriceRefill":
                Show(LevelEditorBase.THIS?.CostIfRefill ?? 0);
                break;
        }
        if (dispMsg) ShowWarning();
    }

    /// <summary>
    /// The warning is drawn only while its counter is live: hiding the counter (a goal display that
    /// picks another text for non-pet levels) removes it.
    /// </summary>
    protected override void OnDisable()
    {
        if (_warning == null) return;
        var canvas = _warning.Object.Parent?.Parent;
        SceneObject.Destroy(canvas ?? _warning.Object);
        _warning = null;
    }

    /// <summary>"+" for a count below 1, else the count.</summary>
    public static string GetPlus(int boostCount) => boostCount < 1 ? "+" : boostCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best score stored for a level (0 when it has none).</summary>
    public static int BestScore(int level) => Profile?.GetDataLevel(level)?.bestScore ?? 0;

    private static UserProfileController? Profile => DataManager.instance?.userProfile;

    private void Show(int n)
    {
        if (n == _shown) return;
        _shown = n;
        label!.text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The authoring warning: a text box across the middle of the screen, 5 pixels from each side
    /// and 30 high, drawn over everything; made once.
    /// </summary>
    private void ShowWarning()
    {
        if (_warning != null) return;
        var canvas = UIObjects.Canvas("NoPetsWarning", 1000);
        var box = UIObjects.Image(canvas.Object, "Box", new Vector2(Screen.width - 10, 30), new Color(0f, 0f, 0f, 0.75f),
            new Vector2(0f, 0f), new Vector2(5f, Screen.height / 2f - 5f));
        box.raycastTarget = false;
        _warning = UIObjects.Text(box.Object, "Text", NoPetsWarning, 22, new Vector2(Screen.width - 20, 30));
        _warning.color = new Color(1f, 0.9f, 0.3f, 1f);
    }
}
