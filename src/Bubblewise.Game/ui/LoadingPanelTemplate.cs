using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Builds the cover over scene changes: the first background picture over the whole screen, the
/// game's name and three bubbles under it. It lives for the whole run, starts faded out, and is
/// given its two fades; the start-up data object keeps it and calls <see cref="LoadingPanel.Init"/>.
/// </summary>
public static class LoadingPanelTemplate
{
    public const string Name = "LoadingPanel";

    public static LoadingPanel Build()
    {
        var root = new SceneObject(Name);
        SceneObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = UILayerConfig.FadePanelOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>().alpha = 0f;

        var picture = UIObjects.Stretched(root, "Picture").Object.AddComponent<Image>();
        picture.sprite = BackgroundPictures.Picture(0);
        var title = UILook.Label(root, "Title", UILook.CoverTitleFontSize, new Vector2(680f, 120f), new Vector2(0.5f, 0.5f), new Vector2(0f, -60f));
        title.text = UILook.GameName;
        string[] colours = { "RED", "YELLOW", "BLUE" };
        for (int i = 0; i < colours.Length; i++)
            UILook.Picture(root, "Bubble" + i, "ball/" + colours[i], new Vector2(64f, 64f), Color.White, new Vector2(0.5f, 0.5f),
                new Vector2((i - 1) * 84f, 60f));

        root.AddComponent<UIAnimator>().enabled = false;
        var panel = root.AddComponent<LoadingPanel>();
        panel.fadeIn = LayerClips.FadeIn();
        panel.fadeOut = LayerClips.FadeOut();
        root.SetActive(true);
        // Faded out: not drawn and not in the way until the first fade in.
        canvas.enabled = false;
        return panel;
    }
}
