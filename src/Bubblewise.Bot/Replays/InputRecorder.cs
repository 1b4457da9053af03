using Bubblewise.Platform;

namespace Bubblewise.Bot.Replays;

/// <summary>
/// Records what a player does with the pointer while playing in a window: every move of the
/// pointer and every press and release of its primary button, with the frame it came in.
/// </summary>
public sealed class InputRecorder(IInputSource device) : IInputSource
{
    private readonly List<InputEvent> _inputs = new();
    private int _frame;
    private bool _held, _started;
    private System.Numerics.Vector2 _pointer;

    /// <summary>Frames polled so far (the number of the frame being run).</summary>
    public int Frame => _frame;

    public IReadOnlyList<InputEvent> Inputs => _inputs;

    public void Poll(InputFrame frame)
    {
        device.Poll(frame);
        _frame++;
        var p = frame.PointerPosition;
        if (!_started || p != _pointer) _inputs.Add(new InputEvent(_frame, InputAction.Move, p.X, p.Y));
        bool held = frame.Buttons[0];
        if (held != _held) _inputs.Add(new InputEvent(_frame, held ? InputAction.Press : InputAction.Release));
        _pointer = p;
        _held = held;
        _started = true;
        // Only the pointer's primary button is kept: the game is played with it alone.
        frame.Buttons[1] = frame.Buttons[2] = false;
        frame.Touches.Clear();
    }
}
