using System.Numerics;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// The buttons around the launcher, below the lowest aiming height (the screen's y 819) so they
/// never take a press that aims or fires: the four powerup lamps in a column at the left and the
/// three boosts in a column at the right; the pause button sits in the header, between the score
/// bar and the moves. Each lamp's lightning is a world object that runs from the lamp to the
/// firing slot.
/// </summary>
public static class LevelControls
{
    public const string PauseName = "BtPause";
    public const float PauseSize = 60f, BoostSize = 80f, LampSize = 72f;

    /// <summary>The lamps' powerups and the colours that charge them.</summary>
    public static readonly (Powerups power, ItemColor color)[] Lamps =
    {
        (Powerups.FIRE, ItemColor.RED), (Powerups.GROW, ItemColor.GREEN), (Powerups.WATER, ItemColor.BLUE), (Powerups.TRIPLE, ItemColor.YELLOW),
    };

    /// <summary>Centres of the columns (reference pixels) and of the pause button.</summary>
    public const float LampX = 50f, LampTop = 912f, LampStep = 76f;
    public const float BoostX = 670f, BoostTop = 910f, BoostStep = 112f;
    public static readonly Vector2 PausePosition = new(546f, 58f);

    public const string LampFillSprite = "lamp/fill", LampGlassSprite = "lamp/glass", LampLightSprite = "lamp/light", LightningSprite = "fx/lightning";

    public static void Build(SceneObject safe, AnimationManager handlers)
    {
        var pause = WindowKit.IconButton(safe, PauseName, WindowLook.PauseSprite, PauseSize, PausePosition);
        pause.onClick += handlers.Pause;

        for (int i = 0; i < 3; i++)
            BoostButtons.Build(safe, (BoostType)i, BoostSize, new Vector2(BoostX, BoostTop + i * BoostStep), Vector2.Zero);

        RegisterWiggle();
        for (int i = 0; i < Lamps.Length; i++) BuildLamp(safe, Lamps[i].power, Lamps[i].color, new Vector2(LampX, LampTop + i * LampStep));
    }

    private static void BuildLamp(SceneObject safe, Powerups power, ItemColor color, Vector2 at)
    {
        var button = WindowKit.IconButton(safe, "Lamp" + power, LampGlassSprite, LampSize, at);
        var o = button.Object;
        var light = UIObjects.Image(o, "Light", new Vector2(LampSize * 1.6f, LampSize * 1.6f), Color.White, new Vector2(0.5f, 0.5f));
        light.sprite = WindowKit.Square(LampLightSprite, LampSize * 1.6f);
        light.raycastTarget = false;
        var fill = UIObjects.Image(o, "Fill", new Vector2(LampSize * 0.78f, LampSize * 0.78f), Tint(color), new Vector2(0.5f, 0.5f));
        fill.sprite = WindowKit.Square(LampFillSprite, LampSize * 0.78f);
        fill.fillMethod = FillMethod.Vertical;
        fill.raycastTarget = false;
        var icon = UIObjects.Image(o, "Icon", new Vector2(LampSize * 0.62f, LampSize * 0.62f), Color.White, new Vector2(0.5f, 0.5f));
        icon.sprite = WindowKit.Square("extra/" + power, LampSize * 0.62f);
        icon.raycastTarget = false;

        var lamp = o.AddComponent<Lamp>();
        lamp.fillRect = fill;
        lamp.colorLamp = color;
        lamp.powerup = power;
        lamp.light = light.Object;
        lamp.anim = o.AddComponent<AnimationPlayer>();
        lamp.lightningEffect = BuildLightning(power, color);
        button.onClick += lamp.OnClick;
    }

    /// <summary>The lamp's lightning in the world: a bolt stretched to the slot and sparks there, hidden until used.</summary>
    private static SceneObject BuildLightning(Powerups power, ItemColor color)
    {
        var root = new SceneObject("Lightning" + power);
        root.SetActive(false);
        var bolt = new SceneObject("Bolt");
        bolt.SetParent(root, false);
        var sr = bolt.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(LightningSprite, 0.5f, 1f);
        sr.color = Tint(color);
        sr.sortingLayerName = GameLayers.EffectsSorting;
        sr.sortingOrder = 40;
        var sparks = new SceneObject("Sparks");
        sparks.SetParent(root, false);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.playOnStart = false;
        burst.destroyWhenDone = false;
        burst.count = 18;
        burst.color = Tint(color);
        burst.lifetimeMin = 0.4f;
        burst.lifetimeMax = 0.7f;
        burst.sortingLayerName = GameLayers.EffectsSorting;
        burst.sortingOrder = 41;
        var effect = root.AddComponent<LightContainerLamp>();
        effect.ps = burst;
        effect.bolt = bolt;
        return root;
    }

    private static void RegisterWiggle()
        => AnimationClips.Register(Lamp.WiggleClip, 0.5f, t =>
        {
            float s = 1f + 0.18f * MathF.Sin(t * MathF.PI) * MathF.Cos(t * 3f * MathF.PI);
            return new AnimationPose(new Vector2(s, s));
        });

    /// <summary>The lamp colours: the bubble colours the score popups use.</summary>
    public static Color Tint(ItemColor c) => Ball.ScoreColorOf(new ItemKind { color = c });
}
