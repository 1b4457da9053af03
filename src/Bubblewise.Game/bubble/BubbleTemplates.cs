using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Effects;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The bubble template, the overlay templates the item-kind table names, the effect templates
/// and the pet's idle clip. The game scene calls <see cref="Register"/> before it builds the field.
/// </summary>
public static class BubbleTemplates
{
    /// <summary>The bubble object every bubble is a copy of.</summary>
    public const string BallPath = "Prefabs/Ball";

    /// <summary>Pet face drawn over the tinted bubble of a pet kind.</summary>
    public const string PetFacePath = "Prefabs/Overlays/PetFace";
    /// <summary>Shell over a breakable bubble: one layer left, and two layers left.</summary>
    public const string Shell1Path = "Prefabs/Overlays/Shell1";
    public const string Shell2Path = "Prefabs/Overlays/Shell2";
    /// <summary>Thorns sticking out from behind a thorn bubble.</summary>
    public const string ThornsPath = "Prefabs/Overlays/Thorns";

    /// <summary>Burst of a popping bubble.</summary>
    public const string BubbleExplosionPath = "Particles/BubbleExplosion";
    /// <summary>Burst of a breaking shell (a breakable kind's destroy effect).</summary>
    public const string ShellBreakPath = "Prefabs/Effects/ShellBreak";

    /// <summary>Name of the pet face overlay object; the idle clip moves it.</summary>
    public const string PetFaceName = "PetFace";

    // Sprite names (the desktop draws the pictures by name).
    public const string PetFaceSprite = "overlay/pet_face";

    /// <summary>Size of the pet's face while it flies to the goal icon (a little larger than in its bubble).</summary>
    public const float FlyingPetSize = 0.56f;
    public const string Shell1Sprite = "overlay/shell_1";
    public const string Shell2Sprite = "overlay/shell_2";
    public const string ThornsSprite = "overlay/thorns";

    /// <summary>
    /// Name of the bubble object; every bubble's name starts with it (the count of bubbles is
    /// appended). Contact and catch rules recognise bubbles by the lower-case "ball" in the name.
    /// </summary>
    public const string BallObjectName = "ball";

    /// <summary>Drawing order of a bubble's own sprite on the "Ball" layer.</summary>
    public const int BallSortingOrder = 1;

    /// <summary>Radius of the circle collider used in flight and when falling.</summary>
    public const float CircleRadius = 0.3f;

    /// <summary>Length of the pet's idle clip in seconds.</summary>
    public const float PetIdleDuration = 0.9f;

    public static void Register()
    {
        Templates.Register(BallPath, MakeBall);
        Templates.Register(PetFacePath, () => MakeOverlay(PetFaceName, PetFaceSprite, 0.44f));
        Templates.Register(Shell1Path, () => MakeOverlay("Shell", Shell1Sprite, LevelEditorBase.DefaultSpriteSize));
        Templates.Register(Shell2Path, () => MakeOverlay("Shell", Shell2Sprite, LevelEditorBase.DefaultSpriteSize));
        Templates.Register(ThornsPath, () => MakeOverlay("Thorns", ThornsSprite, 0.86f));
        Templates.Register(BubbleExplosionPath, MakeBubbleExplosion);
        AnimationClips.Register(Ball.PetIdleClip, PetIdleDuration, PetIdlePose, PetFaceName);
        // The powerup and special-bubble effects, the shell cracking open among them.
        EffectTemplates.Register();
    }

    /// <summary>
    /// A bubble: tagged "Ball" on the field layer, its sprite on the "Ball" drawing layer, a 0.7 ×
    /// 0.7 trigger box, a circle collider (off until the bubble flies or falls), the bubble
    /// component with its animation player, a colour manager and a bouncer. A rescued pet flies to
    /// the goal icon as its face alone (<see cref="Ball.cubGui"/>): the face overlay goes with the
    /// popped bubble, and the bubble's own picture is the pet's empty bubble.
    /// </summary>
    private static SceneObject MakeBall()
    {
        var o = new SceneObject(BallObjectName) { Tag = GameNames.BallTag, Layer = GameLayers.Ball };
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Ball.InitialKind.sprite;
        sr.sortingLayerName = GameLayers.BallSorting;
        sr.sortingOrder = BallSortingOrder;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Offset = Vector2.Zero;
        box.Size = Ball.FieldBoxSize;
        var circle = o.AddComponent<CircleCollider>();
        circle.Radius = CircleRadius;
        circle.Enabled = false;
        var anim = o.AddComponent<AnimationPlayer>();
        var ball = o.AddComponent<Ball>();
        o.AddComponent<BallPop>();
        ball.anim = anim;
        ball.boosts = new[] { EffectTemplates.RainbowBall };
        ball.cubGui = new Sprite(PetFaceSprite, FlyingPetSize, FlyingPetSize);
        o.AddComponent<ColorManager>();
        o.AddComponent<bouncer>();
        return o;
    }

    private static SceneObject MakeOverlay(string name, string sprite, float size)
    {
        var o = new SceneObject(name);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size, size);
        sr.sortingLayerName = GameLayers.BallSorting;
        return o;
    }

    private static SceneObject MakeBubbleExplosion()
    {
        var o = new SceneObject("BubbleExplosion");
        var burst = o.AddComponent<ParticleBurst>();
        burst.sortingLayerName = GameLayers.EffectsSorting;
        burst.count = 14;
        return o;
    }

    /// <summary>
    /// The pet's idle: a squash down and a stretch up with a wiggle, easing back to rest at both
    /// ends (sine envelope).
    /// </summary>
    private static AnimationPose PetIdlePose(float t)
    {
        float envelope = MathF.Sin(MathF.PI * t);
        float squash = 0.12f * MathF.Sin(MathF.PI * 4f * t) * envelope;
        float wiggle = 10f * MathF.Sin(MathF.PI * 6f * t) * envelope;
        return new AnimationPose(new Vector2(1f + squash, 1f - squash), wiggle, new Vector2(0f, 0.02f * envelope));
    }
}
