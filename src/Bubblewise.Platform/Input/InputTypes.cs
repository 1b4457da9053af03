using System.Numerics;

namespace Bubblewise.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in screen pixels of the reference resolution (origin top left).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftShift, RightShift, Home, End,
    PageUp, PageDown,
    /// <summary>The '+' key: '=' beside the backspace key (plus with shift) and the keypad's plus.</summary>
    Plus,
    /// <summary>The '-' key and the keypad's minus.</summary>
    Minus,
    /// <summary>Either control key.</summary>
    Control,
}

/// <summary>What the host reports for one frame: the held state of everything.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in reference-screen pixels (origin top left, y down).</summary>
    public Vector2 PointerPosition;
    /// <summary>Held state of pointer buttons 0 (primary), 1 (secondary), 2 (middle).</summary>
    public readonly bool[] Buttons = new bool[3];
    /// <summary>
    /// Buttons that went down, and that went up, during the frame, even when the held state does not
    /// show it (a touchpad tap presses and releases between two frames).
    /// </summary>
    public readonly bool[] ButtonsPressed = new bool[3], ButtonsReleased = new bool[3];
    public float Wheel;
    public readonly List<Touch> Touches = new();
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Keys that went down during the frame even if already released (quick taps).</summary>
    public readonly List<Key> KeysTapped = new();
    /// <summary>Held state of the first gamepad's buttons, by <see cref="PadButton"/>.</summary>
    public readonly bool[] Pad = new bool[Gamepad.ButtonCount];
    /// <summary>The first gamepad's left stick, x right and y down, each from -1 to 1.</summary>
    public Vector2 PadStick;

    public void Clear()
    {
        Wheel = 0;
        Touches.Clear();
        KeysTapped.Clear();
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
    }
}

/// <summary>Implemented by hosts: fills the frame with the current device state.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
