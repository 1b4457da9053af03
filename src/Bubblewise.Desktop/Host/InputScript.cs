using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Scripted pointer input for the real window (demos, tests, bug reports): a text file of
/// timed commands that override the mouse from the given frame on. One command per line:
/// <c>FRAME move X Y</c>, <c>FRAME press</c>, <c>FRAME release</c>, <c>FRAME key NAME</c>
/// (a one-frame tap of a game key, e.g. Escape), <c>FRAME wheel N</c> (the mouse wheel turned by N
/// notches, positive away from the player), <c>FRAME setting KEY VALUE</c> (the player changes a
/// setting kept as a whole number in the preference store, e.g. <c>BubbleSymbols 1</c>). Frames
/// count from 1; X and Y are pixels of the 720 × 1280 reference screen, origin top left. Lines
/// starting with '#' are comments.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly IInputSource _device;
    private readonly List<Command> _commands;
    private int _next;
    private int _frame;
    private Vector2 _pointer;
    private bool _held;
    private bool _pointerSet;

    private readonly record struct Command(int Frame, string Action, Vector2 Point, Key Key, float Wheel = 0f, string? Setting = null, int Value = 0);

    private InputScript(IInputSource device, List<Command> commands)
    {
        _device = device;
        _commands = commands;
    }

    /// <summary>Reads a script; the error names the file, the line and the reason.</summary>
    public static InputScript Load(string path, IInputSource device)
    {
        var commands = new List<Command>();
        string[] lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{path} line {i + 1}";
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new FormatException($"{Where()}: a command starts with a frame number of 1 or more");
            string action = parts.Length > 1 ? parts[1].ToLowerInvariant() : "";
            switch (action)
            {
                case "move":
                    if (parts.Length != 4 || !TryFloat(parts[2], out float x) || !TryFloat(parts[3], out float y))
                        throw new FormatException($"{Where()}: move needs X and Y");
                    commands.Add(new Command(frame, action, new Vector2(x, y), Key.None));
                    break;
                case "press" or "release":
                    commands.Add(new Command(frame, action, default, Key.None));
                    break;
                case "key":
                    if (parts.Length != 3 || !Enum.TryParse(parts[2], true, out Key key))
                        throw new FormatException($"{Where()}: key needs a key name such as Escape");
                    commands.Add(new Command(frame, action, default, key));
                    break;
                case "wheel":
                    if (parts.Length != 3 || !TryFloat(parts[2], out float notches))
                        throw new FormatException($"{Where()}: wheel needs a number of notches");
                    commands.Add(new Command(frame, action, default, Key.None, notches));
                    break;
                case "setting":
                    if (parts.Length != 4 || !int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                        throw new FormatException($"{Where()}: setting needs a key and a whole number, such as BubbleSymbols 1");
                    commands.Add(new Command(frame, action, default, Key.None, Setting: parts[2], Value: value));
                    break;
                default:
                    throw new FormatException($"{Where()}: unknown command '{action}' (move, press, release, key, wheel, setting)");
            }
        }
        commands.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(device, commands);
    }

    private static bool TryFloat(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    public void Poll(InputFrame frame)
    {
        _device.Poll(frame);
        _frame++;
        while (_next < _commands.Count && _commands[_next].Frame <= _frame)
        {
            var c = _commands[_next++];
            switch (c.Action)
            {
                case "move": _pointer = c.Point; _pointerSet = true; break;
                case "press": _held = true; break;
                case "release": _held = false; break;
                case "key": frame.KeysTapped.Add(c.Key); break;
                case "wheel": frame.Wheel += c.Wheel; break;
                case "setting": Prefs.SetInt(c.Setting!, c.Value); break;
            }
        }
        if (_pointerSet) frame.PointerPosition = _pointer;
        if (_pointerSet || _held) frame.Buttons[0] = _held;
    }
}
