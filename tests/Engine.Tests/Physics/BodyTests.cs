/*
 * Checks how a Rigidbody2D drives its Aether body and how the result comes back to the transform:
 * motion, forces, drag, MovePosition, a collider that joins late and a body that is used again.
 * The tests open a PhysicsGame, build objects in it, advance the world with Steps and then read
 * the rigidbody or the transform. The expected numbers rest on a step of 0.02 seconds, so 50 steps
 * make one second. The App collection keeps xUnit from running these tests beside others of that
 * collection, which matters because PhysicsSystem.Current is static.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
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
        // Angular drag would wear the spin down, and the turn would then fall short of 90 degrees
        // after one second.
        rb.angularDrag = 0f;
        rb.angularVelocity = 90f;

        game.Steps(50);

        Assert.InRange(go.transform.position.X, 0.99f, 1.01f);
        Assert.InRange(go.transform.rotation, 89f, 91f);
        Assert.Equal(go.transform.position, rb.position);

        // A transform set between steps must win over the simulated position without stopping the
        // body: from x = -3, one step at speed 1 gives -2.98.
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
        // Force 10 / mass 2 * 0.02 s = 0.1. The three steps after that must add nothing, since the
        // first one uses the force up.
        game.Steps(1);
        Assert.Equal(0.1f, rb.velocity.X, 4);
        game.Steps(3);
        Assert.Equal(0.1f, rb.velocity.X, 4);

        // An impulse is divided by the mass alone, 1 / 2 = 0.5, and must show with no step in
        // between.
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

        // Drag 2 over one second leaves about 2 * e^-2 = 0.27; the range is wide enough for
        // damping applied step by step.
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
        // The speed that covered the distance must not remain, or the second step would carry the
        // body past its target.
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
        // The point is taken from the moved transform, x = 0.2 + 0.45 = 0.65, so this tests where
        // the collider is in the world and not only the body.
        Assert.NotNull(Physics2D.OverlapPoint(go.transform.position + new Vector2(0.45f, 0f)));

        EngineObject.Destroy(rb);
        game.Steps(1);
        // Read after the step that follows Destroy, so the comparison covers only steps taken
        // without the body.
        var frozen = go.transform.position;
        game.Steps(5);
        Assert.Equal(frozen, go.transform.position);
        Assert.Null(go.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        Assert.NotNull(Physics2D.OverlapPoint(frozen));
    }
    // Every field of an Aether body, values inside structs included; the user tag is ours and the fixtures are
    // counted, as they are the collider's to give.
    static string Fields(nkast.Aether.Physics2D.Dynamics.Body body)
    {
        var text = new StringBuilder();
        Write(body, 0);
        return text.ToString();

        // Appends name=value for the fields of one object and calls itself for nested structs,
        // down to four levels.
        void Write(object o, int depth)
        {
            foreach (var f in o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.Name == "Tag") continue;
                var v = f.GetValue(o);
                text.Append(' ').Append(f.Name).Append('=');
                // Primitives must be caught before structs: they are value types too, and would be
                // taken apart instead of printed. Other references give only their type name, so
                // null and set differ but two different objects of one type do not.
                if (v is nkast.Aether.Physics2D.Dynamics.FixtureCollection fixtures) text.Append(fixtures.Count);
                else if (v is null || v.GetType().IsPrimitive || v.GetType().IsEnum) text.Append(v?.ToString() ?? "null");
                else if (v.GetType().IsValueType && depth < 4)
                {
                    text.Append('{');
                    Write(v, depth + 1);
                    text.Append('}');
                }
                else text.Append(v.GetType().Name);
            }
        }
    }

    // A rigidbody going back into the world gets its last body back instead of a new one: whatever that life left
    // in it (a force not yet applied, motion, mass, damping, a fixed rotation, island marks, flags), it must read
    // field for field as the body a new rigidbody gets in its place.
    [Fact]
    public void A_body_back_in_the_world_reads_as_a_new_one()
    {
        using var game = new PhysicsGame();
        GameObject Ball(string name, Vector2 at)
        {
            var go = PhysicsGame.Circle(name, at, 0.25f, trigger: false, RigidbodyType2D.Dynamic);
            var rb = go.GetComponent<Rigidbody2D>()!;
            rb.mass = 3f;
            rb.drag = 1f;
            rb.freezeRotation = true;
            return go;
        }
        // Made first, the ball it pushes comes first in their island.
        PhysicsGame.Circle("pushed", new Vector2(0.45f, 0f), 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        var lived = Ball("lived", Vector2.Zero);
        var rb = lived.GetComponent<Rigidbody2D>()!;
        var body = rb.body!;
        rb.velocity = new Vector2(2f, 0.5f);
        // Set on the Aether body itself, so no later rigidbody setting in this test puts these two
        // flags back.
        body.IsBullet = true;
        body.IgnoreCCD = true;
        game.Steps(8);
        // No step follows, so the force is still waiting in the body when the object is switched
        // off. Rotation is freed first so that the spin can take hold.
        rb.AddForce(new Vector2(4f, 1f));
        rb.freezeRotation = false;
        rb.angularVelocity = 90f;
        lived.SetActive(false);
        Assert.Null(rb.body);

        var at = new Vector2(3f, 2f);
        var control = Ball("control", at);
        PhysicsSystem.Current!.Flush();
        // Read while control is still in the world, as its rigidbody loses its body once it is
        // inactive.
        string fresh = Fields(control.GetComponent<Rigidbody2D>()!.body!);
        control.SetActive(false);

        // Brings the rigidbody's own settings level with control's; mass and drag were never
        // changed. A difference that remains must then come from the body's earlier life.
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
        rb.freezeRotation = true;
        lived.transform.position = at;
        lived.SetActive(true);
        PhysicsSystem.Current.Flush();

        Assert.Same(body, rb.body);
        Assert.Equal(fresh, Fields(body));
    }
}
