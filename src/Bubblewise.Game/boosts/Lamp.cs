using System.Collections;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Boosts;

/// <summary>
/// A powerup lamp: every popped bubble of its colour during play fills it by one fifteenth; full,
/// it glows, and a click gives its powerup to the bubble in the firing slot. A lamp whose powerup
/// the level does not offer is hidden. Its charge lasts the level.
/// </summary>
public class Lamp : Component
{
    /// <summary>Pops of the lamp's colour that fill it.</summary>
    public const int PopsToFill = 15;

    /// <summary>What one pop adds to the fill.</summary>
    public const float FillStep = 0.0666667f;

    /// <summary>Chance per frame that a full lamp wiggles for attention.</summary>
    public const int WiggleOneIn = 100;

    /// <summary>Seconds after a use until the fill picture is back in place.</summary>
    public const float AfterUseWait = 1.5f;

    /// <summary>The attention wiggle (the lamp's animation trigger "Play").</summary>
    public const string WiggleClip = "lamp/wiggle";

    public Image? fillRect;
    public ItemColor colorLamp;
    public SceneObject? light;
    public Powerups powerup;
    public AnimationPlayer? anim;
    public SceneObject? lightningEffect;

    /// <summary>The firing bubble at the last click, and the lamp's colour then.</summary>
    public Ball? ball;
    public ItemColor clickedLampColor;

    /// <summary>The lamp is full.</summary>
    public bool IsFull => fillRect != null && fillRect.fillAmount >= 1f;

    protected override void OnEnable() => Ball.OnDestroy += Fill;

    protected override void OnDisable() => Ball.OnDestroy -= Fill;

    protected override void Start()
    {
        if (fillRect != null) fillRect.fillAmount = 0f;
        light?.SetActive(false);
        lightningEffect?.SetActive(false);
        if ((int)colorLamp == 0) Log.Error("lamp's color not defined");
    }

    protected override void Update()
    {
        int entry = (int)powerup - 1;
        var offered = LevelData.powerups;
        if (entry >= 0 && entry < offered.Length && offered[entry] == 0 && LevelData.targetManager != null)
        {
            Object.SetActive(false);
            return;
        }
        if (IsFull && GameRandom.CosmeticRange(0, WiggleOneIn) == 0) Wiggle();
    }

    /// <summary>A popped bubble: its colour charges the lamp during play, up to full.</summary>
    public void Fill(ItemColor color)
    {
        if (color != colorLamp || fillRect == null || IsFull) return;
        var state = GameEvent.GameStatus;
        if (state != GameState.BlockedGame && state != GameState.Playing) return;
        fillRect.fillAmount += FillStep;
        if (!IsFull) return;
        AudioAssistant.Shot(NameSound.PowerUp_Click_Fill);
        Wiggle();
        light?.SetActive(true);
    }

    /// <summary>The lamp's button: a full lamp gives its powerup to the firing bubble while playing (not to a rainbow bubble).</summary>
    public void OnClick()
    {
        var slot = SceneObject.Find(mainscript.CatapultName);
        ball = slot?.GetComponent<Square>()?.Busy;
        clickedLampColor = colorLamp;
        if (ball == null || ball.IsDestroyed || !IsFull || GameEvent.GameStatus != GameState.Playing || ball.colorBoost) return;
        light?.SetActive(false);
        AudioAssistant.Shot(GameRandom.CosmeticRange(0, 2) == 0 ? NameSound.PowerUp_Click_0 : NameSound.PowerUp_Click_1);
        ShowLightning();
        StartRoutine(AfterUse());
        ApplyPower();
    }

    /// <summary>Gives the powerup to the bubble remembered at the click, when it is still there and the lamp still full.</summary>
    public void ApplyPower()
    {
        if (ball == null || ball.IsDestroyed || !IsFull || colorLamp != clickedLampColor) return;
        mainscript.Instance?.SetPower(powerup);
        fillRect!.fillAmount = 0f;
    }

    private IEnumerator AfterUse()
    {
        yield return new WaitForSeconds(AfterUseWait);
        if (fillRect != null) fillRect.Object.LocalPosition = System.Numerics.Vector3.Zero;
    }

    private void Wiggle() => anim?.Play(WiggleClip);

    /// <summary>The lightning starts at the lamp's place in the world and points at the firing slot.</summary>
    private void ShowLightning()
    {
        if (lightningEffect == null) return;
        var cam = Camera.main;
        if (cam != null)
        {
            var at = cam.ScreenToWorldPoint(UIRect.Of(Object).Rect.center);
            lightningEffect.Position = new System.Numerics.Vector3(at.X, at.Y, 0f);
        }
        lightningEffect.SetActive(true);
    }
}
