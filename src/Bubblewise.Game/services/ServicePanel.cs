using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Services;

/// <summary>
/// The small full-screen panel the offline services show in place of an outside screen (a video, a
/// store's payment sheet, an advert): a dimmed screen, a box with a title, a line of text, an optional
/// countdown and up to two buttons. Drawn above every window; it belongs to the scene it was opened in.
/// </summary>
public sealed class ServicePanel : Component
{
    public const int SortingOrder = 900;

    public Text? title;
    public Text? body;
    public Text? countdown;
    public readonly List<Button> buttons = new();

    /// <summary>Builds a panel in the current scene.</summary>
    public static ServicePanel Open(string name, string titleText, string bodyText)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var panel = root.AddComponent<ServicePanel>();
        // The dim layer catches the pointer, so nothing underneath is pressed while the panel shows.
        UIObjects.Stretched(root, "Dim").Object.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.72f);
        var box = UIObjects.Image(root, "Box", new Vector2(600, 420), new Color(0.16f, 0.2f, 0.32f, 0.97f));
        panel.title = UIObjects.Text(box.Object, "Title", titleText, 40, new Vector2(560, 70), new Vector2(0.5f, 0f), new Vector2(0, 24));
        panel.title.bold = true;
        panel.body = UIObjects.Text(box.Object, "Body", bodyText, 28, new Vector2(540, 130), new Vector2(0.5f, 0f), new Vector2(0, 100));
        panel.countdown = UIObjects.Text(box.Object, "Countdown", "", 56, new Vector2(200, 70), new Vector2(0.5f, 0f), new Vector2(0, 230));
        return panel;
    }

    /// <summary>Adds a button along the bottom of the box; the first is on the left.</summary>
    public Button AddButton(string caption, Action onClick)
    {
        var box = Object.FindChild("Box")!;
        var b = UIObjects.Button(box, caption, new Vector2(240, 72), new Color(0.3f, 0.62f, 0.36f), caption,
            new Vector2(0.5f, 1f), new Vector2(0, -24));
        b.onClick += onClick;
        buttons.Add(b);
        // Two buttons sit side by side.
        if (buttons.Count == 2)
        {
            buttons[0].Object.LocalPosition = new Vector3(-140, -24, 0);
            buttons[1].Object.LocalPosition = new Vector3(140, -24, 0);
        }
        return b;
    }

    public Button? ButtonWithCaption(string caption) => buttons.FirstOrDefault(b => b.Object.Name == caption);

    public void Close()
    {
        if (!Object.IsDestroyed) SceneObject.Destroy(Object);
    }
}
