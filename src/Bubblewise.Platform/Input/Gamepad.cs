using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>The buttons of a gamepad, named as on the common layout (A below, B right, X left, Y above).</summary>
public enum PadButton { A, B, X, Y, Start, Back, Up, Down, Left, Right, LeftShoulder, RightShoulder }

/// <summary>
/// What a gamepad means in the keys' terms, so every screen that answers the keyboard answers the
/// pad too: A is Enter and Space (press, fire), B is Escape (back), X is S (swap), Start is P
/// (pause), the right shoulder Tab and the left one Shift+Tab (walking a highlight); the pad's cross
/// and the left stick pushed past <see cref="StickAsKey"/> are the arrows.
/// The stick's own position is also there for aiming (<see cref="Input.padStick"/>).
/// </summary>
public static class Gamepad
{
    public const int ButtonCount = 12;

    /// <summary>How far the stick must lean to count as an arrow key.</summary>
    public const float StickAsKey = 0.5f;

    /// <summary>Below this lean the stick is at rest (worn sticks never quite centre).</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Whether the pad holds the key: <paramref name="stick"/> is x right, y down, each from -1 to 1.</summary>
    public static bool Holds(bool[] pad, Vector2 stick, Key key) => key switch
    {
        Key.Enter or Key.Space => pad[(int)PadButton.A],
        Key.Escape => pad[(int)PadButton.B],
        Key.S => pad[(int)PadButton.X],
        Key.P => pad[(int)PadButton.Start],
        // The shoulders walk a highlight: the right one as Tab, the left one as Shift+Tab.
        Key.Tab => pad[(int)PadButton.RightShoulder] || pad[(int)PadButton.LeftShoulder],
        Key.LeftShift => pad[(int)PadButton.LeftShoulder],
        Key.Up => pad[(int)PadButton.Up] || stick.Y < -StickAsKey,
        Key.Down => pad[(int)PadButton.Down] || stick.Y > StickAsKey,
        Key.Left => pad[(int)PadButton.Left] || stick.X < -StickAsKey,
        Key.Right => pad[(int)PadButton.Right] || stick.X > StickAsKey,
        _ => false,
    };
}
