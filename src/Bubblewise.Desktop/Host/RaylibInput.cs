using System.Numerics;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Reads the mouse, wheel, touches and keys from Raylib for one frame, with positions mapped from
/// the window to reference pixels through the letterbox.
/// </summary>
public sealed class RaylibInput(KeyQueue keys, X11Clicks? clicks = null) : IInputSource
{
    private const int MaxTouches = 10;

    private readonly List<int> _pressed = new(16);

    private readonly TouchTracker _touches = new();
    private readonly (int, Vector2)[] _touchBuffer = new (int, Vector2)[MaxTouches];

    public void Poll(InputFrame frame)
    {
        var box = Letterbox.ForWindow(GetScreenWidth(), GetScreenHeight());
        frame.PointerPosition = box.ToReference(GetMousePosition());
        ReadButton(frame, 0, MouseButton.Left);
        ReadButton(frame, 1, MouseButton.Right);
        ReadButton(frame, 2, MouseButton.Middle);
        clicks?.Reset();
        frame.Wheel = GetMouseWheelMove();

        int count = Math.Min(GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < count; i++) _touchBuffer[i] = (GetTouchPointId(i), box.ToReference(GetTouchPosition(i)));
        _touches.Update(_touchBuffer.AsSpan(0, count), frame.Touches);

        ReadPad(frame);

        frame.KeysHeld.Clear();
        foreach (var (key, raylib) in KeyMap.Pairs)
            if (IsKeyDown(raylib)) frame.KeysHeld.Add(key);

        // The queue keeps keys pressed and released within one frame, which the held state misses.
        keys.Drain();
        _pressed.Clear();
        keys.TakeAll(_pressed);
        for (int i = 0; i < _pressed.Count; i++)
            if (KeyMap.TryGetGameKey((KeyboardKey)_pressed[i], out var key) && !frame.KeysTapped.Contains(key)) frame.KeysTapped.Add(key);
    }

    /// <summary>
    /// The held state, and a click the held state could not show: the server saw the button go down
    /// and up while the window library saw it up at both of its looks. A press that crosses a look
    /// shows in the held state and is not counted twice.
    /// </summary>
    private void ReadButton(InputFrame frame, int index, MouseButton button)
    {
        bool was = frame.Buttons[index], now = IsMouseButtonDown(button);
        frame.Buttons[index] = now;
        if (clicks == null || was || now) return;
        clicks.Collect();
        if (clicks.Clicked(index) && IsWindowFocused() && PointerInWindow())
            frame.ButtonsPressed[index] = frame.ButtonsReleased[index] = true;
    }

    // In PadButton's order: A, B, X, Y, Start, Back, the cross, the shoulders.
    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
    };

    /// <summary>The first gamepad, if one is plugged in; nothing held otherwise.</summary>
    private static void ReadPad(InputFrame frame)
    {
        bool present = IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++) frame.Pad[i] = present && IsGamepadButtonDown(0, PadButtons[i]);
        frame.PadStick = present
            ? new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    /// <summary>Whether a plugged-in gamepad has a button held or its stick leant (it wakes an idle window).</summary>
    public static bool PadActive()
    {
        if (!IsGamepadAvailable(0)) return false;
        for (int i = 0; i < PadButtons.Length; i++)
            if (IsGamepadButtonDown(0, PadButtons[i])) return true;
        return MathF.Abs(GetGamepadAxisMovement(0, GamepadAxis.LeftX)) > Gamepad.DeadZone
            || MathF.Abs(GetGamepadAxisMovement(0, GamepadAxis.LeftY)) > Gamepad.DeadZone;
    }

    private static bool PointerInWindow()
    {
        var p = GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < GetScreenWidth() && p.Y < GetScreenHeight();
    }
}
