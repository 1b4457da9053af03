using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Session;
using Bubblewise.Game.Shot;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>
/// The launcher's input, the one place that reads the pointer and the aiming keys in a level. It
/// decides when the player aims and where, has the aiming line traced into the controller's aim
/// record while the line shows, and fires the bubble ready in the firing cell with that record.
/// No bubble reads the input itself.
/// </summary>
/// <remarks>
/// <para>Pointer, hold and release (the default): a press above the aiming limit starts aiming, and
/// so does a press below it once the held pointer rises above the limit; the release ends aiming and
/// fires — but only when the line was showing at that moment, so nothing is ever fired unseen.</para>
/// <para>Pointer, follow and click (a setting for mouse players, <see cref="AimStyles"/>): the line
/// follows the pointer while it is over the field above the limit; a click fires.</para>
/// <para>Keys: Left and Right turn the aim (with Shift in fine steps) and show the line; Up or Space
/// fires; Tab or S swaps the two launcher bubbles. Moving the pointer hands aiming back to it.</para>
/// <para>It runs after the launcher cells and the controller in a frame, where the bubbles used to
/// read their release, so a shot leaves its cell and the turn begins on the same frames as before.
/// On a device that reports touches, a touch that begins outside the UI arms the release and the
/// armed touch that ends outside the UI fires.</para>
/// </remarks>
public sealed class LauncherInput : Component
{
    /// <summary>How fast the keys turn the aim, in degrees a second, and with Shift held.</summary>
    public const float KeyTurnSpeed = 75f, FineTurnSpeed = 12f;

    /// <summary>The widest the keys turn the aim from straight up, in degrees (the aim point stays above the aiming limit).</summary>
    public const float MaxKeyAngle = 66f;

    /// <summary>How far from the launcher the keys put their aim point.</summary>
    public const float KeyAimDistance = 8f;

    /// <summary>The aiming line it traces (set with the scene).</summary>
    public DrawLine? line;

    private bool _touchArmed;
    private bool _pressedLow;
    private bool _keyAiming;
    private float _keyAngle;
    private Vector2 _lastPointer;
    private Vector3 _touchWorld;

    /// <summary>Adds the launcher's input for <paramref name="line"/> to the scene.</summary>
    public static LauncherInput Build(DrawLine line)
    {
        var input = new SceneObject(nameof(LauncherInput)).AddComponent<LauncherInput>();
        input.line = line;
        return input;
    }

    /// <summary>The aim of the keys, in degrees from straight up (negative to the left).</summary>
    public float KeyAngle => _keyAngle;

    protected override void Update()
    {
        if (line is not { IsDestroyed: false } l) return;
        // What the player saw when the frame began: a release or a click fires only along a line on screen.
        bool lineShowing = l.draw && l.lines.Length > 0 && l.lines[0].IsShow;

        var style = AimStyles.Current;
        bool fireByKey = KeyAim(l, lineShowing);
        if (!_keyAiming)
        {
            if (Input.touchCount > 0) TouchAim(l);
            else if (style == AimStyle.FollowAndClick) FollowAim(l);
            else HoldAim(l);
        }

        // A click fires along the line on screen, as a release does: before the line is traced anew for this frame.
        if (style == AimStyle.FollowAndClick && Input.touchCount == 0 && lineShowing && !_keyAiming && !fireByKey)
        {
            if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI()) TryLaunch(PointerWorld());
        }

        if (l.draw && !mainscript.StopControl && GameEvent.GameStatus == GameState.Playing) l.ComputeLines(AimPoint());
        else if (!l.draw) l.HideAllPoints();

        if (fireByKey)
        {
            TryLaunch(l.dir);
            return;
        }
        if (!lineShowing || _keyAiming || style == AimStyle.FollowAndClick && Input.touchCount == 0) return;
        if (ReadRelease(out bool released, out Vector2 screen) && released && Camera.main is { } cam)
        {
            TryLaunch(cam.ScreenToWorldPoint(screen));
        }
    }

    // ---- the pointer --------------------------------------------------------------------------

    /// <summary>Hold and release: the press (or the held pointer rising above the limit) starts aiming, the release ends it.</summary>
    private void HoldAim(DrawLine l)
    {
        if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI())
        {
            l.dir = PointerWorld();
            if (l.dir.Y >= LowerLineAngle) StartAiming(l);
            else _pressedLow = true;
        }
        else if (_pressedLow && Input.GetMouseButton(0) && PointerWorld().Y >= LowerLineAngle)
        {
            _pressedLow = false;
            StartAiming(l);
        }
        if (Input.GetMouseButtonUp(0))
        {
            _pressedLow = false;
            StopAiming(l);
        }
        if (l.draw) l.dir = PointerWorld();
    }

    /// <summary>
    /// Touches aim like a held button: a touch that begins off the UI above the limit shows the line,
    /// the line follows the touch, and the touch's end hides it (the release is read after this).
    /// </summary>
    private void TouchAim(DrawLine l)
    {
        var cam = Camera.main;
        if (cam == null) return;
        foreach (var t in Input.touches)
        {
            var w = cam.ScreenToWorldPoint(t.position);
            _touchWorld = new Vector3(w.X, w.Y, 0f);
            if (t.phase == TouchPhase.Began)
            {
                _touchArmed = !IsOverUi(t.position);
                if (_touchArmed && _touchWorld.Y >= LowerLineAngle) StartAiming(l);
            }
            if (l.draw) l.dir = _touchWorld;
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) StopAiming(l);
        }
    }

    /// <summary>Follow and click: the line shows while the pointer is over the field above the limit.</summary>
    private static void FollowAim(DrawLine l)
    {
        var p = PointerWorld();
        bool over = p.Y >= LowerLineAngle && !Input.IsPointerOverUI() && Input.touchCount == 0;
        if (over)
        {
            l.dir = p;
            StartAiming(l);
        }
        else
        {
            StopAiming(l);
        }
    }

    /// <summary>
    /// Reads this frame's release. A touch or click on the UI returns false: nothing is fired.
    /// </summary>
    private bool ReadRelease(out bool released, out Vector2 screen)
    {
        released = false;
        screen = default;
        if (Input.touchCount > 0)
        {
            foreach (var t in Input.touches)
            {
                if (t.phase == TouchPhase.Ended)
                {
                    if (IsOverUi(t.position)) return false;
                    if (_touchArmed)
                    {
                        _touchArmed = false;
                        released = true;
                        screen = t.position;
                    }
                }
            }
            return true;
        }
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if ((down || up) && Input.IsPointerOverUI()) return false;
        if (up)
        {
            released = true;
            screen = Input.mousePosition;
        }
        return true;
    }

    private static bool IsOverUi(Vector2 screen) => Input.PointerOverUiTest?.Invoke(screen) ?? false;

    // ---- the keys -----------------------------------------------------------------------------

    /// <summary>
    /// Left and Right turn the aim and take aiming over from the pointer; moving the pointer gives it
    /// back. Tab or S swaps. Returns whether Up or Space asks to fire along the line on screen.
    /// </summary>
    private bool KeyAim(DrawLine l, bool lineShowing)
    {
        // A window over the level (the "leave?" question) has the keys: they neither aim nor fire.
        if (KeyNavigator.WindowOnTop() != null) return false;
        var pointer = Input.mousePosition;
        if (_keyAiming && pointer != _lastPointer)
        {
            _keyAiming = false;
            StopAiming(l);
        }
        _lastPointer = pointer;

        if ((Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.S)) && !mainscript.StopControl && GameEvent.GameStatus == GameState.Playing)
            mainscript.Instance?.ChangeBoost();

        // A gamepad's stick turns as far as it leans; the keys (and the pad's cross) turn at full speed.
        float stick = Input.padStick.X;
        float turn = stick != 0f ? stick : (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
        if (turn != 0 || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right))
        {
            bool fine = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            float step = (fine ? FineTurnSpeed : KeyTurnSpeed) * Math.Max(Time.unscaledDeltaTime, 1f / 60f);
            if (turn == 0) turn = Input.GetKeyDown(Key.Right) ? 1 : -1; // a tap within one frame still moves the aim
            _keyAngle = Math.Clamp(_keyAngle + turn * step, -MaxKeyAngle, MaxKeyAngle);
            _keyAiming = true;
            StartAiming(l);
        }
        if (_keyAiming) l.dir = KeyAimPoint();
        // Up fires from the keyboard or the pad's cross; a stick leant upwards while aiming does not.
        bool up = Input.GetKeyDown(Key.Up) && Input.padStick.Y >= -Gamepad.StickAsKey;
        return _keyAiming && lineShowing && (up || Input.GetKeyDown(Key.Space));
    }

    /// <summary>The point the keys aim at: on the aim's direction, <see cref="KeyAimDistance"/> from the launcher.</summary>
    private Vector3 KeyAimPoint()
    {
        var from = mainscript.Instance?.boxCatapult?.Position ?? Vector3.Zero;
        float a = _keyAngle * (MathF.PI / 180f);
        return new Vector3(from.X + KeyAimDistance * MathF.Sin(a), from.Y + KeyAimDistance * MathF.Cos(a), 0f);
    }

    // ---- aiming and firing --------------------------------------------------------------------

    private Vector3 AimPoint() => _keyAiming ? KeyAimPoint() : Input.touchCount > 0 ? _touchWorld : PointerWorld();

    private static void StartAiming(DrawLine l)
    {
        if (l.draw) return;
        l.draw = true;
        GameSession.Current.OnDrew?.Invoke(true);
    }

    private static void StopAiming(DrawLine l)
    {
        if (!l.draw) return;
        l.draw = false;
        GameSession.Current.OnDrew?.Invoke(false);
    }

    /// <summary>
    /// Fires the ready bubble of the firing cell at <paramref name="w"/> when it may be fired: no
    /// other shot is in play, play is on, input is not locked, and the point lies between the
    /// controller's lowest aiming height and 6. The shot takes the aim record of the last aiming frame.
    /// </summary>
    private static void TryLaunch(Vector3 w)
    {
        var c = mainscript.Instance;
        if (c == null) return;
        var b = c.CatapultSquare?.Busy;
        if (b == null || b.Phase != ShotPhase.Ready || c.Turn.ShotInPlay) return;
        var state = GameEvent.GameStatus;
        if (state is not (GameState.Playing or GameState.WaitForTarget2)) return;
        if (!(w.Y > c.lowerLineAngle && w.Y < Ball.HighestRelease) || mainscript.StopControl) return;
        var aim = c.Aim;
        b.worldPos = new Vector2(w.X, w.Y);
        b.StartBall(b.worldPos, aim.ballOnLine[0], aim.touchTheBorder[0], true, aim);
    }

    private static float LowerLineAngle => mainscript.Instance?.lowerLineAngle ?? mainscript.DefaultLowerLineAngle;

    private static Vector3 PointerWorld()
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector3(p.X, p.Y, 0f);
    }
}
