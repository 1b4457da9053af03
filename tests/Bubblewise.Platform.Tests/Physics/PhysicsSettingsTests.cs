/*
 * Checks the static settings of the physics world: layer names, masks, the collision matrix and
 * gravity. These outlive a single object, so the first test changes them under one host and reads
 * the defaults under the next. The others cover both ends of the layer range, 0 to 31.
 */
using System.Numerics;
using P = Bubblewise.Platform.Physics;

namespace Bubblewise.Platform.Tests.Physics;

public sealed class PhysicsSettingsTests
{
    [Fact]
    public void Layer_names_masks_matrix_and_gravity_return_to_defaults_on_a_new_host()
    {
        using (new PhysicsScene())
        {
            LayerMask.SetLayerName(9, "Ball");
            LayerMask.SetLayerName(31, "Top");
            Assert.Equal(9, LayerMask.NameToLayer("Ball"));
            // "Default" is layer 0 and gives the final 1; the unknown name "Nothing" adds no bit
            // and raises no error.
            Assert.Equal((1 << 9) | (1 << 31) | 1, LayerMask.GetMask("Ball", "Top", "Default", "Nothing"));
            P.IgnoreLayerCollision(9, 31);
            P.gravity = Vector2.Zero;
        }
        using var s = new PhysicsScene();
        Assert.Equal(-1, LayerMask.NameToLayer("Ball"));
        Assert.Equal("", LayerMask.LayerToName(9));
        Assert.Equal("Default", LayerMask.LayerToName(0));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        // Asked in the opposite order to the one it was set in, so neither half of the pair may
        // survive.
        Assert.False(P.GetIgnoreLayerCollision(31, 9));
        Assert.Equal(new Vector2(0f, -9.81f), P.gravity);
    }

    [Fact]
    public void Layer_31_collides_like_any_other()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("floor", new Vector2(0f, -1f), new Vector2(4f, 0.5f), layer: 31);
        var rb = PhysicsScene.Ball("ball", Vector2.Zero, 0.2f, Vector2.Zero, gravityScale: 1f);
        rb.Object.Layer = 31;
        s.Steps(50);
        Assert.InRange(rb.Object.Position.Y, -0.56f, -0.53f); // resting on the floor (top at -0.75)
        // 1 << 31 is the sign bit, so this mask is a negative int and must still select layer 31.
        Assert.Single(P.OverlapCircleAll(new Vector2(0f, -1f), 0.1f, 1 << 31));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layer_numbers_out_of_range_are_refused(int a, int b)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => P.IgnoreLayerCollision(a, b));
        // The row (-1, 0) tries layer -1 here and the row (0, 32) tries 32, so both ends are
        // tested.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(b == 32 ? 32 : a, "x"));
    }
}
