using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The message window: a title, a text, up to two answer buttons (confirm and decline) and a close
/// cross. Opened through the static calls, which return at once; the answer comes back through the
/// callback, once: true for confirm, false for decline, and false for the cross only when there is
/// no decline button (with one, the cross dismisses without an answer). The same text is never
/// shown twice at a time.
/// </summary>
public class UICanvasPopup : AbsUICanvas
{
    /// <summary>The caption of the single answer button of the short forms.</summary>
    public const string OkCaption = "OK";

    public Text? txtInfo;
    public Text? txtTitle;
    public Text? txtBtOk;
    public Text? txtBtCancel;
    /// <summary>Confirm.</summary>
    public Button? btOk;
    /// <summary>Decline.</summary>
    public Button? btActionCancel;
    /// <summary>The close cross.</summary>
    public Button? btCancel;
    /// <summary>Holds the two answer buttons.</summary>
    public SceneObject? gButtonGroup;

    private Action<bool>? ResultAction;

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>A message without answer buttons.</summary>
    public static void OpenPopup(string title, string content, bool isClose)
        => Open(title, content, "", "", null, isClose, unlessShown: true);

    /// <summary>A message with an "OK" button that answers true.</summary>
    public static void OpenPopup(string title, string content, Action<bool>? action, bool isClose)
        => Open(title, content, OkCaption, "", action, isClose, unlessShown: true);

    /// <summary>A question with the given captions (an empty caption leaves its button out).</summary>
    public static void OpenPopup(string title, string content, string strBtOk, string strBtCancel, Action<bool>? action, bool isClose)
        => Open(title, content, strBtOk, strBtCancel, action, isClose, unlessShown: true);

    /// <summary>A message with the close cross, shown even when the same text is already open.</summary>
    public static void OpenPopupTop(string title, string content)
        => Open(title, content, "", "", null, isClose: true, unlessShown: false);

    public static void OpenPopupTop(string title, string content, Action<bool>? action, bool isClose)
        => Open(title, content, OkCaption, "", action, isClose, unlessShown: true);

    public static void OpenPopupTop(string title, string content, string strBtOk, string strBtCancel, Action<bool>? action, bool isClose)
        => Open(title, content, strBtOk, strBtCancel, action, isClose, unlessShown: true);

    private static void Open(string title, string content, string ok, string cancel, Action<bool>? action, bool isClose, bool unlessShown)
    {
        var manager = UICanvasController.Instance;
        if (manager == null) return;
        if (unlessShown && manager.GetLayer<UICanvasPopup>() is { } shown && shown.txtInfo?.text == content) return;
        if (manager.ShowLayer(UICanvasKey.POPUP) is UICanvasPopup popup) popup.ShowPopup(title, content, ok, cancel, action, isClose);
    }

    /// <summary>
    /// Fills the window: the texts, the answer buttons whose captions are given (none: no answer
    /// row), and the close cross when <paramref name="isClose"/> is set.
    /// </summary>
    public void ShowPopup(string title, string strInfo, string strBtOK, string strBtClose, Action<bool>? action, bool isClose)
    {
        ResultAction = action;
        if (txtInfo != null) txtInfo.text = strInfo;
        if (txtTitle != null) txtTitle.text = title;
        bool answers = !string.IsNullOrEmpty(strBtOK) || !string.IsNullOrEmpty(strBtClose);
        gButtonGroup?.SetActive(answers);
        if (answers)
        {
            ShowAnswer(btOk, txtBtOk, strBtOK);
            ShowAnswer(btActionCancel, txtBtCancel, strBtClose);
        }
        btCancel?.Object.SetActive(isClose);
        GetComponent<PopupWindowLayout>()?.Arrange();
    }

    private static void ShowAnswer(Button? button, Text? caption, string text)
    {
        if (button == null) return;
        bool shown = !string.IsNullOrEmpty(text);
        button.Object.SetActive(shown);
        if (shown && caption != null) caption.text = text;
    }

    // ---- answers --------------------------------------------------------------------------------

    public void ClickBtOke()
    {
        Close();
        Answer(true);
    }

    public void ClickBtCancel()
    {
        Close();
        Answer(false);
    }

    /// <summary>The cross: a "no" only when the window offers no decline button of its own.</summary>
    public void ClickBtClose()
    {
        bool declineShown = btActionCancel != null && btActionCancel.Object.ActiveInHierarchy;
        Close();
        if (declineShown) ResultAction = null;
        else Answer(false);
    }

    /// <summary>Calls the callback at most once per opening.</summary>
    private void Answer(bool value)
    {
        var action = ResultAction;
        ResultAction = null;
        action?.Invoke(value);
    }

    // ---- layer lifecycle ------------------------------------------------------------------------

    /// <summary>Wires the three buttons, once.</summary>
    public override void StartLayer()
    {
        base.StartLayer();
        if (btCancel != null) btCancel.onClick += ClickBtClose;
        if (btOk != null) btOk.onClick += ClickBtOke;
        if (btActionCancel != null) btActionCancel.onClick += ClickBtCancel;
    }

    public override void ShowLayer() => base.ShowLayer();

    public override void ReloadLayer() => base.ReloadLayer();

    public override void EnableLayer() => base.EnableLayer();

    public override void DisableLayer() => base.DisableLayer();

    /// <summary>Every button hidden, so the next <see cref="ShowPopup"/> starts clean.</summary>
    public override void HideLayer()
    {
        base.HideLayer();
        gButtonGroup?.SetActive(false);
        btOk?.Object.SetActive(false);
        btActionCancel?.Object.SetActive(false);
        btCancel?.Object.SetActive(false);
    }
}
