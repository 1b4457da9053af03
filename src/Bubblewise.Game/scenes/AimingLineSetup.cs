using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Launcher;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// The aiming line's scene part: the object "DrawLine" with its three lines (the main line and the
/// two side lines of a triple shot), each a <see cref="LineElement"/> at the launcher with two
/// dotted segments, a glow at the first hit and a pointer at the launcher that turns towards it;
/// and the landing preview, a ring on the cell the bubble will take.
/// </summary>
/// <remarks>
/// The dots are white and fade towards the end of the line; the side lines are fainter. The
/// bounced segment can meet field bubbles and the walls (<see cref="DrawLine.layerAfterMeetWall"/>).
/// The scene has no border of its own for round levels.
/// </remarks>
public static class AimingLineSetup
{
    public const string DrawLineName = "DrawLine";

    /// <summary>Texture of the segments: a row of dots, this many per world unit, this wide.</summary>
    public const string DotsTexture = "dots";
    public const float DotsPerUnit = 3f, DotWidth = 0.14f;

    /// <summary>
    /// Sprites of the effects (the desktop draws them by name). The first hit (a wall bounce, or
    /// the bubble met) gets a small glow; the cell the bubble will take is marked by the landing
    /// preview at a bubble's size.
    /// </summary>
    public const string HitFxSprite = "particle/soft", BaseFxSprite = "fx/dot";

    /// <summary>Size of the first hit's glow.</summary>
    public const float HitFxSize = 0.24f;

    /// <summary>Brightness of the side lines relative to the main line.</summary>
    public const float SideLineAlpha = 0.55f;

    /// <summary>Builds the aiming line for the launch slot <paramref name="catapult"/>.</summary>
    public static DrawLine Build(SceneObject catapult)
    {
        var root = new SceneObject(DrawLineName);
        var drawLine = root.AddComponent<DrawLine>();
        drawLine.layerAfterMeetWall = (1 << GameLayers.Ball) | (1 << GameLayers.Border);
        drawLine.lines = new LineElement[3];
        for (int i = 0; i < 3; i++) drawLine.lines[i] = BuildLine(root, catapult.Position, i, i == 0 ? 1f : SideLineAlpha);
        root.AddComponent<LandingPreview>().line = drawLine;
        return drawLine;
    }

    private static LineElement BuildLine(SceneObject root, Vector3 at, int index, float alpha)
    {
        var o = new SceneObject("Line" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.SetParent(root, false);
        o.Position = new Vector3(at.X, at.Y, 0f);
        var element = o.AddComponent<LineElement>();

        // The first segment stays bright into the bounce; the last one fades out.
        var part = new LineGradient(new Color(1f, 1f, 1f, alpha), new Color(1f, 1f, 1f, 0.85f * alpha));
        var last = new LineGradient(new Color(1f, 1f, 1f, 0.85f * alpha), new Color(1f, 1f, 1f, 0.15f * alpha));
        element.lineRenderers.Add(MakeSegment(o, "Segment0", part));
        element.lineRenderers.Add(MakeSegment(o, "Segment1", last));

        element.objFx = MakeFx(o, "HitFx", HitFxSprite, new Vector2(HitFxSize, HitFxSize), GameLayers.EffectsSorting, 0, alpha);
        element.objFxBase = MakeFx(o, "BaseFx", BaseFxSprite, new Vector2(0.12f, 0.45f), GameLayers.BallSorting, -2, alpha);
        element.objFxBase.LocalPosition = Vector3.Zero;
        element.IsShow = false;
        return element;
    }

    private static LineRenderer MakeSegment(SceneObject parent, string name, LineGradient gradient)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        var r = o.AddComponent<LineRenderer>();
        r.positionCount = 2;
        r.startWidth = DotWidth;
        r.endWidth = DotWidth;
        r.texture = DotsTexture;
        r.textureTiling = DotsPerUnit;
        r.sortingLayerName = GameLayers.BallSorting;
        r.sortingOrder = -1;
        gradient.ApplyTo(r);
        return r;
    }

    private static SceneObject MakeFx(SceneObject parent, string name, string sprite, Vector2 size, string layer, int order, float alpha)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size.X, size.Y);
        sr.color = new Color(1f, 1f, 1f, 0.8f * alpha);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return o;
    }
}
