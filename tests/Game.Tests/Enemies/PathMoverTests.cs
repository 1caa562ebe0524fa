/*
 * Checks two kinds of scripted movement: a walker that loops through fixed points, and coin
 * enemies that drop straight or in a zigzag. Each test opens its own EnemyScene, builds its
 * objects inside it, advances time and then reads positions, angles and mover state. The coin
 * tests share one template builder, and angles other than zero go through one helper before they
 * are compared, because equal directions can differ by full turns.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Xunit;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Enemies;

/// <summary>The scripted movers: waypoint loops and the coin enemies' drift.</summary>
[Collection("Game")]
public class PathMoverTests
{
    [Fact]
    public void WaypointFollowerLoopsThroughItsPointsAndHaltsWhileTheLevelIsFinished()
    {
        using var scene = new EnemyScene();
        var walker = new GameObject("Walker");
        var mover = walker.AddComponent<WaypointsMover>();
        mover.waypoints = new[] { new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        mover.moveSpeed = 2f;
        // Held off for thirty frames first, to prove that a disabled mover leaves the walker at
        // the origin.
        mover.enabled = false;
        scene.Frames(30);
        Assert.Equal(Vector2.Zero, walker.transform.position);

        // Switching the mover on starts the walk.
        mover.enabled = true;
        var visited = new List<int>();
        // At 2 units a second and 60 frames a second, 200 frames cover about 6.67 units. The first
        // lap takes 3 units and each later return to the first point 1.41, so the seventh entry
        // appears after 6.41 units. A slower walk or fewer frames would leave the list short.
        for (int i = 0; i < 200; i++)
        {
            scene.app.Frame();
            if (visited.Count == 0 || visited[^1] != mover.currentWaypointNumber) visited.Add(mover.currentWaypointNumber);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, visited.Take(7));

        scene.level.gameIsFinished = true;
        var held = walker.transform.position;
        scene.Frames(60);
        Assert.Equal(held, walker.transform.position);
        scene.level.gameIsFinished = false;
        scene.Frames(5);
        Assert.NotEqual(held, walker.transform.position);
    }

    [Fact]
    public void WaypointFollowerFacesEachNextPoint()
    {
        using var scene = new EnemyScene();
        var walker = new GameObject("Walker");
        var mover = walker.AddComponent<WaypointsMover>();
        mover.waypoints = new[] { new Vector2(0, 1), new Vector2(-1, 1) };
        scene.Frames(1);
        Assert.Equal(0f, walker.transform.rotation, 3);
        scene.Seconds(1f);
        Assert.Equal(1, mover.currentWaypointNumber);
        // Rotation 0 faces up and angles grow counterclockwise, so the leg from (0, 1) to (-1, 1)
        // reads 90.
        Assert.Equal(90f, Normalise(walker.transform.rotation), 3);
    }

    static Template CoinEnemy(bool wobble) => new("CoinEnemy", () =>
    {
        var go = new GameObject("CoinEnemy");
        // Gravity is off so that it adds nothing to the fall the tests measure.
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<EnemyHealth>();
        go.AddComponent<EnemyRotator>();
        var coin = go.AddComponent<EnemyCoinController>();
        coin.minHealth = 10;
        coin.maxHealth = 20;
        coin.wobble = wobble;
        return go;
    });

    [Fact]
    public void CoinEnemyWithoutWobbleGoesStraightDownWithHealthFromItsRange()
    {
        using var scene = new EnemyScene();
        var enemy = EngineObject.Instantiate(CoinEnemy(false), new Vector2(0.5f, 4f), 0f);
        scene.Seconds(2f);
        var p = enemy.transform.position;
        Assert.Equal(0.5f, p.X, 3);
        // The fall is 1.5 units a second, 3 units in two seconds; with 0.05 s of slack either way,
        // y lies between 0.925 and 1.075.
        Assert.InRange(p.Y, 4f - 1.5f * 2.05f, 4f - 1.5f * 1.95f);
        var health = enemy.GetComponent<EnemyHealth>()!;
        Assert.InRange(health.currentHealth, 10, 20);
        Assert.Equal(health.startHealth, health.currentHealth);
        // Aimed from the world origin at a point far below: straight down, give or take the offset.
        Assert.Equal(180f, Normalise(enemy.GetComponent<EnemyRotator>()!.angleToSet), 1);
    }

    [Fact]
    public void WobblingCoinEnemyZigZagsDownEverySecond()
    {
        using var scene = new EnemyScene();
        var enemy = EngineObject.Instantiate(CoinEnemy(true), new Vector2(0f, 4f), 0f);
        var coin = enemy.GetComponent<EnemyCoinController>()!;
        var rotator = enemy.GetComponent<EnemyRotator>()!;
        var heading = new List<float>();
        for (int second = 0; second < 4; second++)
        {
            var before = enemy.transform.position;
            // Samples the first half of each one-second leg, then runs out the second half, so no
            // sample straddles a turn.
            scene.Seconds(0.5f);
            heading.Add(MathF.Sign(enemy.transform.position.X - before.X));
            Assert.True(enemy.transform.position.Y < before.Y);
            Assert.Equal(-1000f, coin.destinationPoint.Y);
            scene.Seconds(0.5f);
        }
        Assert.Equal(new[] { 1f, -1f, 1f, -1f }, heading);
        // Aimed along the current leg: towards (1000, -1000) faces -135°, its mirror -225° = 135°.
        Assert.Equal(coin.destinationPoint.X > 0 ? 225f : 135f, Normalise(rotator.angleToSet), 2);
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so a turn is added and the remainder taken again:
    /// -135 becomes 225, and 540 becomes 180.
    /// </summary>
    static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
