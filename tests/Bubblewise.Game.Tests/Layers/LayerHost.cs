/*
 * Starts a headless game with the real layer manager and lets tests swap in probe layers of their
 * own making. A test calls Start, registers a ProbeLayout under a key with Use, opens layers
 * through Manager and then reads the manager's stacks or the probe's Calls. ProbeLayer passes each
 * recorded call on to its base class, so the manager's real behaviour runs while it is being
 * watched.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Layers;

/// <summary>
/// A bare scene with the game's layer manager (its real popup templates and loading layer) and,
/// for the stacks' own rules, probe layers that record what the manager calls on them.
/// </summary>
internal sealed class LayerHost : IDisposable
{
    public HeadlessHost Host { get; }
    public UICanvasController Manager { get; }
    public EventManager? Hub { get; }

    private LayerHost(HeadlessHost host, UICanvasController manager, EventManager? hub)
    {
        Host = host;
        Manager = manager;
        Hub = hub;
    }

    /// <summary>Builds the manager and runs the first frame (the ready popup is made and cached).</summary>
    public static LayerHost Start(bool withHub = false)
    {
        var host = TestGame.Start();
        EventManager? hub = null;
        // The hub is optional and is added before the manager is built, so it already exists when
        // the layers start up.
        if (withHub) hub = GameBoot.EnsureDataManager().AddComponent<EventManager>();
        var manager = UILayers.Build();
        var s = new LayerHost(host, manager, hub);
        host.RunFrame();
        return s;
    }

    /// <summary>Gives a key a probe template.</summary>
    public void Use(UICanvasKey key, ProbeLayout layout)
    {
        // The list is indexed by the key's number, so it is padded with nulls until that index
        // exists: for key 5 and a list of 3, three nulls are added and slot 5 is then replaced. An
        // entry already there is overwritten.
        var list = Manager.data.listPrefabUICanvas;
        while (list.Count <= (int)key) list.Add(null);
        list[(int)key] = new Template("Test/" + key, () => ProbeLayer.Make(layout));
    }

    /// <summary>
    /// Makes no copy of the manager's list, so tests should read it and not change it.
    /// </summary>
    public List<AbsUICanvas> Stack(AbsUICanvas.Position p) => Manager.layersDict[p];

    /// <summary>Runs until every layer animation has ended.</summary>
    public void Settle() => Host.RunSeconds(LayerClips.OpenTime + LayerClips.CloseTime + 0.1f);

    public void Dispose() => Host.Dispose();
}

/// <summary>How a probe layer is set up.</summary>
internal sealed record ProbeLayout(
    AbsUICanvas.Position Position = AbsUICanvas.Position.Bottom,
    bool Animated = false,
    bool AllowDestroy = false,
    bool HideBehind = false,
    bool AllowBack = false,
    bool GameLayer = false,
    bool LockScale = false,
    int? ChildCanvasStep = null);

/// <summary>A layer that writes down every lifecycle call the manager makes on it.</summary>
internal class ProbeLayer : AbsUICanvas
{
    /// <summary>
    /// Names in the order the calls came, repeats included, so tests can check both sequence and
    /// number.
    /// </summary>
    public readonly List<string> Calls = new();

    public static SceneObject Make(ProbeLayout layout)
    {
        var root = new SceneObject("Probe");
        // Kept inactive while it is put together and switched on at the end, so the layer comes to
        // life with its fields, child canvas and clips already in place.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var content = UIObjects.Stretched(root, "Content").Object;
        content.AddComponent<CanvasGroup>();
        UIObjects.Image(content, "Panel", new Vector2(400f, 300f), Color.White);
        var layer = root.AddComponent<ProbeLayer>();
        layer.position = layout.Position;
        layer.gContentAll = content;
        layer.allowDestroy = layout.AllowDestroy;
        layer.hideBehindLayers = layout.HideBehind;
        layer.isAllowBack = layout.AllowBack;
        layer.isGameLayer = layout.GameLayer;
        layer.lockCanvasScale = layout.LockScale;
        // Null means no child canvas at all, while 0 still makes one with a step of 0. The child
        // is added to childOrders by hand, as that list is how the layer knows of it.
        if (layout.ChildCanvasStep is int step)
        {
            var child = UIObjects.Stretched(content, "Effects").Object;
            child.AddComponent<Canvas>().overrideSorting = true;
            var order = child.AddComponent<UIChildCanvas>();
            order.addOrder = step;
            layer.childOrders.Add(order);
        }
        // Without animation, layerAnimType keeps its default and no animator is added. With it,
        // the clips go under the AnimKey names, and their end callbacks tell the layer that
        // opening or closing is done.
        if (layout.Animated)
        {
            layer.layerAnimType = AnimType.Popup;
            var anim = root.AddComponent<UIAnimator>();
            anim.target = content;
            anim.AddClip(LayerClips.OpenPopup(), nameof(AnimKey.OpenPopup), layer.OnLayerOpenDone);
            anim.AddClip(LayerClips.ClosePopup(), nameof(AnimKey.ClosePopup), layer.OnLayerCloseDone);
        }
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Compares whole names, so pass nameof of the lifecycle method.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public bool TakesInput => graphicRaycaster!.enabled;

    /// <summary>
    /// Each override notes its name before calling the base, so a call made from inside another is
    /// listed after the one that caused it. A new override should keep that order.
    /// </summary>
    public override void StartLayer() { Calls.Add(nameof(StartLayer)); base.StartLayer(); }
    public override void FirstLoadLayer() { Calls.Add(nameof(FirstLoadLayer)); base.FirstLoadLayer(); }
    public override void ShowLayer() { Calls.Add(nameof(ShowLayer)); base.ShowLayer(); }
    public override void EnableLayer() { Calls.Add(nameof(EnableLayer)); base.EnableLayer(); }
    public override void ReloadLayer() { Calls.Add(nameof(ReloadLayer)); base.ReloadLayer(); }
    public override void BeforeHideLayer() { Calls.Add(nameof(BeforeHideLayer)); base.BeforeHideLayer(); }
    public override void DisableLayer() { Calls.Add(nameof(DisableLayer)); base.DisableLayer(); }
    public override void HideLayer() { Calls.Add(nameof(HideLayer)); base.HideLayer(); }
    public override void DestroyLayer() { Calls.Add(nameof(DestroyLayer)); base.DestroyLayer(); }
    public override void ProcessBackButton() { Calls.Add(nameof(ProcessBackButton)); base.ProcessBackButton(); }
}
