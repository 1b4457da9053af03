/*
 * Checks ParticleBurst from emission to clean-up. Settings are changed right after the component
 * is added, before the first frame, because that frame fires the burst unless playOnStart is off.
 * Seeded hosts make the random spread repeatable, and the particle list is then read directly.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests;

public sealed class ParticleBurstTests
{
    [Fact]
    public void A_burst_throws_its_particles_outwards_fades_them_and_removes_its_object()
    {
        using var host = new HeadlessHost(seed: 5);
        host.FrameTime = 0.02f;
        var o = new SceneObject("burst") { Position = new Vector3(2f, -1f, 0f) };
        var burst = o.AddComponent<ParticleBurst>();
        burst.count = 20;
        // Without gravity and drag the velocity stays constant, so the distance flown after one
        // frame is exactly speed * 0.02.
        burst.gravity = Vector2.Zero;
        burst.drag = 0f;

        host.RunFrame();
        Assert.Equal(20, burst.Particles.Count);
        Assert.Equal(1, burst.Bursts);
        Assert.Equal(ParticleBurst.DefaultSpriteName, burst.sprite.name);
        foreach (var p in burst.Particles)
        {
            // One frame of flight: straight out from the centre at its own speed.
            float d = Vector2.Distance(p.Position, new Vector2(2f, -1f));
            Assert.Equal(p.Velocity.Length() * 0.02f, d, 4);
            Assert.InRange(p.Velocity.Length(), burst.speedMin, burst.speedMax);
            Assert.InRange(p.Lifetime, burst.lifetimeMin, burst.lifetimeMax);
            Assert.InRange(p.Size, burst.sizeMin, burst.sizeMax);
        }
        // Atan2 gives angles from -pi to pi, so a range wider than pi means the particles do not
        // all fly to one side.
        var directions = burst.Particles.Select(p => MathF.Atan2(p.Velocity.Y, p.Velocity.X)).ToList();
        Assert.True(directions.Max() - directions.Min() > MathF.PI, "particles do not spread round");

        var one = burst.Particles[0];
        Assert.True(ParticleBurst.CurrentColor(one).A < one.Color.A);
        Assert.True(burst.CurrentSize(one) < one.Size);

        // At 0.02 s a frame, 60 frames give the burst 1.2 s to die out and take its object along.
        Assert.True(host.RunUntil(() => o.IsDestroyed, 60));
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        List<Particle> Run()
        {
            using var host = new HeadlessHost(seed: 9);
            var burst = new SceneObject("b").AddComponent<ParticleBurst>();
            host.RunFrames(3);
            // The copy is taken before the host is disposed on return; the two lists are then
            // compared particle by particle, in order.
            return burst.Particles.ToList();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_kept_burst_can_be_fired_again_and_an_empty_one_goes_at_once()
    {
        using var host = new HeadlessHost();
        var kept = new SceneObject("kept").AddComponent<ParticleBurst>();
        kept.destroyWhenDone = false;
        kept.playOnStart = false;
        var empty = new SceneObject("empty").AddComponent<ParticleBurst>();
        empty.count = 0;

        host.RunFrames(2);
        Assert.Empty(kept.Particles);
        Assert.True(empty.Object.IsDestroyed);

        kept.Emit();
        Assert.True(kept.IsAlive);
        // The extra 0.1 s outlasts even a particle that drew the longest lifetime.
        host.RunSeconds(kept.lifetimeMax + 0.1f);
        Assert.False(kept.IsAlive);
        Assert.False(kept.Object.IsDestroyed);
        kept.Emit();
        // Bursts counts both manual calls; playOnStart was off, so the start added none.
        Assert.Equal(2, kept.Bursts);
    }
}
