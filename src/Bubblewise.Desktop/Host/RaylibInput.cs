using System.Numerics;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Reads the mouse, wheel, touches and keys from Raylib for one frame, with positions mapped from
/// the window to reference pixels through the letterbox.
/// </summary>
public sealed class RaylibInput(KeyQueue keys) : IInputSource
{
    private const int MaxTouches = 10;

    private readonly List<int> _pressed = new(16);

    private readonly TouchTracker _touches = new();
    private readonly (int, Vector2)[] _touchBuffer = new (int, Vector2)[MaxTouches];

    public void Poll(InputFrame frame)
    {
        var box = Letterbox.ForWindow(GetScreenWidth(), GetScreenHeight());
        frame.PointerPosition = box.ToReference(GetMousePosition());
        frame.Buttons[0] = IsMouseButtonDown(MouseButton.Left);
        frame.Buttons[1] = IsMouseButtonDown(MouseButton.Right);
        frame.Buttons[2] = IsMouseButtonDown(MouseButton.Middle);
        frame.Wheel = GetMouseWheelMove();

        int count = Math.Min(GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < count; i++) _touchBuffer[i] = (GetTouchPointId(i), box.ToReference(GetTouchPosition(i)));
        _touches.Update(_touchBuffer.AsSpan(0, count), frame.Touches);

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
}
