/*
 * Checks what the Physics2D queries answer: casts, rays and lines along a path, and overlaps at a
 * place. Each test starts a PhysicsGame, places colliders at positions worked out by hand and
 * compares the hits with that geometry. None of them calls Steps, so the queries must see new and
 * changed objects without a physics step in between. Distances to boxes and edges are checked as
 * ranges, since polygon shapes carry a thin skin.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Physics;

/// <summary>
/// The queries and their settings are static, and xUnit runs test classes of one collection one
/// after another, so games in this collection do not overlap.
/// </summary>
[Collection("App")]
public sealed class QueryTests
{
    [Fact]
    public void Circle_cast_reports_what_it_starts_in_first_then_by_distance()
    {
        using var game = new PhysicsGame();
        // Made far-first so that creation order cannot pass for distance order.
        PhysicsGame.Box("far", new Vector2(6f, 0f), new Vector2(1f, 1f), trigger: false);
        PhysicsGame.Circle("near", new Vector2(3f, 0.2f), 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        // The centre is 0.3 from the start and the radii add up to 0.9, so the cast begins
        // overlapping this circle and its distance is 0.
        PhysicsGame.Circle("under", new Vector2(0.3f, 0f), 0.4f, trigger: false);
        // Its lower face is at y = 2.5 while the swept circle reaches only y = 0.5, so it must be
        // missing from the hits.
        PhysicsGame.Box("aside", new Vector2(3f, 3f), new Vector2(1f, 1f), trigger: false);

        var hits = Physics2D.CircleCastAll(Vector2.Zero, 0.5f, Vector2.UnitX, 10f);

        Assert.Equal(new[] { "under", "near", "far" }, hits.Select(h => h.collider!.name));
        Assert.Equal(0f, hits[0].distance);
        // Circle to circle: centres 3 apart sideways by 0.2, radii 0.5 + 0.5.
        float expectedNear = 3f - MathF.Sqrt(1f - 0.04f);
        // The square root of 0.96 is about 0.98, so the circles meet after about 2.02.
        Assert.InRange(hits[1].distance, expectedNear - 2e-3f, expectedNear + 2e-3f);
        // Circle to box face at x = 5.5: the polygon skin makes it touch a hair early.
        Assert.InRange(hits[2].distance, 4.98f, 5.001f);
        // The normal points from the box back towards the cast, and the point lies on the face at
        // x = 5.5, not at the circle's centre near x = 5.
        Assert.True(Vector2.Distance(hits[2].normal, -Vector2.UnitX) < 1e-3f);
        Assert.InRange(hits[2].point.X, 5.48f, 5.501f);
        // The fraction is the distance over the cast's length: 5 / 10 = 0.5.
        Assert.InRange(hits[2].fraction, 0.498f, 0.5001f);
        Assert.Equal("under", Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 10f).collider!.name);
    }

    [Fact]
    public void Queries_respect_the_layer_mask_and_triggers_setting()
    {
        using var game = new PhysicsGame();
        // Names must be defined before NameToLayer and GetMask look them up below.
        Physics2D.DefineLayers("Enemies", "Walls");
        var enemy = PhysicsGame.Circle("enemy", new Vector2(2f, 0f), 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        enemy.layer = LayerMask.NameToLayer("Enemies");
        var wall = PhysicsGame.Box("wall", new Vector2(4f, 0f), new Vector2(0.5f, 4f), trigger: false);
        wall.layer = LayerMask.NameToLayer("Walls");

        // The line crosses the enemy at x = 1.5 before the wall at x = 3.75, so only the mask can
        // make the wall the answer.
        Assert.Equal("wall", Physics2D.Linecast(Vector2.Zero, new Vector2(10f, 0f), LayerMask.GetMask("Walls")).collider!.name);
        Assert.Equal("enemy", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        // The line ends at x = 1, short of the enemy's edge at 1.5; a hit without a collider
        // converts to false.
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(1f, 0f)));
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        // The setting is static, and the overlap checks below need the enemy, a trigger, to be
        // found again.
        Physics2D.queriesHitTriggers = true;

        // The centres are 0.8 apart: radii 0.4 + 0.5 reach across, while 0.2 + 0.5 in the next
        // check do not.
        Assert.Same(enemy.GetComponent<Collider2D>(), Physics2D.OverlapCircle(new Vector2(1.2f, 0f), 0.4f, LayerMask.GetMask("Enemies")));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.2f, 0f), 0.2f));
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(3f, 0f), 1f).Length);
        // The wall spans y from -2 to 2, so 1.5 is inside and 2.5 is above it.
        Assert.Same(wall.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(4.1f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.1f, 2.5f)));
    }

    [Fact]
    public void Queries_see_objects_made_or_moved_since_the_last_step()
    {
        using var game = new PhysicsGame();
        var crate = PhysicsGame.Box("crate", new Vector2(2f, 0f), new Vector2(1f, 1f), trigger: false);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(2f, 0f)));

        crate.transform.position = new Vector2(-2f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-2f, 0f)));
        var box = crate.GetComponent<BoxCollider2D>()!;
        Assert.True(box.OverlapPoint(new Vector2(-1.6f, 0.4f)));

        crate.transform.localScale = new Vector2(2f, 1f);
        var bounds = box.bounds;
        Assert.InRange(bounds.size.X, 1.99f, 2.03f);
        Assert.InRange(bounds.size.Y, 0.99f, 1.03f);
        // Doubled in width, the crate spans x from -3 to -1; before that its right edge was at
        // -1.5, so this point is inside only at the new scale.
        Assert.True(box.OverlapPoint(new Vector2(-1.1f, 0f)));

        crate.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-2f, 0f)));
        crate.SetActive(true);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-2f, 0f)));
    }

    // Queries keep what they learn of each shape; a collider that changes size or place under its body builds new
    // shapes, and the queries must see those, not the old ones.
    [Fact]
    public void Queries_see_a_collider_at_its_new_size_and_offset()
    {
        using var game = new PhysicsGame();
        var go = PhysicsGame.Circle("c", new Vector2(2f, 0f), 0.5f, trigger: true, RigidbodyType2D.Dynamic);
        var box = PhysicsGame.Box("b", new Vector2(-2f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        var circle = go.GetComponent<CircleCollider2D>()!;
        // Both queries first miss by a gap: the circle ends at x = 2.5 and the query starts at
        // 2.7; the box ends at -2.25 and the query at -2.7. These calls also make the queries meet
        // the old shapes before the sizes change.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.2f, 0f), 0.5f));
        Assert.Null(Physics2D.OverlapBox(new Vector2(-3.2f, 0f), new Vector2(1f, 1f), 0f));

        circle.radius = 1f;
        box.GetComponent<BoxCollider2D>()!.size = new Vector2(2.5f, 0.5f);
        // The circle now reaches x = 3 and the box x = -3.25, so both queries overlap.
        Assert.Same(circle, Physics2D.OverlapCircle(new Vector2(3.2f, 0f), 0.5f));
        Assert.Same(box.GetComponent<Collider2D>(), Physics2D.OverlapBox(new Vector2(-3.2f, 0f), new Vector2(1f, 1f), 0f));

        circle.radius = 0.5f;
        circle.offset = new Vector2(0f, 2f);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.2f, 0f), 0.5f));
        Assert.Same(circle, Physics2D.CircleCast(new Vector2(2f, -1f), 0.2f, Vector2.UnitY, 5f).collider);
        // The offset puts the centre at (2, 2), 3 above the start; less the radii 0.5 and 0.2, the
        // cast travels 2.3.
        Assert.InRange(Physics2D.CircleCast(new Vector2(2f, -1f), 0.2f, Vector2.UnitY, 5f).distance, 2.29f, 2.31f);
    }

    [Fact]
    public void Ray_that_starts_inside_a_collider_hits_it_at_zero()
    {
        using var game = new PhysicsGame();
        PhysicsGame.Box("inside", Vector2.Zero, new Vector2(1f, 1f), trigger: false);
        PhysicsGame.Box("ahead", new Vector2(3f, 0f), new Vector2(1f, 1f), trigger: false);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 5f);

        Assert.Equal(new[] { "inside", "ahead" }, hits.Select(h => h.collider!.name));
        Assert.Equal(0f, hits[0].distance);
        // The near face is at x = 2.5, and the skin may bring the hit slightly closer.
        Assert.InRange(hits[1].distance, 2.48f, 2.501f);
    }

    [Fact]
    public void Polygon_and_edge_colliders_are_hit_where_their_outline_is()
    {
        using var game = new PhysicsGame();
        var l = new GameObject("ell");
        // A concave L: a polygon the engine has to split.
        l.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2),
        };
        var wall = new GameObject("edge");
        wall.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-1, -3), new Vector2(1, -3), new Vector2(1, -5) };

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.5f, 1.5f)));
        // This point is in the notch of the L: inside its bounding box but outside its outline.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // The ray starts below the L and runs down x = 0, so it crosses only the first segment, at
        // y = -3, after a distance of 2.
        var down = Physics2D.Raycast(new Vector2(0f, -1f), -Vector2.UnitY, 10f);
        Assert.Equal("edge", down.collider!.name);
        Assert.InRange(down.distance, 1.99f, 2.01f);
    }
}
