using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The base of every interface layer: a canvas with an input receiver, a content object that the
/// open and close animations move, and the lifecycle the layer manager drives. A layer is made
/// once (<see cref="StartLayer"/>), then shown in its position stack and hidden into the manager's
/// cache, again and again. Only the top layer of a stack takes input.
/// </summary>
public abstract class AbsUICanvas : Component
{
    /// <summary>The three position stacks, drawn bottom to top.</summary>
    public new enum Position { Bottom = 0, Middle = 1, Top = 2 }

    public enum AnimType { None = 0, Popup = 1 }

    /// <summary>The layer animations; their names are the animator's trigger names.</summary>
    public enum AnimKey { OpenPopup = 0, ClosePopup = 1 }

    /// <summary>The layer's content: what the animations scale and fade.</summary>
    public SceneObject? gContentAll;
    public AnimType layerAnimType;
    /// <summary>A hidden layer is destroyed instead of cached.</summary>
    public bool allowDestroy;
    /// <summary>Taken away by the manager's bulk removal of game layers.</summary>
    public bool isGameLayer;
    /// <summary>The manager leaves the canvas's scaling rule alone.</summary>
    public bool lockCanvasScale;
    /// <summary>The layer below is hidden while this one shows.</summary>
    public bool hideBehindLayers;
    public Position position;
    public List<UIChildCanvas> childOrders = new();
    public UIAnimator? anim;
    public Canvas? canvas;
    public GraphicRaycaster? graphicRaycaster;
    /// <summary>Place in its stack, 0 at the bottom.</summary>
    public int layerIndex;
    public UICanvasKey layerKey = UICanvasKey.NONE;
    /// <summary>The back key closes the layer.</summary>
    public bool isAllowBack;
    public bool isLayerAnimOpenDone;

    private Routine? _openSafety;

    // ---- lifecycle, in the order the manager knows it -------------------------------------------

    /// <summary>Once, when the layer is first made.</summary>
    public virtual void StartLayer()
    {
        if (layerAnimType == AnimType.None) isLayerAnimOpenDone = true;
    }

    /// <summary>On the scene's first layer, after it is shown.</summary>
    public virtual void FirstLoadLayer() { }

    /// <summary>Every time the manager produces the layer, new or from the cache.</summary>
    public virtual void ShowLayer() { }

    public virtual void EnableLayer() => SetInput(true);

    /// <summary>When the layer above it goes away.</summary>
    public virtual void ReloadLayer() { }

    public virtual void BeforeHideLayer() { }

    /// <summary>Covered: deaf to the pointer, except in the middle stack, whose layers stay usable under others.</summary>
    public virtual void DisableLayer()
    {
        if (position != Position.Middle) SetInput(false);
    }

    public virtual void HideLayer() { }

    public virtual void DestroyLayer() { }

    /// <summary>Goes deaf and asks the manager to take the layer away.</summary>
    public virtual void Close()
    {
        SetInput(false);
        UICanvasController.Instance?.HideLayer(this);
    }

    public virtual void ProcessBackButton()
    {
        if (isAllowBack) Close();
    }

    /// <summary>Fits the canvas to the screen's orientation: width matched in landscape, height in portrait.</summary>
    public virtual void UpdateLayoutUI(float screenRatio, bool isLandscape)
    {
        if (lockCanvasScale) return;
        var scaler = Scaler();
        scaler.matchWidthOrHeight = isLandscape ? 0f : 1f;
        scaler.referenceResolution = UILayerConfig.ReferenceResolution(isLandscape);
    }

    /// <summary>
    /// The open animation's end: the layer shows at rest and takes input, unless another layer
    /// covered it while it was opening (two windows opened at once: only the upper one listens).
    /// </summary>
    public virtual void OnLayerOpenDone()
    {
        if (anim != null) anim.enabled = false;
        if (!IsCovered()) SetInput(true);
        isLayerAnimOpenDone = true;
        ResetAfterAnim();
    }

    /// <summary>The close animation's end: the layer hides and goes to the manager's cache.</summary>
    public virtual void OnLayerCloseDone()
    {
        if (anim != null) anim.enabled = false;
        HideLayer();
        UICanvasController.Instance?.CacheLayer(this);
        isLayerAnimOpenDone = false;
    }

    // ---- plain operations ----------------------------------------------------------------------

    public void InitLayer(UICanvasKey key, float screenRatio)
    {
        layerKey = key;
        isLayerAnimOpenDone = false;
        canvas ??= GetComponent<Canvas>();
        anim ??= GetComponent<UIAnimator>();
        graphicRaycaster ??= GetComponent<GraphicRaycaster>();
    }

    public void SetLayerIndex(int i) => layerIndex = i;

    /// <summary>The canvas's drawing order, and its nested canvases and effects at their steps above it.</summary>
    public void SetSortOrder(int order)
    {
        if (canvas != null) canvas.sortingOrder = order;
        foreach (var child in childOrders)
            if (child is { IsDestroyed: false }) child.ResetOrder(order);
    }

    public void ResetPosition()
    {
        if (gContentAll != null) gContentAll.LocalPosition = Vector3.Zero;
    }

    /// <summary>The content at rest: scale 1, in place, fully opaque.</summary>
    public void ResetAfterAnim()
    {
        if (gContentAll == null) return;
        gContentAll.LocalScale = Vector3.One;
        gContentAll.LocalPosition = Vector3.Zero;
        var group = gContentAll.GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1f;
    }

    /// <summary>
    /// Runs an open or close animation. The layer is deaf while it runs; the animation's end calls
    /// <see cref="OnLayerOpenDone"/> or <see cref="OnLayerCloseDone"/>. An opening layer is set
    /// straight after a short while if it still is not fully shown.
    /// </summary>
    public void PlayAnimation(AnimKey key)
    {
        if (anim == null)
        {
            isLayerAnimOpenDone = true;
            return;
        }
        isLayerAnimOpenDone = false;
        anim.enabled = true;
        SetInput(false);
        StopRoutine(_openSafety);
        _openSafety = null;
        if (key == AnimKey.OpenPopup && Object.ActiveInHierarchy) _openSafety = StartRoutine(OpenSafetyCheck());
        anim.SetTrigger(key.ToString());
    }

    private IEnumerator OpenSafetyCheck()
    {
        yield return new WaitForSecondsRealtime(UILayerConfig.OpenSafetySeconds);
        _openSafety = null;
        var group = gContentAll?.GetComponent<CanvasGroup>();
        if (group != null && group.alpha < 1f) ResetAfterAnim();
    }

    /// <summary>The canvas's scaling rule, made when the template brought none.</summary>
    public CanvasScaler Scaler()
    {
        var owner = canvas != null ? canvas.Object : Object;
        return owner.GetComponent<CanvasScaler>() ?? owner.AddComponent<CanvasScaler>();
    }

    /// <summary>Whether a layer of its stack lies on it and keeps it deaf (never in the middle stack).</summary>
    private bool IsCovered()
    {
        if (position == Position.Middle) return false;
        var top = UICanvasController.Instance?.GetCurrentLayer(position);
        return top != null && top != this;
    }

    private void SetInput(bool on)
    {
        if (graphicRaycaster != null) graphicRaycaster.enabled = on;
    }
}
