using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Session;
using Bubblewise.Game.Shot;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>
/// The launcher's input, the one place that reads the pointer in a level: a press above the
/// aiming limit starts aiming and the release ends it; while aiming and playing the aiming line is
/// traced every frame into the controller's aim record; the release fires the bubble ready in the
/// firing cell with that record. No bubble reads the pointer itself.
/// </summary>
/// <remarks>
/// It runs after the launcher cells and the controller in a frame, where the bubbles used to read
/// their release, so a shot leaves its cell and the turn begins on the same frames as before.
/// On a device that reports touches, a touch that begins outside the UI arms the release and the
/// armed touch that ends outside the UI fires; otherwise the primary button going up off the UI.
/// </remarks>
public sealed class LauncherInput : Component
{
    /// <summary>The aiming line it traces (set with the scene).</summary>
    public DrawLine? line;

    private bool _touchArmed;

    /// <summary>Adds the launcher's input for <paramref name="line"/> to the scene.</summary>
    public static LauncherInput Build(DrawLine line)
    {
        var input = new SceneObject(nameof(LauncherInput)).AddComponent<LauncherInput>();
        input.line = line;
        return input;
    }

    protected override void Update()
    {
        if (line is { IsDestroyed: false } l) Aim(l);
        if (ReadRelease(out bool released, out Vector2 screen) && released) TryLaunch(screen);
    }

    // ---- aiming -------------------------------------------------------------------------------

    /// <summary>
    /// A press (not on the UI) high enough starts aiming; the release ends it. While aiming and
    /// playing, the lines are recomputed every frame; in any other state they stay as they are.
    /// When not aiming they are hidden. A press below the aiming limit changes nothing that frame.
    /// </summary>
    private static void Aim(DrawLine l)
    {
        if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI())
        {
            l.dir = PointerWorld();
            if (l.dir.Y < LowerLineAngle) return;
            if (!l.draw)
            {
                l.draw = true;
                GameSession.Current.OnDrew?.Invoke(true);
            }
        }
        else if (Input.GetMouseButtonUp(0) && l.draw)
        {
            l.draw = false;
            GameSession.Current.OnDrew?.Invoke(false);
        }

        if (!l.draw)
        {
            l.HideAllPoints();
            return;
        }
        if (!mainscript.StopControl && GameEvent.GameStatus == GameState.Playing) l.ComputeLines(PointerWorld());
    }

    // ---- firing -------------------------------------------------------------------------------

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
                if (t.phase == TouchPhase.Began)
                {
                    if (IsOverUi(t.position)) return false;
                    _touchArmed = true;
                }
                else if (t.phase == TouchPhase.Ended)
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

    /// <summary>
    /// Fires the ready bubble of the firing cell at the released point when it may be fired: no
    /// other shot is in play, play is on, input is not locked, and the point lies between the
    /// controller's lowest aiming height and 6. The shot takes the aim record of the last aiming frame.
    /// </summary>
    private static void TryLaunch(Vector2 screen)
    {
        var cam = Camera.main;
        var c = mainscript.Instance;
        if (cam == null || c == null) return;
        var b = c.CatapultSquare?.Busy;
        if (b == null || b.Phase != ShotPhase.Ready || c.Turn.ShotInPlay) return;
        Vector3 w = cam.ScreenToWorldPoint(screen);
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
