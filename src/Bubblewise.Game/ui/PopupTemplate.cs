using System.Numerics;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Builds the popup window layer: over a dark veil, a rounded blue window with a lighter header
/// plate holding the title, the message below it, a row of answer buttons (confirm in the accent
/// colour, decline in a quiet grey-blue) and a round close cross on the window's top right corner.
/// </summary>
/// <remarks>
/// Objects: the layer root (canvas, scaling rule, input receiver, safe-area helper, animator,
/// <see cref="UICanvasPopup"/>) → "SafeArea" → "Content" (the animated content, with its opacity
/// group) → "Dim", "Window" → "Header/Title", "Info", "ButtonGroup/BtOk", "ButtonGroup/BtDecline",
/// "BtClose". The window opens by popping up and closes by shrinking away.
/// </remarks>
public static class PopupTemplate
{
    public const string WindowName = "Window", InfoName = "Info", TitleName = "Title", ButtonGroupName = "ButtonGroup";
    public const string OkName = "BtOk", DeclineName = "BtDecline", CloseName = "BtClose";

    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 0f), BottomCentre = new(0.5f, 1f);

    /// <summary>A popup layer for the given stack (the bottom one for <see cref="UICanvasKey.POPUP"/>).</summary>
    public static SceneObject Build(AbsUICanvas.Position position, bool markTop = false)
    {
        var root = new SceneObject("UICanvasPopup");
        // Built inactive, so the layer wakes with every reference in place.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var safe = UIObjects.Stretched(root, CanvasHelper.SafeAreaName);
        root.AddComponent<CanvasHelper>();
        var content = UIObjects.Stretched(safe.Object, "Content").Object;
        content.AddComponent<CanvasGroup>();

        UILook.Veil(content);
        var window = UILook.Picture(content, WindowName, UILook.PanelSprite, new Vector2(UILook.WindowWidth, UILook.WindowHeight),
            UILook.WindowTint, Centre, Vector2.Zero).uiRect;
        // The window catches clicks between its buttons, like the veil around it.
        window.Object.GetComponent<Image>()!.raycastTarget = true;

        var header = UILook.Picture(window.Object, "Header", UILook.PanelSprite, UILook.HeaderSize, UILook.HeaderTint, TopCentre,
            new Vector2(0f, UILook.HeaderTop));
        // The header plate's body sits a little above the middle of its picture (its shadow is below).
        var title = UILook.Label(header.Object, TitleName, UILook.TitleFontSize, new Vector2(UILook.TitleWidth, UILook.HeaderSize.Y), Centre, new Vector2(0f, -5f));

        var info = UILook.Label(window.Object, InfoName, UILook.InfoFontSize, new Vector2(UILook.InfoWidth, 200f), TopCentre, new Vector2(0f, UILook.InfoTop));
        info.wrap = true;

        var group = UIObjects.Rect(window.Object, ButtonGroupName, new Vector2(UILook.WindowWidth, UILook.ButtonSize.Y), BottomCentre,
            new Vector2(0f, -UILook.ButtonRowBottom)).Object;
        var (ok, okText) = AnswerButton(group, OkName, UILook.ConfirmTint);
        var (decline, declineText) = AnswerButton(group, DeclineName, UILook.DeclineTint);

        var close = UIObjects.Button(window.Object, CloseName, new Vector2(UILook.CloseSize, UILook.CloseSize), Color.White, null, new Vector2(1f, 0f));
        var closeRect = UIRect.Of(close.Object);
        closeRect.pivot = Centre;
        closeRect.anchoredPosition = new Vector2(-UILook.CloseInset, UILook.CloseInset);
        close.Object.GetComponent<Image>()!.sprite = new Sprite(UILook.CloseSprite, UILook.CloseSize / Image.DefaultPixelsPerUnit, UILook.CloseSize / Image.DefaultPixelsPerUnit);
        close.Object.AddComponent<ButtonSound>();

        var popup = root.AddComponent<UICanvasPopup>();
        popup.position = position;
        popup.layerAnimType = AbsUICanvas.AnimType.Popup;
        popup.isAllowBack = true;
        popup.gContentAll = content;
        popup.txtTitle = title;
        popup.txtInfo = info;
        popup.gButtonGroup = group;
        popup.btOk = ok;
        popup.txtBtOk = okText;
        popup.btActionCancel = decline;
        popup.txtBtCancel = declineText;
        popup.btCancel = close;
        if (markTop) root.AddComponent<UICanvasPopupTop>();
        // Enter or Y confirms, N declines; Escape stays the layer manager's (it closes the popup).
        var keys = root.AddComponent<Keys.WindowKeys>();
        keys.main = ok;
        keys.backByLayers = true;
        keys.Shortcut(Key.Y, ok).Shortcut(Key.N, decline);

        var layout = root.AddComponent<PopupWindowLayout>();
        layout.window = window;
        layout.info = info.uiRect;
        layout.title = title;
        layout.buttonGroup = group;
        layout.first = ok;
        layout.second = decline;

        var animator = root.AddComponent<UIAnimator>();
        animator.target = content;
        animator.AddClip(LayerClips.OpenPopup(), nameof(AbsUICanvas.AnimKey.OpenPopup), popup.OnLayerOpenDone);
        animator.AddClip(LayerClips.ClosePopup(), nameof(AbsUICanvas.AnimKey.ClosePopup), popup.OnLayerCloseDone);
        animator.enabled = false;

        // A fresh window shows nothing it was not asked for.
        popup.HideLayer();
        root.SetActive(true);
        return root;
    }

    private static (Button button, Text caption) AnswerButton(SceneObject group, string name, Color tint)
    {
        var button = UIObjects.Button(group, name, UILook.ButtonSize, tint, null, Centre);
        button.Object.GetComponent<Image>()!.sprite = new Sprite(UILook.ButtonSprite, UILook.ButtonSize.X / Image.DefaultPixelsPerUnit, UILook.ButtonSize.Y / Image.DefaultPixelsPerUnit);
        button.Object.AddComponent<ButtonSound>();
        // The caption sits on the button's face, above its darker lower lip.
        var caption = UILook.Label(button.Object, "Text", UILook.ButtonFontSize, UILook.ButtonSize, Centre, new Vector2(0f, -4f));
        return (button, caption);
    }
}
