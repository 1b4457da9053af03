using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Per-frame input, read by the game. Press and release are edges between frames.</summary>
public static class Input
{
    internal static InputFrame Now = new();
    internal static readonly bool[] Prev = new bool[3];
    internal static readonly HashSet<Key> PrevKeys = new();

    /// <summary>Set by the UI layer: is the given screen point over an interactive UI element.</summary>
    public static Func<Vector2, bool>? PointerOverUiTest { get; set; }

    public static Vector2 mousePosition => Now.PointerPosition;
    public static float mouseScrollDelta => Now.Wheel;
    public static int touchCount => Now.Touches.Count;
    public static Touch GetTouch(int index) => Now.Touches[index];
    public static IReadOnlyList<Touch> touches => Now.Touches;

    public static bool GetMouseButton(int button) => Now.Buttons[button];
    public static bool GetMouseButtonDown(int button) => Now.Buttons[button] && !Prev[button];
    public static bool GetMouseButtonUp(int button) => !Now.Buttons[button] && Prev[button];

    public static bool GetKey(Key key) => Now.KeysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => (Now.KeysHeld.Contains(key) && !PrevKeys.Contains(key)) || Now.KeysTapped.Contains(key);
    public static bool GetKeyUp(Key key) => !Now.KeysHeld.Contains(key) && PrevKeys.Contains(key);

    /// <summary>True when the pointer is over a UI element that takes input.</summary>
    public static bool IsPointerOverUI() => PointerOverUiTest?.Invoke(Now.PointerPosition) ?? false;

    internal static void Reset()
    {
        Now = new InputFrame();
        Array.Clear(Prev);
        PrevKeys.Clear();
        PointerOverUiTest = null;
    }
}

/// <summary>Pulls one frame from the host's source and keeps the previous frame for edges.</summary>
internal sealed class InputState(IInputSource source)
{
    public void Poll()
    {
        var now = Input.Now;
        Array.Copy(now.Buttons, Input.Prev, 3);
        Input.PrevKeys.Clear();
        foreach (var k in now.KeysHeld) Input.PrevKeys.Add(k); // struct enumerator: no garbage per frame
        now.Clear();
        source.Poll(now);
    }
}
