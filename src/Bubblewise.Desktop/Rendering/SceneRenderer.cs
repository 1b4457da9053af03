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
        _lines = new LinePainter(atlas);
        _texts = new TextPainter(fonts);
        _ui = new UiPainter(atlas, fonts, _texts);
    }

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
        var hash = PictureHash.Start();
        hash.Add(_hasCamera);
        hash.Add(_background);
        hash.Add(_solidClear);
        hash.Add(Backdrop);
        if (_hasCamera)
        {
            _view = new WorldView(new Vector2(cam!.Object.Position.X, cam.Object.Position.Y), cam.orthographicSize);
            hash.Add(_view.Centre);
            hash.Add(_view.PixelsPerUnit);
            _queue.Collect(graph, _view);
            hash.Add(_queue.Fingerprint);
        }
        _ui.Collect(ref hash);
        return hash.Value;
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered; the reference render target must be bound.</summary>
    public void DrawPrepared()
    {
        if (_solidClear) ClearBackground(_background.ToRaylib());
        else _backgroundPainter.Draw(_background);
        if (!_hasCamera)
        {
            LastDrawCount = 0;
            _ui.DrawCollected();
            return;
        }
        var items = _queue.Items;
        int split = FirstOverUi(items, SortingLayers.Names);
        DrawWorld(items, 0, split, _view);
        _ui.DrawCollected();
        DrawWorld(items, split, items.Count, _view);
        LastDrawCount = items.Count;
    }

    /// <summary>Draws one frame of the scene; the reference render target must be bound.</summary>
    public void DrawFrame(SceneGraph graph)
    {
        Prepare(graph);
        DrawPrepared();
    }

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

    private void DrawWorld(IReadOnlyList<DrawItem> items, int from, int to, in WorldView view)
    {
        for (int i = from; i < to; i++)
        {
            switch (items[i].Renderer)
            {
                case SpriteRenderer s: DrawSprite(s, view); break;
                case LineRenderer l: _lines.Draw(l, view); break;
                case TextMesh t: _texts.Draw(t, view); break;
                case ParticleBurst b: DrawParticles(b, view); break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, in WorldView view)
    {
        var sprite = renderer.sprite!;
        var obj = renderer.Object;
        var tex = Atlas.Get(sprite.name);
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
        var src = new Rectangle(0, 0, flipX ? -tex.Width : tex.Width, flipY ? -tex.Height : tex.Height);
        // World rotation is counter-clockwise with y up; on screen (y down) it is clockwise.
        DrawTexturePro(tex, src, new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2f, h / 2f), -obj.Rotation, renderer.color.ToRaylib());
    }

    /// <summary>True when a circle of <paramref name="radius"/> pixels about <paramref name="at"/> lies wholly outside the reference picture.</summary>
    public static bool OffScreen(Vector2 at, float radius)
        => at.X + radius < 0f || at.X - radius > Screen.width || at.Y + radius < 0f || at.Y - radius > Screen.height;

    /// <summary>Each live particle is the burst's sprite at its world position, fading and shrinking.</summary>
    private void DrawParticles(ParticleBurst burst, in WorldView view)
    {
        var tex = Atlas.Get(burst.sprite.name);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var particles = burst.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float size = burst.CurrentSize(p) * view.PixelsPerUnit;
            if (size < 0.5f) continue;
            var at = view.ToScreen(new System.Numerics.Vector3(p.Position, 0f));
            DrawTexturePro(tex, src, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f,
                ParticleBurst.CurrentColor(p).ToRaylib());
        }
    }

    public void Dispose() => _backgroundPainter.Dispose();
}
