using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Boosts;

/// <summary>
/// A boost button: a click opens the purchase window for its boost; once bought, the boost is
/// active and the button shows its check mark. The extra spare and the aim sight stay marked
/// (also when the button is shown again) until the level is won or lost; the rainbow bubble's
/// mark goes with the next shot.
/// </summary>
/// <remarks>
/// A rainbow bubble bought before a level (on the pre-level window) has no bubble to change yet:
/// it waits (its button stays marked), and the level's first firing bubble becomes the rainbow
/// bubble, so the gems are not spent on nothing.
/// </remarks>
public class Boost : Component
{
    public BoostType boostType;

    /// <summary>The check mark shown while the boost is active (set with the button).</summary>
    public SceneObject? check;

    private bool _listening;

    private static mainscript? Controller => mainscript.Instance;

    protected override void OnEnable()
    {
        DisableCheck();
        CheckBoost();
        GameEvent.OnStatus += OnStatusChanged;
    }

    /// <summary>A button made in code gets its mark after it is first enabled: the mark is checked again before its first frame.</summary>
    protected override void Start() => CheckBoost();

    protected override void OnDisable()
    {
        GameEvent.OnStatus -= OnStatusChanged;
        StopListening();
    }

    /// <summary>A level won or lost clears the boosts: no mark stays.</summary>
    private void OnStatusChanged(GameState status)
    {
        if (status is GameState.WinProccess or GameState.GameOver) DisableCheck();
    }

    /// <summary>A rainbow bubble bought before the level changes the level's first firing bubble.</summary>
    protected override void Update()
    {
        if (boostType != BoostType.ColorBallBoost || !GameRun.Current.PendingRainbow) return;
        var c = Controller;
        if (c == null || GameEvent.GameStatus != GameState.Playing) return;
        if (c.CatapultSquare?.Busy is not { newBall: true } firing || firing.PowerUp != Powerups.NONE || firing.colorBoost) return;
        GameRun.Current.PendingRainbow = false;
        firing.SetBoost(BoostType.ColorBallBoost);
        ShowCheck();
        Listen();
    }

    public void OnClickBoost() => SetBoost(boostType);

    /// <summary>
    /// Opens the purchase window. Refused while the boost is active (its mark shows: nothing is
    /// bought twice), and in a level outside play or while the firing bubble carries a powerup.
    /// </summary>
    public void SetBoost(BoostType type)
    {
        if (check != null && check.ActiveSelf) return;
        var c = Controller;
        if (c != null)
        {
            var state = GameEvent.GameStatus;
            if (state != GameState.Playing && state != GameState.PlayMenu) return;
            if (c.lauchingBall is { IsDestroyed: false } firing && firing.PowerUp != Powerups.NONE) return;
        }
        AudioAssistant.Shot(NameSound.Click);
        MenuManager.Instance?.ShowBoostShop(type, price =>
        {
            BuyBoost(type, 1, price);
            MenuManager.Instance?.ShowPurchased(type);
            SpendBoost(type);
        });
    }

    /// <summary>Takes the price from the gems (the count is not used).</summary>
    public void BuyBoost(BoostType type, int count, int price) => DataManager.instance?.userProfile?.UpdateCoin(-price);

    /// <summary>Activates a bought boost and marks the button.</summary>
    public void SpendBoost(BoostType type)
    {
        if (InitScript.Instance is { IsDestroyed: false } init) init.BoostActivated = true;
        var c = Controller;
        switch (type)
        {
            case BoostType.ExtraSwitchBallsBoost:
                BoostVariables.ExtraSwitchBallsBoost = true;
                break;
            case BoostType.ColorBallBoost:
                if (c != null) c.CatapultSquare?.Busy?.SetBoost(BoostType.ColorBallBoost);
                else GameRun.Current.PendingRainbow = true;
                break;
            case BoostType.AimBoost:
                BoostVariables.AimBoost = true;
                c?.CatapultSquare?.CheckAimBoost();
                break;
        }
        ShowCheck();
        if (type == BoostType.ColorBallBoost) Listen();
    }

    /// <summary>Shows the mark when the boost's flag is set (the extra spare and the aim sight).</summary>
    public void CheckBoost()
    {
        bool on = boostType switch
        {
            BoostType.ExtraSwitchBallsBoost => BoostVariables.ExtraSwitchBallsBoost,
            BoostType.AimBoost => BoostVariables.AimBoost,
            _ => GameRun.Current.PendingRainbow,
        };
        if (on) ShowCheck();
    }

    /// <summary>Hides the mark and stops waiting for the next shot.</summary>
    public void DisableCheck()
    {
        check?.SetActive(false);
        StopListening();
    }

    private void ShowCheck() => check?.SetActive(true);

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        Ball.OnThrew += OnThrew;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        Ball.OnThrew -= OnThrew;
    }

    private void OnThrew() => DisableCheck();
}
