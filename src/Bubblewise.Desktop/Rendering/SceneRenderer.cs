using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Bubblewise.Platform.Color;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// Draws the running scene into the 720 x 1280 reference target: background, then the world
/// (sprites, lines, texts in sorting order through the main camera), then the screen-space UI,
/// then the world renderers of the sorting layer <see cref="OverUiLayer"/>: what flies to the
/// display (stars and pets on their way to the goal icon, floating scores) stays in sight over it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Clear colour when the scene has no camera.</summary>
    public static readonly Color NoCameraBackground = new(0.05f, 0.1f, 0.3f);

    /// <summary>The world sorting layer drawn over the screen-space UI.</summary>
    public const string OverUiLayer = "UI layer";

    private readonly DrawQueue _queue = new();
    private readonly BackgroundPainter _backgroundPainter = new();
    private readonly LinePainter _lines;
    private readonly TextPainter _texts;
    private readonly UiPainter _ui;

    public SceneRenderer(SpriteAtlas atlas, FontSet fonts)
    {
        Atlas = atlas;
        Fonts = fonts;
        _lines = new LinePainter(atlas, Look);
        _texts = new TextPainter(fonts, Look);
        _ui = new UiPainter(atlas, fonts, _texts, Look);
    }

    /// <summary>The player's look (symbols, safe palette) every picture and bubble tint is drawn in.</summary>
    public SpriteLook Look { get; } = new();

    public SpriteAtlas Atlas { get; }
    public FontSet Fonts { get; }
    public TextPainter Texts => _texts;

    /// <summary>The screen-space UI pass.</summary>
    public UiPainter Ui => _ui;

    /// <summary>Renderers drawn in the last world pass.</summary>
    public int LastDrawCount { get; private set; }

    private bool _hasCamera;
    private Color _background;
    private bool _solidClear;
    private WorldView _view;
    private int _split;
    private ulong _backdrop, _drawnBackdrop;
    private readonly DirtyRegion _dirty = new();
    // Per world item, in drawing order: the pixels it can touch, and the rectangle it covers with
    // opaque pixels (empty for all but unturned opaque sprites), which hides everything below.
    private readonly List<ScreenBox> _boxes = new();
    private readonly List<Rectangle> _covers = new();

    /// <summary>Boxes of the picture drawn again by the last <see cref="DrawPrepared"/>; none when it was drawn whole.</summary>
    public IReadOnlyList<ScreenBox> LastBoxes { get; private set; } = Array.Empty<ScreenBox>();

    /// <summary>Name of the scene's backdrop picture (shown dimmed in the window's bars), or none.</summary>
    public string? Backdrop { get; private set; }

    /// <summary>
    /// Gathers what the next frame of the scene would draw and returns its fingerprint: equal
    /// fingerprints mean equal pictures. Call <see cref="DrawPrepared"/> to draw it.
    /// </summary>
    public ulong Prepare(SceneGraph graph)
    {
        var cam = Camera.main;
        _hasCamera = cam != null && !cam.IsDestroyed && cam.IsActiveAndEnabled;
        _background = _hasCamera ? cam!.backgroundColor : NoCameraBackground;
        Backdrop = _hasCamera ? cam!.backdrop?.name : null;
        _solidClear = _hasCamera && cam!.clearFlags == CameraClearFlags.SolidColor;
        // A new look changes pixels no element's own fingerprint knows of: it is part of the backdrop, so
        // the picture is drawn whole.
        if (Look.Refresh()) Atlas.PaintAhead(Look.PaintedWhenNeeded(Look.Look));
        var backdrop = PictureHash.Start();
        backdrop.Add(Look.Look);
        backdrop.Add(_hasCamera);
        backdrop.Add(_background);
        backdrop.Add(_solidClear);
        backdrop.Add(Backdrop);
        _dirty.Begin();
        _boxes.Clear();
        _covers.Clear();
        _split = 0;
        if (_hasCamera)
        {
            _view = new WorldView(new Vector2(cam!.Object.Position.X, cam.Object.Position.Y), cam.orthographicSize);
            backdrop.Add(_view.Centre);
            backdrop.Add(_view.PixelsPerUnit);
            _queue.Collect(graph, _view);
            var items = _queue.Items;
            _split = FirstOverUi(items, SortingLayers.Names);
            for (int i = 0; i < items.Count; i++) Measure(items[i].Renderer);
        }
        _backdrop = backdrop.Value;
        var hash = backdrop;
        for (int i = 0; i < _split; i++) AddToList(ref hash, _queue.Items[i].Renderer, _boxes[i]);
        _ui.Collect(ref hash, _dirty);
        for (int i = _split; i < _boxes.Count; i++) AddToList(ref hash, _queue.Items[i].Renderer, _boxes[i]);
        return hash.Value;
    }

    private void AddToList(ref PictureHash hash, Renderer r, in ScreenBox box)
    {
        var one = PictureHash.Start();
        PictureSignature.Add(ref one, r);
        ulong key = one.Value;
        hash.Add(key);
        _dirty.Add(key, box);
    }

    /// <summary>The pixels a world renderer can touch, and what it covers opaquely.</summary>
    private void Measure(Renderer r)
    {
        var box = ScreenBox.Empty;
        var cover = default(Rectangle);
        switch (r)
        {
            case SpriteRenderer s:
                var pic = Atlas.Get(Look.Resolve(s.sprite!.name));
                var obj = s.Object;
                var scale = obj.LossyScale;
                float w = MathF.Abs(s.sprite.size.X * scale.X * _view.PixelsPerUnit), h = MathF.Abs(s.sprite.size.Y * scale.Y * _view.PixelsPerUnit);
                if (w < 0.25f || h < 0.25f) break;
                var at = _view.ToScreen(obj.Position);
                box = ScreenBox.AroundTurned(at, w, h, obj.Rotation);
                if (pic.Opaque && s.color.A >= 1f && obj.Rotation % 360f == 0f) cover = new Rectangle(at.X - w / 2f, at.Y - h / 2f, w, h);
                break;
            case LineRenderer l:
                box = _lines.Bounds(l, _view);
                break;
            case TextMesh t:
                box = _texts.Bounds(t, _view);
                break;
            case ParticleBurst b:
                var particles = b.Particles;
                for (int i = 0; i < particles.Count; i++)
                {
                    float size = b.CurrentSize(particles[i]) * _view.PixelsPerUnit;
                    var p = _view.ToScreen(new System.Numerics.Vector3(particles[i].Position, 0f));
                    box = box.Union(ScreenBox.Around(p.X - size / 2f, p.Y - size / 2f, p.X + size / 2f, p.Y + size / 2f));
                }
                break;
        }
        _boxes.Add(box);
        _covers.Add(cover);
    }

    /// <summary>
    /// Draws what <see cref="Prepare"/> gathered; the reference render target must be bound. Only the
    /// parts that changed since the last drawn picture are drawn again, unless <paramref name="whole"/>
    /// (the target holds something else).
    /// </summary>
    public void DrawPrepared(bool whole = false)
    {
        var screen = new ScreenBox(0, 0, Screen.width, Screen.height);
        if (whole || !_dirty.Compare(_backdrop == _drawnBackdrop, Screen.width, Screen.height))
        {
            LastBoxes = Array.Empty<ScreenBox>();
            DrawPass(screen);
        }
        else
        {
            var boxes = _dirty.Boxes;
            LastBoxes = boxes;
            for (int i = 0; i < boxes.Count; i++)
            {
                var b = boxes[i];
                BeginScissorMode(b.X0, b.Y0, b.Width, b.Height);
                DrawPass(b);
                EndScissorMode();
            }
        }
        _dirty.Commit();
        _drawnBackdrop = _backdrop;
        LastDrawCount = _hasCamera ? _queue.Items.Count : 0;
    }

    /// <summary>Everything that shows in one box of the picture, bottom first.</summary>
    private void DrawPass(in ScreenBox box)
    {
        var items = _queue.Items;
        // The topmost opaque sprite covering the whole box hides the background and all below it.
        int from = -1;
        for (int i = _hasCamera ? _split - 1 : -1; i >= 0; i--)
        {
            if (!Covers(_covers[i], box)) continue;
            from = i;
            break;
        }
        DrawProfile.Begin();
        if (from < 0)
        {
            // A clear respects the scissor, so a part clears only itself.
            if (_solidClear) ClearBackground(_background.ToRaylib());
            else _backgroundPainter.Draw(_background);
            from = 0;
        }
        DrawProfile.Mark("background");
        if (_hasCamera) DrawWorld(items, from, _split, box);
        DrawProfile.Mark("world");
        _ui.DrawCollected(box);
        DrawProfile.Mark("ui");
        if (_hasCamera) DrawWorld(items, _split, items.Count, box);
        DrawProfile.Mark("overui");
    }

    private static bool Covers(in Rectangle c, in ScreenBox box)
        => c.Width > 0f && c.X <= box.X0 && c.Y <= box.Y0 && c.X + c.Width >= box.X1 && c.Y + c.Height >= box.Y1;

    /// <summary>Draws one frame of the scene whole; the reference render target must be bound.</summary>
    public void DrawFrame(SceneGraph graph)
    {
        Prepare(graph);
        DrawPrepared(whole: true);
    }

    /// <summary>The target was drawn over by something else: the next picture is drawn whole.</summary>
    public void ForgetPicture() => _dirty.Forget();

    /// <summary>
    /// Index of the first item on the over-UI layer or a later one (the items are sorted by layer;
    /// <paramref name="names"/> are the sorting layers in order); the count when there is none.
    /// </summary>
    public static int FirstOverUi(IReadOnlyList<DrawItem> items, IReadOnlyList<string> names)
    {
        int layer = -1;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == OverUiLayer) layer = i;
        if (layer < 0) return items.Count;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Layer >= layer) return i;
        return items.Count;
    }

    private void DrawWorld(IReadOnlyList<DrawItem> items, int from, int to, in ScreenBox box)
    {
        for (int i = from; i < to; i++)
        {
            if (!_boxes[i].Intersects(box)) continue;
            switch (items[i].Renderer)
            {
                case SpriteRenderer s: DrawSprite(s, _view); break;
                case LineRenderer l: _lines.Draw(l, _view); break;
                case TextMesh t: _texts.Draw(t, _view); break;
                case ParticleBurst b: DrawParticles(b, _view); break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, in WorldView view)
    {
        var sprite = renderer.sprite!;
        var obj = renderer.Object;
        var pic = Atlas.Get(Look.Resolve(sprite.name));
        var scale = obj.LossyScale;
        float w = sprite.size.X * scale.X * view.PixelsPerUnit;
        float h = sprite.size.Y * scale.Y * view.PixelsPerUnit;
        // A negative scale mirrors the picture, like the flip flags.
        bool flipX = renderer.flipX ^ (w < 0f);
        bool flipY = renderer.flipY ^ (h < 0f);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.25f || h < 0.25f) return;
        var at = view.ToScreen(obj.Position);
        // Off the picture at any rotation (the rows of a tall field above the screen): nothing to draw.
        if (OffScreen(at, 0.5f * MathF.Sqrt(w * w + h * h))) return;
        var src = pic.Source;
        if (flipX) src.Width = -src.Width;
        if (flipY) src.Height = -src.Height;
        // World rotation is counter-clockwise with y up; on screen (y down) it is clockwise.
        DrawTexturePro(pic.Texture, src, new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2f, h / 2f), -obj.Rotation, Look.Tint(renderer.color).ToRaylib());
    }

    /// <summary>True when a circle of <paramref name="radius"/> pixels about <paramref name="at"/> lies wholly outside the reference picture.</summary>
    public static bool OffScreen(Vector2 at, float radius)
        => at.X + radius < 0f || at.X - radius > Screen.width || at.Y + radius < 0f || at.Y - radius > Screen.height;

    /// <summary>Each live particle is the burst's sprite at its world position, fading and shrinking.</summary>
    private void DrawParticles(ParticleBurst burst, in WorldView view)
    {
        var pic = Atlas.Get(Look.Resolve(burst.sprite.name));
        var particles = burst.Particles;
        var meaning = burst.color;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float size = burst.CurrentSize(p) * view.PixelsPerUnit;
            if (size < 0.5f) continue;
            var at = view.ToScreen(new System.Numerics.Vector3(p.Position, 0f));
            DrawTexturePro(pic.Texture, pic.Source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f,
                Look.TintAround(ParticleBurst.CurrentColor(p), meaning).ToRaylib());
        }
    }

    public void Dispose() => _backgroundPainter.Dispose();
}
