using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>One engine's input: this frame as the host reported it, and the last frame for edges.</summary>
internal sealed class InputData
{
    public InputFrame Now = new();
    public readonly bool[] Prev = new bool[3];
    public readonly HashSet<Key> PrevKeys = new();
    public readonly bool[] PrevPad = new bool[Gamepad.ButtonCount];
    public Vector2 PrevStick;
    public Func<Vector2, bool>? PointerOverUiTest = UIScene.IsOverUI;
}

/// <summary>Per-frame input of the engine running on this thread. Press and release are edges between frames.</summary>
public static class Input
{
    private static InputData D => EngineContext.Current.Input;

    /// <summary>Set by the UI layer: is the given screen point over an interactive UI element.</summary>
    public static Func<Vector2, bool>? PointerOverUiTest { get => D.PointerOverUiTest; set => D.PointerOverUiTest = value; }

    public static Vector2 mousePosition => D.Now.PointerPosition;
    public static float mouseScrollDelta => D.Now.Wheel;
    public static int touchCount => D.Now.Touches.Count;
    public static Touch GetTouch(int index) => D.Now.Touches[index];
    public static IReadOnlyList<Touch> touches => D.Now.Touches;

    public static bool GetMouseButton(int button) => D.Now.Buttons[button];
    /// <summary>The button went down since the last frame (also a press already released again: a quick click).</summary>
    public static bool GetMouseButtonDown(int button)
    {
        var d = D;
        return (d.Now.Buttons[button] && !d.Prev[button]) || d.Now.ButtonsPressed[button];
    }
    /// <summary>The button went up since the last frame (a quick click reports down and up in the same frame).</summary>
    public static bool GetMouseButtonUp(int button)
    {
        var d = D;
        return (!d.Now.Buttons[button] && d.Prev[button]) || (d.Now.ButtonsReleased[button] && (d.Prev[button] || d.Now.ButtonsPressed[button]));
    }

    /// <summary>The key is held, on the keyboard or through its gamepad equivalent (<see cref="Gamepad"/>).</summary>
    public static bool GetKey(Key key)
    {
        var d = D;
        return d.Now.KeysHeld.Contains(key) || Gamepad.Holds(d.Now.Pad, d.Now.PadStick, key);
    }
    public static bool GetKeyDown(Key key)
    {
        var d = D;
        bool held = d.Now.KeysHeld.Contains(key), pad = Gamepad.Holds(d.Now.Pad, d.Now.PadStick, key);
        bool was = d.PrevKeys.Contains(key) || Gamepad.Holds(d.PrevPad, d.PrevStick, key);
        return ((held || pad) && !was) || d.Now.KeysTapped.Contains(key);
    }
    public static bool GetKeyUp(Key key)
    {
        var d = D;
        bool was = d.PrevKeys.Contains(key) || Gamepad.Holds(d.PrevPad, d.PrevStick, key);
        return was && !d.Now.KeysHeld.Contains(key) && !Gamepad.Holds(d.Now.Pad, d.Now.PadStick, key);
    }

    /// <summary>The first gamepad's left stick (x right, y down), zero inside the dead zone.</summary>
    public static Vector2 padStick
    {
        get
        {
            var s = D.Now.PadStick;
            return s.Length() < Gamepad.DeadZone ? Vector2.Zero : s;
        }
    }

    /// <summary>True when the pointer is over a UI element that takes input.</summary>
    public static bool IsPointerOverUI()
    {
        var d = D;
        return d.PointerOverUiTest?.Invoke(d.Now.PointerPosition) ?? false;
    }
}

/// <summary>Pulls one frame from the host's source and keeps the previous frame for edges.</summary>
internal sealed class InputState(IInputSource source, InputData data)
{
    public void Poll()
    {
        var now = data.Now;
        Array.Copy(now.Buttons, data.Prev, 3);
        data.PrevKeys.Clear();
        foreach (var k in now.KeysHeld) data.PrevKeys.Add(k); // struct enumerator: no garbage per frame
        Array.Copy(now.Pad, data.PrevPad, Gamepad.ButtonCount);
        data.PrevStick = now.PadStick;
        now.Clear();
        source.Poll(now);
    }
}
