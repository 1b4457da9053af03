using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>Input driven by a test or a script: set the pointer, hold and release buttons and keys.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 Pointer;
    public readonly bool[] Buttons = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> Keys = new();
    public readonly List<Touch> Touches = new();
    /// <summary>The gamepad's held buttons (by <see cref="PadButton"/>) and left stick.</summary>
    public readonly bool[] Pad = new bool[Gamepad.ButtonCount];
    public Vector2 PadStick;
    private readonly List<Key> _taps = new();

    public void Tap(Key key) => _taps.Add(key);

    /// <summary>A press and release of the button within the next frame (a touchpad tap), at the pointer.</summary>
    public void Click(int button = 0) => _clicks[button] = true;

    private readonly bool[] _clicks = new bool[3];

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Pointer;
        Array.Copy(Buttons, frame.Buttons, 3);
        frame.Wheel = Wheel;
        Wheel = 0;
        frame.Touches.AddRange(Touches);
        frame.KeysHeld.Clear();
        foreach (var k in Keys) frame.KeysHeld.Add(k); // struct enumerator: no garbage per frame
        Array.Copy(Pad, frame.Pad, Gamepad.ButtonCount);
        frame.PadStick = PadStick;
        frame.KeysTapped.AddRange(_taps);
        _taps.Clear();
        for (int i = 0; i < 3; i++)
        {
            if (!_clicks[i]) continue;
            frame.ButtonsPressed[i] = frame.ButtonsReleased[i] = true;
            _clicks[i] = false;
        }
    }
}
