using Bubblewise.Game.Bubble;
using Bubblewise.Game.Launcher;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The character beside the launcher follows the game: it rests (idle), watches while the player
/// aims (idle_aim), throws with every shot (shot), cheers a win (win, then idle again), droops
/// when the moves run out (lose), and blinks now and then on its second track.
/// </summary>
public class CharAnim : Component
{
    public const string Blink = "blink", Idle = "idle", IdleAim = "idle_aim", Lose = "lose", Win = "win", Shot = "shot";

    /// <summary>The blink countdown's step per frame (a fixed step, not the frame time) and its first value.</summary>
    public const float tempDeltaTime = 0.02f, FirstBlink = 3f;

    /// <summary>The range the countdown is set to after each blink.</summary>
    public const float BlinkMin = 8f, BlinkMax = 10f;

    /// <summary>The animation player (found on this object when not set).</summary>
    public CharacterRig? rig;

    public bool isIdle;
    public bool isShot;
    public float counter = FirstBlink;

    protected override void OnEnable()
    {
        rig ??= GetComponent<CharacterRig>();
        GameEvent.OnStatus += OnStatusChange;
        Ball.OnThrew += OnThrew;
        DrawLine.OnDrew += OnDrew;
    }

    protected override void OnDisable()
    {
        GameEvent.OnStatus -= OnStatusChange;
        Ball.OnThrew -= OnThrew;
        DrawLine.OnDrew -= OnDrew;
    }

    protected override void Start()
    {
        rig ??= GetComponent<CharacterRig>();
        rig?.SetAnimation(CharacterRig.BodyTrack, Idle, true);
    }

    public void OnStatusChange(GameState status)
    {
        switch (status)
        {
            case GameState.Playing:
                if (isIdle) break;
                isIdle = true;
                isShot = false;
                rig?.SetAnimation(CharacterRig.BodyTrack, Idle, true);
                break;
            case GameState.OutOfMoves:
                rig?.SetAnimation(CharacterRig.BodyTrack, Lose, true);
                isIdle = false;
                break;
            case GameState.WinProccess:
                rig?.SetAnimation(CharacterRig.BodyTrack, Win, false);
                rig?.AddAnimation(CharacterRig.BodyTrack, Idle, true);
                break;
        }
    }

    private void OnThrew()
    {
        rig?.SetAnimation(CharacterRig.BodyTrack, Shot, false);
        rig?.AddAnimation(CharacterRig.BodyTrack, Idle, true);
        if (isShot) return;
        isIdle = false;
        isShot = true;
    }

    private void OnDrew(bool isAim)
    {
        if (isAim) rig?.SetAnimation(CharacterRig.BodyTrack, IdleAim, true);
        else if (isIdle && !isShot) rig?.SetAnimation(CharacterRig.BodyTrack, Idle, true);
    }

    protected override void Update()
    {
        counter -= tempDeltaTime;
        if (counter > 0f) return;
        counter = GameRandom.CosmeticRange(BlinkMin, BlinkMax);
        rig?.SetAnimation(CharacterRig.BlinkTrack, Blink, false);
    }
}
