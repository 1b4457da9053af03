/*
 * Checks which scene set-ups make Input.IsPointerOverUI answer true, using a headless host, one
 * canvas and one panel. The theory builds a named scenario, runs a single frame and compares two
 * answers with the expected one: the answer a component got inside its Update and the one given
 * after the frame. The fact keeps one panel, moves the pointer across its right edge and then
 * deactivates the panel. Each pointer move is followed by RunFrame before the answer is read.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests.UI;

public sealed class PointerOverUiTests
{
    /// <summary>
    /// Spans x 100 to 400 and y 100 to 300 on the screen; OverPanel is its centre.
    /// </summary>
    private static readonly Rect PanelRect = new(100, 100, 300, 200);
    private static readonly Vector2 OverPanel = new(250, 200);

    /// <summary>Game code asks during its per-frame call, as the map scroller does.</summary>
    private sealed class Asker : Component
    {
        /// <summary>
        /// Starts as false, so it is the scenarios expecting true that prove Update ran.
        /// </summary>
        public bool LastAnswer;
        protected internal override void Update() => LastAnswer = Input.IsPointerOverUI();
    }

    /// <summary>
    /// Each name has to match a case of the switch below; an unmatched one would test a panel with
    /// nothing added to it.
    /// </summary>
    [Theory]
    [InlineData("panel image", true)]
    [InlineData("empty screen", false)]
    [InlineData("plain text", false)]
    [InlineData("text marked as target", true)]
    [InlineData("image that is no target", false)]
    [InlineData("input blocker", true)]
    [InlineData("clear image", true)]
    [InlineData("group letting the pointer through", false)]
    [InlineData("invisible group that still blocks", true)]
    [InlineData("inactive panel", false)]
    [InlineData("disabled canvas", false)]
    [InlineData("deaf canvas", false)]
    [InlineData("image outside any canvas", false)]
    public void Is_pointer_over_UI_holds_over_raycast_targets_only(string scenario, bool expected)
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        var panel = UiKit.Place(canvas.Object, "Panel", PanelRect).Object;
        var point = OverPanel;
        switch (scenario)
        {
            case "panel image": panel.AddComponent<Image>(); break;
            // The point lies right of and below the panel, which ends at x 400 and y 300.
            case "empty screen": panel.AddComponent<Image>(); point = new Vector2(600, 900); break;
            case "plain text": panel.AddComponent<Text>().text = "Score"; break;
            case "text marked as target": var t = panel.AddComponent<Text>(); t.text = "Score"; t.raycastTarget = true; break;
            case "image that is no target": panel.AddComponent<Image>().raycastTarget = false; break;
            case "input blocker": panel.AddComponent<InputBlocker>(); break;
            case "clear image": panel.AddComponent<Image>().color = Color.Clear; break;
            case "group letting the pointer through":
                panel.AddComponent<Image>();
                panel.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "invisible group that still blocks":
                panel.AddComponent<Image>();
                // Alpha only hides the group; blocksRaycasts is left alone, so the image still
                // catches the pointer.
                panel.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            case "inactive panel": panel.AddComponent<Image>(); panel.SetActive(false); break;
            case "disabled canvas": panel.AddComponent<Image>(); canvas.enabled = false; break;
            // The canvas stays enabled here; switching off its raycaster alone makes the image
            // unreachable.
            case "deaf canvas": panel.AddComponent<Image>(); canvas.Object.AddComponent<GraphicRaycaster>().enabled = false; break;
            case "image outside any canvas":
                // Elements count only on canvases: this one, centred on the screen, is under none.
                var loose = new SceneObject("Loose");
                UIRect.Of(loose).sizeDelta = new Vector2(50, 50);
                loose.AddComponent<Image>();
                panel.AddComponent<Image>();
                // The panel ends at y 300, so at y 640 only the loose image lies under the
                // pointer.
                point = new Vector2(360, 640);
                // Proves that the point is inside the loose image, so the false answer comes from
                // the missing canvas and not from a miss.
                Assert.True(loose.GetComponent<Image>()!.Rect.Contains(point));
                break;
        }
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        host.PointerAtScreen(point);
        host.RunFrame();
        Assert.Equal(expected, asker.LastAnswer);
        Assert.Equal(expected, Input.IsPointerOverUI());
    }

    [Fact]
    public void The_answer_follows_the_pointer_and_changes_within_the_frame()
    {
        using var host = new HeadlessHost();
        var canvas = UIObjects.Canvas("Canvas");
        var panel = UiKit.Place(canvas.Object, "Panel", PanelRect).Object.AddComponent<Image>();
        host.PointerAtScreen(OverPanel);
        host.RunFrame();
        Assert.True(Input.IsPointerOverUI());
        // One pixel past the right edge: x is 401.
        host.PointerAtScreen(new Vector2(PanelRect.xMax + 1, OverPanel.Y));
        host.RunFrame();
        Assert.False(Input.IsPointerOverUI());
        host.PointerAtScreen(new Vector2(PanelRect.xMax, OverPanel.Y)); // the edge counts
        host.RunFrame();
        Assert.True(Input.IsPointerOverUI());
        // A window closed by game code is gone for the rest of the frame already.
        panel.Object.SetActive(false);
        // No frame runs after SetActive, so the answer must come from the present state of the
        // scene, not from one stored during the last frame.
        Assert.False(Input.IsPointerOverUI());
    }
}
