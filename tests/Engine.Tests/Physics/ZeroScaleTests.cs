using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

/// <summary>A ring shrunk to nothing before it spreads, as the hero's blade rings are at the start of a level.</summary>
[Collection("App")]
public sealed class ZeroScaleTests
{
    [Fact]
    public void Blades_under_a_ring_scaled_to_nothing_touch_nothing_then_work_once_it_grows()
    {
        using var game = new PhysicsGame();
        var ring = new GameObject("ring");
        ring.transform.localScale = Vector2.Zero;
        var blade = PhysicsGame.Box("blade", Vector2.Zero, new Vector2(0.6f, 0.2f), trigger: true, RigidbodyType2D.Kinematic);
        blade.transform.SetParent(ring.transform, false);
        blade.transform.localPosition = new Vector2(1.5f, 0);
        // Far away from the ring: a degenerate shape must not reach it.
        var far = PhysicsGame.Circle("far", new Vector2(40, 40), 0.5f, trigger: false, RigidbodyType2D.Dynamic);
        var log = far.AddComponent<ContactLog>();
        game.Steps(5);
        Assert.Empty(log.events);
        Assert.False(float.IsNaN(blade.transform.position.X));

        // Grown to full size, the blade sits 1.5 to the right and meets what is there.
        var near = PhysicsGame.Circle("near", new Vector2(1.5f, 0), 0.3f, trigger: false, RigidbodyType2D.Dynamic);
        var nearLog = near.AddComponent<ContactLog>();
        ring.transform.localScale = Vector2.One;
        game.Steps(2);
        Assert.Equal(1, nearLog.Count("TriggerEnter"));
        Assert.Empty(log.events);
    }

    [Fact]
    public void A_world_point_under_a_parent_scaled_to_nothing_leaves_the_local_point_as_it_was()
    {
        using var game = new PhysicsGame();
        var parent = new GameObject("parent");
        parent.transform.localScale = Vector2.Zero;
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector2(2, 3);
        child.transform.position = new Vector2(5, 5);
        Assert.Equal(new Vector2(2, 3), child.transform.localPosition);
        Assert.Equal(Vector2.Zero, child.transform.InverseTransformPoint(new Vector2(1, 1)));
    }
}
