using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

[Collection("App")]
public sealed class BodyTests
{
    [Fact]
    public void Dynamic_motion_is_written_back_and_a_moved_transform_moves_the_body()
    {
        using var game = new PhysicsGame();
        var go = PhysicsGame.Circle("mover", Vector2.Zero, 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(1f, 0f);
        rb.angularDrag = 0f;
        rb.angularVelocity = 90f;

        game.Steps(50);

        Assert.InRange(go.transform.position.X, 0.99f, 1.01f);
        Assert.InRange(go.transform.rotation, 89f, 91f);
        Assert.Equal(go.transform.position, rb.position);

        go.transform.position = new Vector2(-3f, 2f);
        game.Steps(1);
        Assert.InRange(rb.position.X, -3f, -2.97f);
        Assert.Equal(2f, rb.position.Y, 3);
        Assert.Equal(new Vector2(1f, 0f), rb.velocity);
    }

    [Fact]
    public void Forces_last_one_step_and_impulses_act_at_once()
    {
        using var game = new PhysicsGame();
        var go = PhysicsGame.Circle("puck", Vector2.Zero, 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.mass = 2f;

        rb.AddForce(new Vector2(10f, 0f));
        game.Steps(1);
        Assert.Equal(0.1f, rb.velocity.X, 4);
        game.Steps(3);
        Assert.Equal(0.1f, rb.velocity.X, 4);

        rb.AddForce(new Vector2(0f, 1f), ForceMode2D.Impulse);
        Assert.Equal(0.5f, rb.velocity.Y, 4);
    }

    [Fact]
    public void Drag_slows_and_a_kinematic_body_keeps_its_velocity()
    {
        using var game = new PhysicsGame();
        var slowed = PhysicsGame.Circle("slowed", Vector2.Zero, 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        var drifting = PhysicsGame.Circle("drifting", new Vector2(0f, 3f), 0.25f, trigger: true, RigidbodyType2D.Kinematic);
        var a = slowed.GetComponent<Rigidbody2D>()!;
        var b = drifting.GetComponent<Rigidbody2D>()!;
        a.drag = 2f;
        a.velocity = b.velocity = new Vector2(2f, 0f);

        game.Steps(50);

        Assert.InRange(a.velocity.X, 0.1f, 0.5f);
        Assert.Equal(2f, b.velocity.X, 4);
        Assert.InRange(drifting.transform.position.X, 1.99f, 2.01f);
    }

    [Fact]
    public void Move_position_sweeps_a_kinematic_body_to_its_target_in_one_step()
    {
        using var game = new PhysicsGame();
        var go = PhysicsGame.Circle("hero", Vector2.Zero, 0.25f, trigger: false, RigidbodyType2D.Kinematic);
        var rb = go.GetComponent<Rigidbody2D>()!;

        rb.MovePosition(new Vector2(0.5f, 0.25f));
        game.Steps(1);

        Assert.True(Vector2.Distance(go.transform.position, new Vector2(0.5f, 0.25f)) < 1e-4f);
        Assert.Equal(Vector2.Zero, rb.velocity);
        game.Steps(1);
        Assert.True(Vector2.Distance(go.transform.position, new Vector2(0.5f, 0.25f)) < 1e-4f);
    }

    [Fact]
    public void A_collider_made_before_its_body_joins_it()
    {
        using var game = new PhysicsGame();
        var go = new GameObject("late");
        go.AddComponent<CircleCollider2D>();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.velocity = new Vector2(1f, 0f);

        game.Steps(10);

        Assert.Same(rb, go.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        Assert.Equal(1, rb.attachedColliderCount);
        Assert.NotNull(Physics2D.OverlapPoint(go.transform.position + new Vector2(0.45f, 0f)));

        EngineObject.Destroy(rb);
        game.Steps(1);
        var frozen = go.transform.position;
        game.Steps(5);
        Assert.Equal(frozen, go.transform.position);
        Assert.Null(go.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        Assert.NotNull(Physics2D.OverlapPoint(frozen));
    }
}
