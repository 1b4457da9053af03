/*
 * Builds one table of key pairs when the type initialises and derives a reverse lookup from it.
 * RaylibInput walks the pairs to find held keys, and uses the lookup to turn queued key codes into
 * taps.
 */
using Bubblewise.Platform;
using Raylib_cs;

namespace Bubblewise.Desktop.Host;

/// <summary>Which Raylib keyboard key stands for each key the game reads.</summary>
public static class KeyMap
{
    /// <summary>Game key and the physical keys that produce it (the keypad Enter counts as Enter).</summary>
    public static readonly (Key key, KeyboardKey raylib)[] Pairs = Build();

    /// <summary>
    /// Must stay declared below Pairs, since static initialisers run in textual order. ToDictionary
    /// throws on a repeated physical key, so each may appear in only one pair, while a game key may
    /// repeat.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Reverse = Pairs.ToDictionary(p => p.raylib, p => p.key);

    public static bool TryGetGameKey(KeyboardKey raylib, out Key key) => Reverse.TryGetValue(raylib, out key);

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Plus, KeyboardKey.Equal), (Key.Plus, KeyboardKey.KpAdd), (Key.Minus, KeyboardKey.Minus), (Key.Minus, KeyboardKey.KpSubtract),
            (Key.Control, KeyboardKey.LeftControl), (Key.Control, KeyboardKey.RightControl),
        };
        // Relies on both enums numbering these keys consecutively: i = 11 pairs F12 with F12. The
        // letter and digit loops need the same.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
