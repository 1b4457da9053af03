using System.Numerics;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Keys;

/// <summary>
/// The keys in a window, on a small fixture window over a bare scene: where Tab and the arrows
/// take the highlight, what Enter, Space and Escape press, a slider stepped sideways, the buttons
/// the highlight passes by, and the highlight's showing and hiding with the pointer.
/// </summary>
public sealed class WindowKeysTests
{
    /// <summary>
    /// The fixture: a veil over the screen and, centred at these points, "Close" (the back button,
    /// top right), "A" and "B" in a row, "C" under "A", a volume row "Minus"/"Plus" and "Wide" (the
    /// main button) at the bottom; "Hidden" is off, "Dull" cannot be pressed, the veil only catches.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly Dictionary<string, int> Clicks = new();
        public readonly List<int> Steps = new();
        public readonly WindowKeys Keys;
        public readonly KeyNavigator Navigator;

        public Fixture()
        {
            var canvas = UIObjects.Canvas("Canvas");
            var window = UIObjects.Stretched(canvas.Object, "Window").Object;
            Keys = window.AddComponent<WindowKeys>();
            var veil = window.AddComponent<Image>();
            veil.raycastTarget = true;
            window.AddComponent<Button>();
            window.AddComponent<PointerOnly>();
            Add(window, "Close", new Vector2(620f, 300f));
            Add(window, "A", new Vector2(260f, 500f));
            Add(window, "B", new Vector2(460f, 500f));
            Add(window, "C", new Vector2(260f, 700f));
            var volume = UIObjects.Rect(window, "Volume", new Vector2(400f, 100f), Vector2.Zero, new Vector2(160f, 750f)).Object;
            volume.AddComponent<Volume>().steps = Steps;
            Add(volume, "Minus", new Vector2(260f, 800f));
            Add(volume, "Plus", new Vector2(460f, 800f));
            Add(window, "Wide", new Vector2(360f, 1000f), new Vector2(400f, 100f));
            Add(window, "Hidden", new Vector2(460f, 700f)).Object.SetActive(false);
            Add(window, "Dull", new Vector2(600f, 1000f)).interactable = false;
            Keys.main = Buttons["Wide"];
            Keys.back = Buttons["Close"];
            Keys.Shortcut(Key.Y, Buttons["A"]);
            Navigator = KeyNavigator.Build();
            Host.RunFrames(2);
        }

        private Button Add(SceneObject parent, string name, Vector2 centre, Vector2? size = null)
        {
            var s = size ?? new Vector2(120f, 80f);
            // Children of the volume row are placed on the screen as well: the row sits at the screen's origin offset.
            var offset = parent.Name == "Volume" ? new Vector2(160f, 750f) : Vector2.Zero;
            var b = UIObjects.Button(parent, name, s, Color.White, null, Vector2.Zero, centre - s / 2f - offset);
            Buttons[name] = b;
            Clicks[name] = 0;
            b.onClick += () => Clicks[name]++;
            return b;
        }

        public string? Selected => Navigator.Selected?.Object.Name;

        public void Press(params Key[] keys)
        {
            foreach (var k in keys) Host.PressKey(k);
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class Volume : Component, Bubblewise.Game.UI.ISteppable
    {
        public List<int>? steps;
        public void Step(int direction) => steps?.Add(direction);
    }

    public static TheoryData<Key[], string> Moves => new()
    {
        // The first key only shows the highlight, on the main button.
        { new[] { Key.Tab }, "Wide" },
        { new[] { Key.Down }, "Wide" },
        // Tab walks in reading order and wraps round; Shift+Tab is below.
        { new[] { Key.Tab, Key.Tab }, "Close" },
        { new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "B" },
        { new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Minus" },
        // Arrows go the way they point, to the nearest button straight ahead.
        { new[] { Key.Up, Key.Up }, "Minus" },
        { new[] { Key.Up, Key.Up, Key.Up }, "C" },
        { new[] { Key.Up, Key.Up, Key.Up, Key.Up }, "A" },
        { new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Right }, "B" },
        { new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Left }, "A" }, // nothing to the left: it stays
        { new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Up }, "Close" },
        { new[] { Key.Up, Key.Up, Key.Down }, "Wide" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Tab_and_the_arrows_move_the_highlight_over_the_buttons_on_show(Key[] keys, string expected)
    {
        using var f = new Fixture();
        Assert.False(f.Navigator.Highlight!.Showing);
        f.Press(keys);
        Assert.Equal(expected, f.Selected);
        Assert.True(f.Navigator.Highlight.Showing);
        // The ring lies round the highlighted button.
        var ring = f.Navigator.Highlight.RingRect;
        Assert.True(ring.Contains(UIRect.Of(f.Buttons[expected].Object).Rect.center));
        Assert.True(ring.width > UIRect.Of(f.Buttons[expected].Object).Rect.width);
        Assert.All(f.Clicks.Values, c => Assert.Equal(0, c));
    }

    [Fact]
    public void Shift_tab_walks_back_and_the_highlight_never_takes_a_hidden_a_dull_or_a_catching_button()
    {
        using var f = new Fixture();
        f.Press(Key.Tab);
        f.Host.Input.Keys.Add(Key.LeftShift);
        var seen = new List<string?>();
        for (int i = 0; i < 8; i++)
        {
            f.Press(Key.Tab);
            seen.Add(f.Selected);
        }
        Assert.Equal(new[] { "Plus", "Minus", "C", "B", "A", "Close", "Wide", "Plus" }, seen);
    }

    [Fact]
    public void Enter_presses_the_main_button_until_the_highlight_shows_then_the_highlighted_one_and_escape_the_back_one()
    {
        using var f = new Fixture();
        f.Press(Key.Enter);
        Assert.Equal(1, f.Clicks["Wide"]);
        Assert.True(f.Navigator.Highlight!.Showing); // the key shows the highlight, on the main button
        f.Press(Key.Tab, Key.Tab); // Close, A
        f.Press(Key.Space);
        Assert.Equal(1, f.Clicks["A"]);
        f.Press(Key.Enter);
        Assert.Equal(2, f.Clicks["A"]);
        f.Press(Key.Escape);
        Assert.Equal(1, f.Clicks["Close"]);
        f.Press(Key.Y);
        Assert.Equal(3, f.Clicks["A"]);
        Assert.Equal(1, f.Clicks["Wide"]);
    }

    [Fact]
    public void Left_and_right_step_a_slider_instead_of_moving_off_it()
    {
        using var f = new Fixture();
        f.Press(Key.Up, Key.Up); // shown on Wide, then Minus
        Assert.Equal("Minus", f.Selected);
        f.Press(Key.Right, Key.Right, Key.Left);
        Assert.Equal(new[] { 1, 1, -1 }, f.Steps);
        Assert.Equal("Minus", f.Selected);
        Assert.Equal(0, f.Clicks["Plus"]);
    }

    [Fact]
    public void The_pointer_hides_the_highlight_and_the_next_key_shows_it_where_it_was()
    {
        using var f = new Fixture();
        f.Press(Key.Tab, Key.Tab);
        Assert.True(f.Navigator.Highlight!.Showing);
        f.Host.PointerAtScreen(new Vector2(100f, 100f));
        f.Host.RunFrame();
        Assert.False(f.Navigator.Highlight.Showing);
        // While it is hidden Enter presses the main button, not the highlighted one, and shows the highlight again where it was.
        f.Press(Key.Enter);
        Assert.Equal(1, f.Clicks["Wide"]);
        Assert.Equal(0, f.Clicks["Close"]);
        Assert.True(f.Navigator.Highlight.Showing);
        Assert.Equal("Close", f.Selected);
        // So does an arrow, without moving it.
        f.Host.PointerAtScreen(new Vector2(120f, 100f));
        f.Host.RunFrame();
        f.Press(Key.Down);
        Assert.Equal("Close", f.Selected);
        Assert.True(f.Navigator.Highlight.Showing);
    }

    [Fact]
    public void A_gamepad_moves_the_highlight_presses_with_a_and_backs_with_b()
    {
        using var f = new Fixture();
        void Pad(PadButton b)
        {
            f.Host.Input.Pad[(int)b] = true;
            f.Host.RunFrame();
            f.Host.Input.Pad[(int)b] = false;
            f.Host.RunFrame();
        }
        Pad(PadButton.Up); // shows
        Pad(PadButton.Up);
        Pad(PadButton.Up);
        Assert.Equal("C", f.Selected);
        // The stick leant up counts as the arrow.
        f.Host.Input.PadStick = new Vector2(0f, -0.9f);
        f.Host.RunFrame();
        f.Host.Input.PadStick = Vector2.Zero;
        f.Host.RunFrame();
        Assert.Equal("A", f.Selected);
        Pad(PadButton.A);
        Assert.Equal(1, f.Clicks["A"]); // once, though A is both Enter and Space
        Pad(PadButton.B);
        Assert.Equal(1, f.Clicks["Close"]);
    }
}
