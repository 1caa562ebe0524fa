using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

[Collection("App")]
public sealed class TriggerRingTests
{
    const int Blades = 15;
    const float Radius = 2f;

    /// <summary>
    /// Fifteen kinematic trigger blades ride a turning ring (they move only through their parent) over a target
    /// that sits in the gap between two blades. One turn must bring every blade over the target exactly once.
    /// </summary>
    [Theory]
    [InlineData("static collider", false)]
    [InlineData("static collider trigger", true)]
    [InlineData("kinematic solid", false)]
    [InlineData("kinematic trigger", true)]
    [InlineData("dynamic solid", false)]
    public void Every_blade_enters_and_exits_the_target_once_per_turn(string target, bool targetIsTrigger)
    {
        using var game = new PhysicsGame();
        var ring = new GameObject("ring");
        ring.AddComponent<Spin>().degreesPerSecond = 180f; // a turn every 2 s, 100 steps
        var bladeLogs = new List<ContactLog>();
        for (int i = 0; i < Blades; i++)
        {
            var blade = new GameObject($"blade{i}");
            blade.transform.SetParent(ring.transform, false);
            float a = i * 360f / Blades * MathF.PI / 180f;
            blade.transform.localPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius;
            blade.transform.localRotation = i * 360f / Blades;
            blade.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var box = blade.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.6f, 0.2f);
            box.isTrigger = true;
            bladeLogs.Add(blade.AddComponent<ContactLog>());
        }
        float gap = 12f * MathF.PI / 180f;
        RigidbodyType2D? kind = target.StartsWith("kinematic") ? RigidbodyType2D.Kinematic
            : target.StartsWith("dynamic") ? RigidbodyType2D.Dynamic : null;
        var victim = PhysicsGame.Circle("target", new Vector2(MathF.Cos(gap), MathF.Sin(gap)) * Radius, 0.2f, targetIsTrigger, kind);
        var targetLog = victim.AddComponent<ContactLog>();

        game.Steps(101);

        Assert.Equal(Blades, targetLog.Count("TriggerEnter"));
        Assert.Equal(Blades, targetLog.Count("TriggerExit"));
        Assert.Equal(0, targetLog.Count("CollisionEnter"));
        for (int i = 0; i < Blades; i++)
        {
            var own = bladeLogs[i].events.Where(e => !e.StartsWith("TriggerStay")).ToList();
            Assert.Equal(new[] { "TriggerEnter:target", "TriggerExit:target" }, own);
        }
        // The ring turns counter-clockwise, so the blade just behind the gap reaches the target first.
        var order = targetLog.events.Where(e => e.StartsWith("TriggerEnter")).ToList();
        Assert.Equal("TriggerEnter:blade0", order[0]);
        Assert.Equal("TriggerEnter:blade14", order[1]);
        // A dynamic target is never pushed by sensors.
        Assert.True(Vector2.Distance(victim.transform.position, new Vector2(MathF.Cos(gap), MathF.Sin(gap)) * Radius) < 1e-4f);
    }

    [Fact]
    public void Kinematic_body_follows_a_turning_parent()
    {
        using var game = new PhysicsGame();
        var ring = new GameObject("ring");
        ring.AddComponent<Spin>().degreesPerSecond = 90f;
        var blade = new GameObject("blade");
        blade.transform.SetParent(ring.transform, false);
        blade.transform.localPosition = new Vector2(Radius, 0f);
        var rb = blade.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        blade.AddComponent<CircleCollider2D>().isTrigger = true;

        game.Steps(50); // a quarter turn in Update; the body takes the pose at each step

        var expected = blade.transform.position;
        game.Steps(1);
        Assert.True(Vector2.Distance(expected, new Vector2(0f, Radius)) < 0.1f, $"transform at {expected}");
        Assert.True(Vector2.Distance(rb.position, expected) < 1e-4f, $"body at {rb.position}, transform was at {expected}");
    }
}
