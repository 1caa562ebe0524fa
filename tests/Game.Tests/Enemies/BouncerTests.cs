/*
 * Checks how enemies cross the field's borders: walls and screen edges let an object in, then hold
 * it, and one that drifts out after being seen is removed. The first test plays the whole journey
 * with real physics frames. The edge tests place a kinematic object by hand and ask
 * ScreenBouncerStatic directly what becomes of a destination. The helpers build only the
 * components a bounce needs.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Xunit;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Enemies;

/// <summary>Bouncing across the field: outer walls passed on the way in, walls and screen edges bounced from after.</summary>
[Collection("Game")]
public class BouncerTests
{
    /// <summary>
    /// The tag decides the layer: the outer wall tag gets its own layer, and any other tag the
    /// ordinary wall layer.
    /// </summary>
    static GameObject Wall(string tag, Vector2 at, Vector2 size)
    {
        var wall = new GameObject(tag) { tag = tag, layer = tag == Tags.WorldWall ? GameLayers.WorldWall : GameLayers.Wall };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider2D>().size = size;
        return wall;
    }

    static (EnemyWallBouncer bouncer, CircleCollider2D collider) Bouncer(Vector2 at, float speed)
    {
        var root = new GameObject("Bouncer") { tag = Tags.Enemy, layer = GameLayers.Enemies };
        root.transform.position = at;
        var body = root.AddComponent<Rigidbody2D>();
        // Without gravity the body's path comes from its mover alone, so the heights checked later
        // depend on speed and bounces.
        body.gravityScale = 0f;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.radius = 0.25f;
        root.AddComponent<EnemyRotator>();
        root.AddComponent<ScreenBouncerStatic>();
        var bouncer = root.AddComponent<EnemyWallBouncer>();
        bouncer.moveSpeed = speed;
        return (bouncer, collider);
    }

    [Fact]
    public void WallBouncerPassesTheOuterWallOnTheWayInAndBouncesOnceInside()
    {
        using var scene = new EnemyScene();
        new GameObject("Hero").AddComponent<PlayerMovement>().transform.position = new Vector2(0f, -3f);
        var top = Wall("WorldWall", new Vector2(0f, 5.5f), new Vector2(8f, 1f));
        // An outer wall across the middle of the field, so it is met well before any screen edge.
        Wall("WorldWall", new Vector2(0f, -2f), new Vector2(8f, 0.4f));
        // The top wall spans y 5 to 6 and the circle's lower edge starts at 5.95, so the two
        // overlap from the first frame.
        var (bouncer, collider) = Bouncer(new Vector2(0f, 6.2f), 3f);

        scene.Frames(1);
        // Heading through the point opposite the hero: −5 × ((0, 6.2) + (0, −3)).
        Assert.Equal(0f, bouncer.destinationPoint.X, 4);
        Assert.Equal(-16f, bouncer.destinationPoint.Y, 4);

        float lowest = float.MaxValue, highestAfterEntry = float.MinValue;
        bool entered = false;
        // 360 frames are six seconds at 60 a second. At speed 3 that covers up to 18 units, enough
        // for about 7.75 down to the middle wall and 6.3 back up to the top.
        for (int i = 0; i < 360; i++)
        {
            scene.app.Frame();
            float y = bouncer.transform.position.Y;
            lowest = MathF.Min(lowest, y);
            // Inside means clear of the top wall: touching its underside at 5 puts the centre at
            // 4.75, so 4.5 is safely past it. Heights before that would spoil the maximum.
            if (y < 4.5f) entered = true;
            if (entered) highestAfterEntry = MathF.Max(highestAfterEntry, y);
        }

        Assert.True(entered, "it never came in through the top wall");
        // The middle wall's upper face is at -1.8, so a circle of radius 0.25 should turn with its
        // centre near -1.55.
        Assert.InRange(lowest, -1.8f, -1.4f);
        Assert.True(bouncer.canBounce);
        // Back up and turned again at the top: the top wall holds it now.
        Assert.InRange(highestAfterEntry, 4f, 4.8f);
        // The wall stays listed among the ignored colliders even though physics no longer ignores
        // the pair.
        Assert.False(Physics2D.GetIgnoreCollision(collider, top.GetComponent<BoxCollider2D>()!));
        Assert.Contains(top.GetComponent<BoxCollider2D>()!, bouncer.ignoredColliders);
    }

    /// <summary>
    /// Standing at the right edge, a destination at 100 is mirrored to -100, while one at -100
    /// already leads back inside and is kept. Y stays -7 in both cases.
    /// </summary>
    [Theory]
    [InlineData(100f, -100f)]
    [InlineData(-100f, -100f)]
    public void ScreenEdgeTurnsBackOnlyADestinationBeyondIt(float destinationX, float expectedX)
    {
        using var scene = new EnemyScene();
        var go = new GameObject("Edge");
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        var edge = go.AddComponent<ScreenBouncerStatic>();
        scene.Frames(1);
        // 0.2 from the edge is less than the radius of 0.25, so the circle sticks out over it.
        go.transform.position = new Vector2(edge.stageDimensions.X - 0.2f, 0f);
        // Set by hand, since an object still entering would have its destination returned
        // unchanged.
        edge.alreadyInGame = true;

        var reflected = edge.ReflectDirectionIfOnScreenEdge(new Vector2(destinationX, -7f));

        Assert.Equal(new Vector2(expectedX, -7f), reflected);
    }

    [Fact]
    public void ScreenEdgesLetAnEnteringObjectThrough()
    {
        using var scene = new EnemyScene();
        var go = new GameObject("Entering");
        go.transform.position = new Vector2(0f, 5.2f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        var edge = go.AddComponent<ScreenBouncerStatic>();
        scene.Frames(2);
        Assert.False(edge.alreadyInGame);
        Assert.Equal(new Vector2(0f, 100f), edge.ReflectDirectionIfOnScreenEdge(new Vector2(0f, 100f)));
        // The view ends at y 5. At 4.7 the circle reaches 4.95 and is wholly inside, so one frame
        // marks it as entered; the destination is still kept because no edge is touched.
        go.transform.position = new Vector2(0f, 4.7f);
        scene.Frames(1);
        Assert.True(edge.alreadyInGame);
        Assert.Equal(new Vector2(0f, 100f), edge.ReflectDirectionIfOnScreenEdge(new Vector2(0f, 100f)));
        // Now the circle reaches 5.05, over the edge, and the upward destination is flipped. No
        // frame runs in between, so the answer comes from the position at the time of the call.
        go.transform.position = new Vector2(0f, 4.8f);
        Assert.Equal(new Vector2(0f, -100f), edge.ReflectDirectionIfOnScreenEdge(new Vector2(0f, 100f)));
    }

    [Fact]
    public void LeavingTheScreenRemovesTheObjectOnlyAfterItWasSeenAndCountsNoKill()
    {
        using var scene = new EnemyScene();
        var go = new GameObject("Drifter");
        go.transform.position = new Vector2(0f, 7f);
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(50, 50, "dot"));
        go.AddComponent<DestroyOnScreenExit>();
        // At y 7 the sprite is above the view and has not been seen, so being off screen must not
        // remove it yet.
        scene.Frames(5);
        Assert.False(go.IsDestroyed);

        go.transform.position = new Vector2(0f, 2f);
        scene.Frames(2);
        go.transform.position = new Vector2(0f, -7f);
        scene.Frames(2);
        Assert.True(go.IsDestroyed);
        // Leaving is not dying: the kill counter must stay at zero.
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
    }
}
