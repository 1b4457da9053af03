/*
 * Checks what assigning a bubble's itemKind does to its sprite, collider, overlay and destroy
 * effect. Most tests build a world with four fixture templates, add kinds that point at them, make
 * a bubble and then change its kind; spawn counts per template show which objects the change
 * created. The last test loads the packaged kinds instead and checks that their template paths
 * resolve.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

public class BallKindTests
{
    private const string Shell = "Test/Shell", Burst = "Test/Burst", BurstB = "Test/BurstB", Face = "Test/Face";

    private static BubbleWorld World()
    {
        var w = new BubbleWorld();
        // Registered before any kind is added, so the overlay and effect paths used by the tests
        // have templates to spawn from.
        foreach (var p in new[] { Shell, Burst, BurstB, Face }) w.RegisterFixtureTemplate(p);
        return w;
    }

    [Fact]
    public void SettingNoKindLeavesTheBubbleAsItIs()
    {
        using var w = World();
        var shelled = w.AddKind("k/shell", ItemColor.BLUE, ItemTypes.Breakable, prefab: Shell, effect: Burst);
        var ball = w.NewBall(shelled);
        ball.Destroyed = true;
        // Taken after the bubble exists, so an overlay spawned for it is already counted and only
        // a new one would alter the number.
        int shells = w.SpawnCount(Shell);

        // The setter ignores null: the kind stays, Destroyed is not undone as it is for a real
        // kind, and no effect plays.
        ball.itemKind = null!;

        Assert.Same(shelled, ball.itemKind);
        Assert.True(ball.Destroyed);
        Assert.False(ball.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(ball.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, w.SpawnCount(Burst));
        Assert.Equal(shells, w.SpawnCount(Shell));
    }

    [Fact]
    public void LeavingAKindPlaysItsDestroyEffectOnceAndNotTheNewKinds()
    {
        using var w = World();
        var first = w.AddKind("k/a", ItemColor.BLUE, effect: Burst);
        var second = w.AddKind("k/b", ItemColor.RED, effect: BurstB);
        var plain = w.AddKind("k/c", ItemColor.GREEN);
        var ball = w.NewBall(first, new Vector3(1.5f, -2f, 0f));
        ball.Object.Rotation = 30f;
        // Taking on the first kind plays nothing; the effect belongs to leaving a kind.
        Assert.Equal(0, w.SpawnCount(Burst));

        ball.itemKind = second;

        Assert.Equal(1, w.SpawnCount(Burst));
        Assert.Equal(0, w.SpawnCount(BurstB));
        var effect = w.SpawnedObjects.Single(o => o.Name == "Burst");
        // The effect has no parent, so it is not tied to the bubble, yet it starts at the bubble's
        // position and rotation.
        Assert.Null(effect.Parent);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), effect.Position);
        Assert.Equal(30f, effect.Rotation, 3);

        ball.itemKind = plain;
        // Leaving the second kind plays BurstB, while Burst stays at one because its kind was left
        // only once.
        Assert.Equal(1, w.SpawnCount(Burst));
        Assert.Equal(1, w.SpawnCount(BurstB));
    }

    [Fact]
    public void TheSpriteFollowsTheKindAndComesBackWhenTheNewKindHasNoOverlay()
    {
        using var w = World();
        var replaced = w.AddKind("k/replaced", ItemColor.BLUE, prefab: Shell, applying: ApplyingPrefabTypes.Replace);
        var plain = w.AddKind("k/plain", ItemColor.RED);
        var ball = w.NewBall(replaced);
        var sr = ball.GetComponent<SpriteRenderer>()!;
        Assert.Equal("k/replaced", sr.sprite!.name);
        Assert.False(sr.enabled);

        // Another overlaid kind keeps the sprite hidden; a kind without overlay shows it again.
        ball.itemKind = replaced;
        Assert.False(sr.enabled);
        ball.itemKind = plain;
        Assert.True(sr.enabled);
        Assert.Equal("k/plain", sr.sprite!.name);
    }

    [Fact]
    public void SettingAKindUndoesDestroyed()
    {
        using var w = World();
        var plain = w.AddKind("k/plain", ItemColor.RED);
        var ball = w.NewBall(plain);
        ball.Destroyed = true;
        // Confirms that Destroyed switched the collider off, so the check after the new assignment
        // proves it was switched back on.
        Assert.False(ball.GetComponent<BoxCollider>()!.Enabled);

        ball.itemKind = plain;

        Assert.False(ball.Destroyed);
        Assert.True(ball.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void EveryPackagedKindFindsItsOverlayAndEffectTemplates()
    {
        using var w = new BubbleWorld(packagedTable: true);
        var items = w.Settings.items;
        Assert.NotEmpty(items);
        foreach (var kind in items)
        {
            // A kind without a path passes; one with a path must have a template, and the message
            // names the path that failed.
            if (kind.prefabPath != null) Assert.True(kind.prefab != null, $"{kind}: no template '{kind.prefabPath}'");
            if (kind.onDestroyEffectPath != null)
                Assert.True(kind.onDestroyEffect != null, $"{kind}: no template '{kind.onDestroyEffectPath}'");
            var ball = w.NewBall(kind);
            // A kind with an overlay template gives the new bubble exactly one overlay object, and
            // a kind without gives none.
            Assert.Equal(kind.prefab == null ? 0 : 1, ball.prefabList.Count);
        }
        // Every pet shows its face over its own sprite, ready for the idle clip.
        foreach (var pet in items.Where(k => k.itemType == ItemTypes.Cub))
        {
            var ball = w.NewBall(pet);
            Assert.True(ball.GetComponent<SpriteRenderer>()!.enabled);
            Assert.NotNull(ball.Object.FindChild(BubbleTemplates.PetFaceName));
        }
    }
}
