using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Bot.Replays;

/// <summary>
/// Plays a replay's inputs into a window: from each recorded frame on, the pointer and its primary
/// button are the replay's, whatever the real mouse does. The device is still read, so its keys
/// (and the window's own keys) keep working.
/// </summary>
public sealed class ReplayInput(Replay replay, IInputSource device) : IInputSource
{
    private int _frame, _next;
    private Vector2 _pointer;
    private bool _held;

    /// <summary>Frames polled so far (the number of the frame being run).</summary>
    public int Frame => _frame;

    public void Poll(InputFrame frame)
    {
        device.Poll(frame);
        _frame++;
        var inputs = replay.Inputs;
        while (_next < inputs.Count && inputs[_next].Frame <= _frame)
        {
            var e = inputs[_next++];
            switch (e.Action)
            {
                case InputAction.Move: _pointer = new Vector2(e.X, e.Y); break;
                case InputAction.Press: _held = true; break;
                case InputAction.Release: _held = false; break;
            }
        }
        frame.PointerPosition = _pointer;
        Array.Clear(frame.Buttons);
        frame.Buttons[0] = _held;
        frame.Touches.Clear();
        frame.Wheel = 0f;
    }
}
