using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Effects;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// The special bubbles: the rainbow boost, shells that crack open, thorns that pop a plain shot,
/// bubbles that take the colour of a neighbour that pops, and light and cloud bubbles.
/// </summary>
public partial class Ball
{
    /// <summary>Reach of the shell, thorn and colour-taking checks, and of the light and cloud check.</summary>
    public const float SpecialReach = 1f, LightReach = 0.5f;

    /// <summary>At most this many bubbles round a landed shot are tested for light and cloud.</summary>
    public const int LightTestLimit = 10;

    /// <summary>A rainbow bubble is drawn at this scale; its sparkle sits this far in front of it.</summary>
    public const float RainbowScale = 0.5f, RainbowDepth = -10f;

    /// <summary>
    /// A boost applied to this (launcher) bubble. The bubble is tagged "Ball"; the colour boost
    /// makes it a rainbow bubble: the rainbow sparkle ("Particles/Rainbow") is attached at local
    /// (0, 0, −10), it matches every colour (<see cref="colorBoost"/>), it takes the first boost
    /// picture and is drawn at half scale.
    /// </summary>
    public void SetBoost(BoostType boostType)
    {
        Tag = GameNames.BallTag;
        if (boostType != BoostType.ColorBallBoost) return;
        var fx = Templates.Get(EffectTemplates.RainbowPath)?.Instantiate();
        if (fx != null)
        {
            fx.SetParent(Object, false);
            fx.LocalPosition = new Vector3(0f, 0f, RainbowDepth);
        }
        colorBoost = true;
        var sr = BallSprite;
        if (sr != null && boosts.Length > 0) sr.sprite = boosts[0];
        Object.LocalScale = new Vector3(RainbowScale, RainbowScale, RainbowScale);
    }

    /// <summary>
    /// Run when a plain shot has landed: every shell within 1 of it cracks open
    /// (<see cref="OpenBreakableBall"/>), and a thorn bubble whose collider the circle of radius 1
    /// reaches marks the shot. A rainbow shot, or a marked one, then pops.
    /// </summary>
    public void CheckNearBreakable()
    {
        bool thorn = false;
        var here = Position;
        foreach (var other in BallsInReach(Object.Position2, SpecialReach, int.MaxValue))
        {
            var kind = other.itemKind;
            if (kind.itemType == ItemTypes.Breakable && Vector3.Distance(other.Position, here) <= SpecialReach)
                other.OpenBreakableBall();
            else if (kind.itemType == ItemTypes.ThornBall)
                thorn = true;
        }
        if (colorBoost || thorn) destroy();
    }

    /// <summary>
    /// Cracks a shell open. With a next kind: a next kind of colour random removes the overlays
    /// and gives the bubble the plain kind of a random level colour; any other next kind is taken
    /// as it is (the shell's crack effect plays either way); the bubble loses its marker. A shell
    /// without a next kind pops.
    /// </summary>
    public void OpenBreakableBall()
    {
        if (ItemKind.appearBallAfterDestroyNum <= 0)
        {
            destroy();
            return;
        }
        var next = ItemKind.GetNextBallAfterDestroy();
        if (next == null)
        {
            // The table names a next kind it does not have: popping it outright keeps the pop
            // from sending the shell back here.
            destroy(true);
            return;
        }
        if (next.color == ItemColor.random)
        {
            DestroyPrefabs();
            GetComponent<ColorManager>()?.ChangeRandomColor();
        }
        else
        {
            itemKind = next;
        }
        WaitForDestroyComponent.RemoveFrom(Object);
    }

    /// <summary>
    /// Run for a plain bubble that pops: every colour-taking bubble within 1 of it takes the
    /// colour <paramref name="color"/> (<see cref="OpenAffectBall"/>).
    /// </summary>
    public void CheckNearAffectBall(ItemColor color)
    {
        var here = Position;
        foreach (var other in BallsInReach(Object.Position2, SpecialReach, int.MaxValue))
        {
            if (other == this || other.itemKind.itemType != ItemTypes.AffectByExplosion) continue;
            if (Vector3.Distance(other.Position, here) <= SpecialReach) other.OpenAffectBall(color);
        }
    }

    /// <summary>A colour-taking bubble becomes a plain bubble of <paramref name="color"/> and loses its marker.</summary>
    public void OpenAffectBall(ItemColor color)
    {
        DestroyPrefabs();
        GetComponent<ColorManager>()?.ChangeToColor(color);
        WaitForDestroyComponent.RemoveFrom(Object);
    }

    /// <summary>
    /// The light and cloud check round a landed shot (<paramref name="activatingBall"/>): of the
    /// bubbles whose colliders a circle of radius 0.5 at it reaches, the first ten are tested. A
    /// light pops with its row (<see cref="mainscript.DestroySingle"/>) and takes the shot with it;
    /// a cloud clears and leaves a plain bubble of a random level colour.
    /// </summary>
    /// <remarks>
    /// Lights answer while a level is being played, that is while the player aims
    /// (<see cref="GameState.Playing"/>) and while a shot is being resolved
    /// (<see cref="GameState.BlockedGame"/>, the state every landing happens in); never during
    /// the win sequence or other states.
    /// </remarks>
    public void FindLight(SceneObject activatingBall)
    {
        if (activatingBall == null || activatingBall.IsDestroyed) return;
        var controller = mainscript.Instance;
        var state = GameEvent.GameStatus;
        bool playing = state is GameState.Playing or GameState.BlockedGame;
        foreach (var other in BallsInReach(activatingBall.Position2, LightReach, LightTestLimit))
        {
            if (other.IsDestroyed) continue;
            var o = other.Object;
            if (o.Tag == GameNames.LightTag)
            {
                if (!playing || controller == null) continue;
                controller.DestroySingle(o);
                controller.DestroySingle(activatingBall);
            }
            else if (o.Tag == GameNames.CloudTag)
            {
                other.GetComponent<ColorManager>()?.ChangeRandomColor();
                // The cloud has cleared: a plain bubble from now on.
                o.Tag = GameNames.BallTag;
            }
        }
    }

    /// <summary>
    /// The bubbles of the colliders on layer "Ball" that a circle reaches, in query order, each
    /// bubble once, at most <paramref name="limit"/> colliders looked at.
    /// </summary>
    private static List<Ball> BallsInReach(Vector2 centre, float radius, int limit)
    {
        var hits = Physics.OverlapCircleAll(centre, radius, 1 << GameLayers.Ball);
        var found = new List<Ball>(Math.Min(hits.Length, 16));
        for (int i = 0; i < hits.Length && i < limit; i++)
        {
            var b = hits[i].Object.GetComponent<Ball>();
            if (b != null && !found.Contains(b)) found.Add(b);
        }
        return found;
    }
}
