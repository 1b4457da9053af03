using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The level button every slot of the map gets: a round picture ("BG") with the level's number on
/// it, the stars under it, and the current-level marker (a glow behind it and a pin over it that
/// hops now and then), hidden until a level is current. Tag "LevelButton", a circle collider on the
/// map's layer.
/// </summary>
public static class LevelButtonTemplate
{
    public const string Path = "Map/LevelButton";
    public const string MarkerName = "Current";
    public const string PinName = "Pin";
    public const string NumberName = "Number";
    public const string StarsName = "Stars";

    /// <summary>Width of the button's picture and its collider's radius.</summary>
    public const float Size = 0.96f;
    public const float ColliderRadius = 0.48f;

    public const float NumberSize = 0.42f;
    public static readonly Vector3 StarsAt = new(0f, -0.5f, 0f);
    public static readonly Vector2 StarsSize = new(0.96f, 0.4f);
    public static readonly Vector3 PinAt = new(0f, 0.82f, 0f);
    public static readonly Vector2 PinSize = new(0.56f, 0.68f);
    public const float GlowSize = 1.55f;

    public static readonly Color NumberOutline = new(0.28f, 0.14f, 0.04f, 0.9f);

    public static Template Register()
    {
        CurrentLevelMarker.RegisterClip();
        return Templates.Get(Path) ?? Templates.Register(Path, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("LevelButton") { Tag = MapConfig.LevelButtonTag, Layer = MapConfig.Layer };
        // Built inactive: the button takes its marker's animation and its own picture when it wakes.
        root.SetActive(false);
        root.AddComponent<CircleCollider>().Radius = ColliderRadius;

        var marker = Child(root, MarkerName, Vector3.Zero);
        Picture(marker, "Glow", Vector3.Zero, new Vector2(GlowSize, GlowSize), MapArtNames.Glow, GameLayers.BallSorting, -1);
        Picture(marker, PinName, PinAt, PinSize, MapArtNames.Marker, GameLayers.EffectsSorting, 0);
        marker.AddComponent<AnimationPlayer>();
        marker.AddComponent<CurrentLevelMarker>();
        marker.SetActive(false);

        var bg = Picture(root, LevelButton.BackgroundName, Vector3.Zero, new Vector2(Size, Size), MapArtNames.Button, GameLayers.BallSorting, 0);

        var numberObject = Child(root, NumberName, new Vector3(0f, 0.02f, 0f));
        var number = numberObject.AddComponent<TextMesh>();
        number.characterSize = NumberSize;
        number.color = Color.White;
        number.outlineColor = NumberOutline;
        number.sortingLayerName = GameLayers.BallSorting;
        number.sortingOrder = 2;

        var starsObject = Child(root, StarsName, StarsAt);
        var starsRenderer = starsObject.AddComponent<SpriteRenderer>();
        starsRenderer.sortingLayerName = GameLayers.BallSorting;
        starsRenderer.sortingOrder = 3;
        var stars = starsObject.AddComponent<ScoreStarFromMemory>();
        stars.oneStar = new Sprite(MapArtNames.Stars(1), StarsSize);
        stars.twoStar = new Sprite(MapArtNames.Stars(2), StarsSize);
        stars.threeStar = new Sprite(MapArtNames.Stars(3), StarsSize);

        var button = root.AddComponent<LevelButton>();
        button.background = bg;
        button.locked_sprite = new Sprite(MapArtNames.LockedButton, Size, Size);
        button.level_number = number;
        button.stars = stars;
        button.objBeChoosing = marker;
        root.SetActive(true);
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name) { Layer = MapConfig.Layer };
        o.SetParent(parent, false);
        o.LocalPosition = at;
        return o;
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, Vector3 at, Vector2 size, string sprite, string layer, int order)
    {
        var sr = Child(parent, name, at).AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }
}
