/*
 * Checks which contact messages reach which object, and what they carry: normals and both sides of
 * a collision, contacts switched off for a step, filtering by layer or by pair, and delivery to
 * the object that holds the body. The tests place overlapping or approaching shapes in a
 * PhysicsGame, run Steps, and read the ContactLog components added beforehand. Gravity, layers and
 * ignored pairs are set through static members of Physics2D, so they are set after the game is
 * opened and before the steps that depend on them.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

[Collection("App")]
public sealed class ContactTests
{
    [Fact]
    public void Collision_normal_points_from_the_other_collider_toward_the_receiver()
    {
        using var game = new PhysicsGame();
        var ball = PhysicsGame.Circle("ball", new Vector2(0f, 1f), 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        // The ground's top is at 0.25, so the ball touches at y = 0.5. At 5 * 0.02 = 0.1 a step it
        // gets there in about five steps, which leaves the rest of the twenty for stays.
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, -5f);
        var ground = PhysicsGame.Box("ground", Vector2.Zero, new Vector2(4f, 0.5f), trigger: false);
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();

        game.Steps(20);

        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter:ground", ballLog.events[0]);
        Assert.Equal("CollisionEnter:ball", groundLog.events[0]);
        Assert.True(ballLog.enterContactCount > 0);
        // The ball is above the ground, so the direction from ground to ball is +Y; the ground
        // receives the same contact turned round, -Y.
        Assert.True(Vector2.Distance(ballLog.enterNormal, Vector2.UnitY) < 1e-3f, $"ball got {ballLog.enterNormal}");
        Assert.True(Vector2.Distance(groundLog.enterNormal, -Vector2.UnitY) < 1e-3f, $"ground got {groundLog.enterNormal}");
        Assert.True(ballLog.Count("CollisionStay") > 0);
        // The ball rests on the ground instead of passing through.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.6f);
    }

    [Fact]
    public void Collision_describes_the_other_side()
    {
        using var game = new PhysicsGame();
        // The log's last collision is read after the steps have ended, so it must be an object
        // that later callbacks do not fill again.
        Physics2D.reuseCollisionCallbacks = false;
        var ball = PhysicsGame.Circle("ball", new Vector2(0f, 1f), 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, -5f);
        var ground = PhysicsGame.Box("ground", Vector2.Zero, new Vector2(4f, 0.5f), trigger: false);
        var log = ball.AddComponent<ContactLog>();

        game.Steps(20);

        var hit = log.lastCollision!;
        Assert.Same(ground, hit.gameObject);
        // Here collider is the other side and otherCollider is the receiver's own. The ground has
        // no Rigidbody2D, hence the null below.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), hit.collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.otherCollider);
        Assert.Null(hit.rigidbody);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), hit.otherRigidbody);
    }

    [Fact]
    public void A_switched_off_contact_lets_the_ball_through()
    {
        using var game = new PhysicsGame();
        Physics2D.gravity = new Vector2(0f, -10f);
        var ball = PhysicsGame.Circle("ball", new Vector2(0f, 1f), 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        PhysicsGame.Box("ground", Vector2.Zero, new Vector2(4f, 0.2f), trigger: false);
        ball.AddComponent<PassThrough>();

        game.Steps(60);

        // Held up, the ball would rest at 0.1 + 0.25 = 0.35. Falling freely for 60 steps, 1.2
        // seconds, it drops about 7.2, so -1 is passed with room to spare.
        Assert.True(ball.transform.position.Y < -1f, $"ball at {ball.transform.position}");
    }

    /// <summary>
    /// Needs both overrides: switching a contact off lasts for one step only, so each stay has to
    /// do it again until the ball is through.
    /// </summary>
    sealed class PassThrough : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => collision.enabled = false;
        protected internal override void OnCollisionStay2D(Collision2D collision) => collision.enabled = false;
    }

    [Fact]
    public void A_contact_switched_off_once_is_on_again_at_the_next_step()
    {
        using var game = new PhysicsGame();
        Physics2D.gravity = new Vector2(0f, -10f);
        var ball = PhysicsGame.Circle("ball", new Vector2(0f, 1f), 0.25f, trigger: false, RigidbodyType2D.Dynamic);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        PhysicsGame.Box("ground", Vector2.Zero, new Vector2(4f, 0.2f), trigger: false);
        var once = ball.AddComponent<PassThroughOnce>();

        // The ball touches after about 0.36 seconds at a speed near 3.6, so the one step without
        // contact sinks it only about 0.07. Its centre is still above the slab, and the contact
        // can hold it from the next step on.
        game.Steps(90);

        Assert.True(once.switchedOff, "the ball never touched the ground");
        Assert.True(once.staysSeenOn > 0, "no stay reported the contact on again");
        // Over 90 steps a free fall would end near y = -15, so a height above zero shows that the
        // ground took hold again.
        Assert.True(ball.transform.position.Y > 0f, $"the ball fell through the ground to {ball.transform.position}");
    }

    sealed class PassThroughOnce : Component
    {
        public bool switchedOff;
        public int staysSeenOn;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            // A second enter, after a bounce for instance, must not switch the contact off again.
            if (switchedOff) return;
            collision.enabled = false;
            switchedOff = true;
        }

        protected internal override void OnCollisionStay2D(Collision2D collision)
        {
            // Reads the flag without setting it: true here means that the earlier false did not
            // carry over into this step.
            if (collision.enabled) staysSeenOn++;
        }
    }

    [Fact]
    public void No_exit_reaches_a_pair_that_never_entered()
    {
        // The hub touches both; the first pair's enter switches the second's collider off before that pair's
        // enter is sent, so the second pair began and ended unseen.
        using var game = new PhysicsGame();
        // The hub reaches each neighbour, 0.6 < 0.5 + 0.3, but the neighbours are 1.2 apart with
        // radii adding up to 0.6, so there are just two pairs.
        var hub = PhysicsGame.Circle("hub", Vector2.Zero, 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        var first = PhysicsGame.Circle("first", new Vector2(0.6f, 0f), 0.3f, trigger: true, RigidbodyType2D.Kinematic);
        var second = PhysicsGame.Circle("second", new Vector2(-0.6f, 0f), 0.3f, trigger: true, RigidbodyType2D.Kinematic);
        var hubLog = hub.AddComponent<ContactLog>();
        var firstLog = first.AddComponent<ContactLog>();
        var secondLog = second.AddComponent<ContactLog>();
        hubLog.onEvent = (kind, other) =>
        {
            // Either pair may be reported first; the collider switched off is the one in the pair
            // that has not been reported.
            if (kind != "TriggerEnter" || hubLog.Count("TriggerEnter") > 1) return;
            (other.gameObject == first ? second : first).GetComponent<Collider2D>()!.enabled = false;
        };

        game.Steps(4);

        // Compares enters and exits for each log and each name. An object's own name gives zero
        // against zero.
        foreach (var log in new[] { hubLog, firstLog, secondLog })
        foreach (var name in new[] { "hub", "first", "second" })
        {
            int enters = log.events.Count(e => e == $"TriggerEnter:{name}");
            int exits = log.events.Count(e => e == $"TriggerExit:{name}");
            Assert.True(exits <= enters, $"{string.Join(", ", log.events)}: an exit from {name} without its enter");
        }
        // One pair entered and the other never did.
        Assert.Single(hubLog.events, e => e.StartsWith("TriggerEnter:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("layer")]
    [InlineData("ignore pair")]
    public void Filtering_a_touching_pair_ends_it_on_the_next_step_and_lifting_it_starts_it_again(string how)
    {
        using var game = new PhysicsGame();
        Physics2D.DefineLayers("Enemies", "EnemyIgnoreWalls", "Walls");
        int walls = LayerMask.NameToLayer("Walls"), ghost = LayerMask.NameToLayer("EnemyIgnoreWalls");
        // Only the ghost layer ignores walls. The enemy starts on the Enemies layer, so the pair
        // can meet until the filter is applied.
        Physics2D.IgnoreLayerCollision(ghost, walls);
        var enemy = PhysicsGame.Circle("enemy", Vector2.Zero, 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        enemy.layer = LayerMask.NameToLayer("Enemies");
        // The wall's left edge is at 0.25, inside the enemy's radius of 0.5, so they touch from
        // the first step. Nothing moves afterwards, so the filter change alone has to end the
        // contact and start it again.
        var wall = PhysicsGame.Box("wall", new Vector2(0.5f, 0f), new Vector2(0.5f, 3f), trigger: false);
        wall.layer = walls;
        var log = enemy.AddComponent<ContactLog>();

        game.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:wall" }, log.events);

        Action filter = how == "layer"
            ? () => enemy.layer = ghost
            : () => Physics2D.IgnoreCollision(enemy.GetComponent<Collider2D>()!, wall.GetComponent<Collider2D>()!);
        Action lift = how == "layer"
            ? () => enemy.layer = LayerMask.NameToLayer("Enemies")
            : () => Physics2D.IgnoreCollision(enemy.GetComponent<Collider2D>()!, wall.GetComponent<Collider2D>()!, false);

        log.events.Clear();
        filter();
        game.Steps(1);
        Assert.Equal(new[] { "TriggerExit:wall" }, log.events);
        // Three more steps must add no second exit and no new enter while the filter holds.
        game.Steps(3);
        Assert.Single(log.events);

        log.events.Clear();
        lift();
        game.Steps(3);
        Assert.Equal("TriggerEnter:wall", log.events[0]);
        Assert.DoesNotContain("TriggerExit:wall", log.events);
    }

    // The ignored pairs of a destroyed collider go with it, whichever side of the pair it was on.
    [Fact]
    public void A_destroyed_collider_takes_its_ignored_pairs_along()
    {
        using var game = new PhysicsGame();
        // Spaced 3 apart with radius 0.5, the circles never touch, so only the record of ignored
        // pairs is tested.
        var colliders = Enumerable.Range(0, 4)
            .Select(i => PhysicsGame.Circle($"c{i}", new Vector2(i * 3f, 0f), 0.5f, trigger: true).GetComponent<Collider2D>()!)
            .ToArray();
        // Collider 0 is given first in one pair and second in the next, to cover both sides; the
        // third pair does not involve it and must survive.
        Physics2D.IgnoreCollision(colliders[0], colliders[1]);
        Physics2D.IgnoreCollision(colliders[2], colliders[0]);
        Physics2D.IgnoreCollision(colliders[2], colliders[3]);

        EngineObject.Destroy(colliders[0].gameObject);
        game.Steps(1);

        Assert.False(Physics2D.GetIgnoreCollision(colliders[0], colliders[1]));
        Assert.False(Physics2D.GetIgnoreCollision(colliders[2], colliders[0]));
        // Asked in the reverse of the order it was set in: the pair has no direction.
        Assert.True(Physics2D.GetIgnoreCollision(colliders[3], colliders[2]));
        Assert.Equal(1, PhysicsSystem.Current!.IgnoredPairCount);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_never_touch()
    {
        using var game = new PhysicsGame();
        Physics2D.DefineLayers("Blade", "BladePickedUp");
        Physics2D.IgnoreLayerCollision("Blade", "BladePickedUp");
        var a = PhysicsGame.Circle("a", Vector2.Zero, 0.5f, trigger: true, RigidbodyType2D.Kinematic);
        var b = PhysicsGame.Circle("b", new Vector2(0.3f, 0f), 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        // The circles overlap, 0.3 against radii adding up to 1, and the layers are set before the
        // first step, so nothing but the layer matrix can keep the log empty.
        a.layer = LayerMask.NameToLayer("Blade");
        b.layer = LayerMask.NameToLayer("BladePickedUp");
        var log = a.AddComponent<ContactLog>();

        game.Steps(5);

        Assert.Empty(log.events);
        // A name that was never defined adds no bit to the mask, so the result is just the two
        // known layers.
        Assert.Equal(1 << LayerMask.NameToLayer("Blade") | 1 << LayerMask.NameToLayer("BladePickedUp"), LayerMask.GetMask("Blade", "BladePickedUp", "NoSuchLayer"));
        Assert.Equal("Blade", LayerMask.LayerToName(a.layer));
        Assert.True(Physics2D.GetIgnoreLayerCollision(a.layer, b.layer));
    }

    [Fact]
    public void A_new_game_starts_with_only_the_default_layer()
    {
        // The using statement disposes the first game before the second opens, so a layer table
        // that outlived its game would show up here. An unknown name gives -1.
        using (var first = new PhysicsGame()) Physics2D.DefineLayers("Player");
        using var second = new PhysicsGame();
        Assert.Equal(-1, LayerMask.NameToLayer("Player"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
    }

    [Fact]
    public void Trigger_on_a_child_also_messages_the_object_carrying_the_body()
    {
        using var game = new PhysicsGame();
        var hero = new GameObject("hero");
        hero.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var heroLog = hero.AddComponent<ContactLog>();
        var hitbox = new GameObject("hitbox");
        // The hitbox has a collider but no body of its own, and the hero has a body but no
        // collider. The contact with the coin, 0.2 apart, must find its way up to the hero as well
        // as to the hitbox.
        hitbox.transform.SetParent(hero.transform, false);
        hitbox.transform.localPosition = new Vector2(1f, 0f);
        var circle = hitbox.AddComponent<CircleCollider2D>();
        circle.radius = 0.3f;
        circle.isTrigger = true;
        var hitboxLog = hitbox.AddComponent<ContactLog>();
        PhysicsGame.Circle("coin", new Vector2(1.2f, 0f), 0.2f, trigger: true);

        game.Steps(2);

        Assert.Same(hero.GetComponent<Rigidbody2D>(), circle.attachedRigidbody);
        Assert.Equal("TriggerEnter:coin", hitboxLog.events[0]);
        Assert.Equal("TriggerEnter:coin", heroLog.events[0]);
    }

    /// <summary>
    /// Overrides no callback, so it fills a place in the component list without listening.
    /// </summary>
    sealed class Quiet : Component { }

    // Who listens on an object is worked out once and kept: a listener that takes a removed component's place
    // (the list as long as before) must still be found.
    [Fact]
    public void A_listener_added_while_touching_gets_the_stay_callbacks()
    {
        using var game = new PhysicsGame();
        var ball = PhysicsGame.Circle("ball", Vector2.Zero, 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        PhysicsGame.Circle("zone", new Vector2(0.3f, 0f), 0.5f, trigger: true);
        var quiet = ball.AddComponent<Quiet>();
        // Lets the touching pair run while the ball has no listener, so that this answer is
        // already worked out before the log arrives.
        game.Steps(5);
        EngineObject.Destroy(quiet);
        // Stepped before the log is added, so that the removed component has left the list and the
        // log brings it back to its former length.
        game.Steps(1);

        var log = ball.AddComponent<ContactLog>();
        game.Steps(3);

        // One stay for each of the three steps; a kept answer from before would give none.
        Assert.Equal(3, log.Count("TriggerStay"));
    }
}
