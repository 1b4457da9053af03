using System.Numerics;
using Xunit.Abstractions;

namespace Bubblewise.Platform.Tests.Physics;

[Collection("Engine")] // counts the bytes its thread allocates: run alone, away from the other tests' load
public sealed class StepAllocationTests(ITestOutputHelper output)
{
    /// <summary>
    /// Our side of a step (pose sync, write-back, contact tracking and delivery, solid and trigger
    /// stays) allocates nothing. Left out on purpose, because the library itself allocates there:
    /// contacts it evaluates for a dynamic body (a sensor overlap or a sweep against a solid, about
    /// 90 bytes per touching pair and step) and a kinematic body meeting new static colliders in
    /// its broadphase (about 10 bytes per step).
    /// </summary>
    [Fact]
    public void Steps_with_ongoing_contacts_and_many_moving_static_colliders_allocate_nothing_when_warm()
    {
        using var s = new PhysicsScene();
        var grid = new SceneObject("grid");
        for (int i = 0; i < 600; i++)
            PhysicsScene.Box($"cell{i}", new Vector2(i % 12 * 0.67f, 5f + i / 12 * 0.58f), new Vector2(0.6f, 0.5f), 10, trigger: true)
                .SetParent(grid);
        PhysicsScene.Box("rail", new Vector2(0f, -2f), new Vector2(40f, 1f));
        var sliding = PhysicsScene.Ball("sliding", new Vector2(-5f, -1.6f), 0.3f, new Vector2(1f, 0f), type: BodyType.Kinematic);
        var inZone = PhysicsScene.Ball("in-zone", new Vector2(3f, 5f), 0.2f, Vector2.Zero, type: BodyType.Kinematic);
        var flying = PhysicsScene.Ball("flying", new Vector2(-20f, 0f), 0.2f, new Vector2(0f, 1f));
        var logs = new[] { sliding, inZone }.Select(r => r.Object.AddComponent<CountingReceiver>()).ToArray();
        s.Steps(300);

        const int steps = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            grid.Position = new Vector3(0f, 0.001f * i, 0f); // the grid keeps creeping, as a scroll does
            s.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{allocated} bytes over {steps} steps; callbacks {string.Join(", ", logs.Select(l => l.Calls))}");
        Assert.All(logs, l => Assert.True(l.Calls >= 300));
        Assert.Equal(12f, flying.Object.Position.Y, 2); // 600 steps at 1 unit per second
        Assert.Equal(0, allocated);
    }

    private sealed class CountingReceiver : Component
    {
        public int Calls;
        protected internal override void OnCollisionStay(Collision collision) => Calls++;
        protected internal override void OnTriggerStay(Collider other) => Calls++;
    }
}
