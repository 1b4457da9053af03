using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;
using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The templates of the powerup and special-bubble effects: the flame of a blast, the leaf of the
/// grow effect, the water of a flooded cell and the wave of a flooded row, the rainbow bubble's
/// sparkle, the shell cracking open, the light and cloud overlays and the cloud clearing.
/// Registered with the bubble templates; the pictures are drawn by name.
/// </summary>
public static class EffectTemplates
{
    public const string FirePath = "Prefabs/Effects/Fire";
    public const string LeafPath = "Prefabs/Effects/Leaf";
    public const string WaterPath = "Prefabs/Effects/Water";
    public const string WaterLinePath = "Prefabs/Effects/WaterLine";
    public const string RainbowPath = "Particles/Rainbow";
    public const string CloudPuffPath = "Prefabs/Effects/CloudPuff";
    public const string LeafBitsPath = "Prefabs/Effects/LeafBits";
    public const string LightLinePath = "Prefabs/Effects/LightLine";
    public const string LightOverlayPath = "Prefabs/Overlays/Light";
    public const string CloudOverlayPath = "Prefabs/Overlays/Cloud";

    // Sprite names (the desktop draws the pictures by name).
    public const string FireSprite = "fx/fire";
    public const string LeafSprite = "fx/leaf";
    public const string WaterSprite = "fx/water";
    public const string RainbowSprite = "fx/rainbow";
    public const string ShellCrackSprite = "fx/shell_crack";
    public const string ShardSprite = "fx/shard";
    public const string SparkSprite = "fx/dot";
    public const string ZapSprite = "fx/line";
    public const string LightSprite = "overlay/light";
    public const string CloudSprite = "overlay/cloud";

    /// <summary>
    /// The rainbow bubble's picture: drawn twice the bubble's size, because a rainbow bubble is
    /// shown at half scale.
    /// </summary>
    public static readonly Sprite RainbowBall = new(RainbowSprite, 2f * LevelEditorBase.DefaultSpriteSize, 2f * LevelEditorBase.DefaultSpriteSize);

    /// <summary>Drawing order of the flames over the bubble they burn, of the leaves and the water over theirs.</summary>
    public const int FireOrderStep = 50, CoverOrderStep = 20;

    public static void Register()
    {
        Templates.Register(FirePath, MakeFire);
        Templates.Register(LeafPath, MakeLeaf);
        Templates.Register(WaterPath, MakeWater);
        Templates.Register(WaterLinePath, MakeWaterLine);
        Templates.Register(RainbowPath, MakeRainbow);
        Templates.Register(BubbleTemplates.ShellBreakPath, MakeShellCrack);
        Templates.Register(CloudPuffPath, MakeCloudPuff);
        Templates.Register(LeafBitsPath, MakeLeafBits);
        Templates.Register(LightLinePath, MakeLightLine);
        Templates.Register(LightOverlayPath, () => MakeTagOverlay("Light", LightSprite, 0.62f, GameNames.LightTag));
        Templates.Register(CloudOverlayPath, () => MakeTagOverlay("Cloud", CloudSprite, 0.8f, GameNames.CloudTag));
    }

    /// <summary>A flame: the flickering picture and the sparks it throws at each explosion beat.</summary>
    public static SceneObject MakeFire()
    {
        var root = new SceneObject("FireEffect");
        var fx = root.AddComponent<FireEffect>();
        fx.flame = Picture(root, "Flame", FireSprite, new Vector2(0.78f, 0.92f), GameLayers.BallSorting, FireOrderStep + 1);
        var sparksObj = new SceneObject("Sparks");
        sparksObj.SetParent(root, false);
        var sparks = sparksObj.AddComponent<ParticleBurst>();
        sparks.sprite = new Sprite(SparkSprite, 1f, 1f);
        sparks.sortingLayerName = GameLayers.BallSorting;
        sparks.sortingOrder = FireOrderStep + 1;
        sparks.count = 9;
        sparks.color = new Color(1f, 0.62f, 0.18f);
        sparks.colorJitter = 0.12f;
        sparks.speedMin = 0.8f;
        sparks.speedMax = 2.6f;
        sparks.lifetimeMin = 0.3f;
        sparks.lifetimeMax = 0.55f;
        sparks.sizeMin = 0.07f;
        sparks.sizeMax = 0.15f;
        sparks.gravity = new Vector2(0f, 3.5f); // embers rise
        sparks.destroyWhenDone = false;
        fx.sparks = sparks;
        return root;
    }

    /// <summary>A leaf that sprouts (<see cref="BeginLeafAnimation"/>).</summary>
    public static SceneObject MakeLeaf()
    {
        var root = new SceneObject("LeafEffect");
        var anim = root.AddComponent<BeginLeafAnimation>();
        // The stem's length is set when the leaf knows the cell below it.
        anim.stem = Picture(root, "Stem", ZapSprite, new Vector2(0.58f, 0.16f), GameLayers.BallSorting, BubbleTemplates.BallSortingOrder + CoverOrderStep - 1);
        anim.stem.GetComponent<SpriteRenderer>()!.color = new Color(0.22f, 0.58f, 0.16f);
        anim.leaf = Picture(root, "Leaf", LeafSprite, new Vector2(0.9f, 0.9f), GameLayers.BallSorting, BubbleTemplates.BallSortingOrder + CoverOrderStep);
        return root;
    }

    /// <summary>The water of one flooded cell and its splash of drops.</summary>
    public static SceneObject MakeWater()
    {
        var root = new SceneObject("WaterEffect");
        var splash = root.AddComponent<WaterSplash>();
        splash.water = Picture(root, "Water", WaterSprite, new Vector2(0.8f, 0.8f), GameLayers.BallSorting, BubbleTemplates.BallSortingOrder + CoverOrderStep);
        var dropsObj = new SceneObject("Drops");
        dropsObj.SetParent(root, false);
        var drops = dropsObj.AddComponent<ParticleBurst>();
        drops.sprite = new Sprite(SparkSprite, 1f, 1f);
        drops.sortingLayerName = GameLayers.EffectsSorting;
        drops.count = 5;
        drops.color = new Color(0.55f, 0.85f, 1f);
        drops.speedMin = 1f;
        drops.speedMax = 2.4f;
        drops.sizeMin = 0.06f;
        drops.sizeMax = 0.12f;
        drops.gravity = new Vector2(0f, -9f);
        return root;
    }

    /// <summary>The wave along a flooded row: two crests running apart and a splash where they start.</summary>
    public static SceneObject MakeWaterLine()
    {
        var root = new SceneObject("WaterLineEffect");
        var wave = root.AddComponent<WaterWave>();
        var size = new Vector2(1.1f, 0.62f);
        wave.left = Picture(root, "CrestLeft", WaterSprite, size, GameLayers.EffectsSorting, 2);
        wave.right = Picture(root, "CrestRight", WaterSprite, size, GameLayers.EffectsSorting, 2);
        wave.splash = Picture(root, "Splash", WaterSprite, new Vector2(0.9f, 0.9f), GameLayers.EffectsSorting, 3);
        return root;
    }

    /// <summary>The rainbow bubble's sparkle: a turning halo and sparks of every colour.</summary>
    public static SceneObject MakeRainbow()
    {
        var root = new SceneObject("Rainbow");
        var glow = root.AddComponent<RainbowGlow>();
        var halo = Picture(root, "Halo", RainbowSprite, new Vector2(2.3f, 2.3f), GameLayers.BallSorting, 0);
        var haloSprite = halo.GetComponent<SpriteRenderer>()!;
        haloSprite.color = Color.White.WithAlpha(0.35f);
        glow.halo = halo;
        var sparksObj = new SceneObject("Sparks");
        sparksObj.SetParent(root, false);
        var sparks = sparksObj.AddComponent<ParticleBurst>();
        sparks.sprite = new Sprite(SparkSprite, 1f, 1f);
        sparks.sortingLayerName = GameLayers.EffectsSorting;
        sparks.playOnStart = false;
        sparks.destroyWhenDone = false;
        sparks.count = 3;
        sparks.colorJitter = 0f;
        sparks.speedMin = 0.3f;
        sparks.speedMax = 1.1f;
        sparks.lifetimeMin = 0.3f;
        sparks.lifetimeMax = 0.6f;
        sparks.sizeMin = 0.06f;
        sparks.sizeMax = 0.12f;
        sparks.gravity = Vector2.Zero;
        glow.sparks = sparks;
        return root;
    }

    /// <summary>
    /// A shell cracking open: its shards fly off and fall (the object goes when the last has
    /// fallen) while the cracked shell bursts outwards and fades.
    /// </summary>
    public static SceneObject MakeShellCrack()
    {
        var root = new SceneObject("ShellBreak");
        var shards = root.AddComponent<ParticleBurst>();
        shards.sprite = new Sprite(ShardSprite, 1f, 1f);
        shards.sortingLayerName = GameLayers.EffectsSorting;
        shards.sortingOrder = 1;
        shards.count = 10;
        shards.color = new Color(0.92f, 0.9f, 0.84f);
        shards.colorJitter = 0.05f;
        shards.speedMin = 1.2f;
        shards.speedMax = 2.8f;
        shards.sizeMin = 0.1f;
        shards.sizeMax = 0.2f;
        shards.endSizeFactor = 0.7f;
        shards.gravity = new Vector2(0f, -10f);
        var flash = root.AddComponent<SpriteFlash>();
        flash.duration = 0.3f;
        flash.fromScale = 1f;
        flash.toScale = 1.35f;
        flash.spin = 12f;
        flash.removeObject = false;
        flash.picture = Picture(root, "Crack", ShellCrackSprite, new Vector2(0.8f, 0.8f), GameLayers.EffectsSorting, 0);
        return root;
    }

    /// <summary>A cloud clearing away: it swells and fades.</summary>
    public static SceneObject MakeCloudPuff()
    {
        var root = new SceneObject("CloudPuff");
        var flash = root.AddComponent<SpriteFlash>();
        flash.duration = 0.45f;
        flash.fromScale = 1f;
        flash.toScale = 1.7f;
        flash.picture = Picture(root, "Cloud", CloudSprite, new Vector2(0.8f, 0.8f), GameLayers.EffectsSorting, 0);
        return root;
    }

    /// <summary>Bits of a leaf falling away when the grow effect removes it.</summary>
    public static SceneObject MakeLeafBits()
    {
        var root = new SceneObject("LeafBits");
        var bits = root.AddComponent<ParticleBurst>();
        bits.sprite = new Sprite(LeafSprite, 1f, 1f);
        bits.sortingLayerName = GameLayers.EffectsSorting;
        bits.count = 5;
        bits.color = new Color(0.55f, 0.95f, 0.45f);
        bits.speedMin = 0.6f;
        bits.speedMax = 1.8f;
        bits.lifetimeMin = 0.35f;
        bits.lifetimeMax = 0.6f;
        bits.sizeMin = 0.14f;
        bits.sizeMax = 0.24f;
        bits.endSizeFactor = 0.6f;
        bits.gravity = new Vector2(0f, -6f);
        return root;
    }

    /// <summary>The flash along a row that a light bubble clears: a bright bar that fades.</summary>
    public static SceneObject MakeLightLine()
    {
        var root = new SceneObject("LightLine");
        var flash = root.AddComponent<SpriteFlash>();
        flash.duration = 0.3f;
        flash.fromScale = 1f;
        flash.toScale = 1.15f;
        var bar = Picture(root, "Bar", ZapSprite, new Vector2(2f * GameScene.LatticeHalfWidth, 0.32f), GameLayers.EffectsSorting, 4);
        bar.GetComponent<SpriteRenderer>()!.color = new Color(1f, 0.95f, 0.55f);
        flash.picture = bar;
        return root;
    }

    /// <summary>An overlay that gives the bubble wearing it a tag (<see cref="SpecialTag"/>).</summary>
    private static SceneObject MakeTagOverlay(string name, string sprite, float size, string tag)
    {
        var o = new SceneObject(name);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size, size);
        sr.sortingLayerName = GameLayers.BallSorting;
        o.AddComponent<SpecialTag>().tag = tag;
        return o;
    }

    private static SceneObject Picture(SceneObject parent, string name, string sprite, Vector2 size, string layer, int order)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return o;
    }
}
