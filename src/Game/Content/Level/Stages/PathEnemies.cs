using Spinward.Game.Enemies;
using Spinward.Game.State;

namespace Spinward.Game.Content.Level.Stages;

/// <summary>
/// Scene enemies that walk a closed loop of waypoints once their mover is switched on: spread along the loop
/// inside the field, or queued outside the screen to file in and join it.
/// </summary>
public static class PathEnemies
{
    // A little more than an enemy's width between two in a queue.
    const float QueueSpacing = 0.8f;

    // How far beyond the screen edge the head of a queue waits.
    const float QueueOffset = 1f;

    /// <summary>The loops the levels use, clockwise unless reversed; each keeps clear of its level's obstacles.</summary>
    public static class Loops
    {
        /// <summary>Just inside the screen edges, round everything else.</summary>
        public static readonly Vector2[] Outer = { new(-2.3f, 4.2f), new(2.3f, 4.2f), new(2.3f, -4.2f), new(-2.3f, -4.2f) };

        /// <summary>Close round the middle of the field, where the hero fights.</summary>
        public static readonly Vector2[] Inner = { new(-0.9f, 0.9f), new(0.9f, 0.9f), new(0.9f, -0.9f), new(-0.9f, -0.9f) };

        public static readonly Vector2[] Diamond = { new(0f, 3.2f), new(2f, 0f), new(0f, -3.2f), new(-2f, 0f) };

        /// <summary>A box in the upper half, well away from where the hero lands.</summary>
        public static readonly Vector2[] Upper = { new(-1.8f, 3.8f), new(1.8f, 3.8f), new(1.8f, 1.4f), new(-1.8f, 1.4f) };

        public static Vector2[] Reversed(Vector2[] loop) => loop.Reverse().ToArray();

        /// <summary>The same loop entered at another waypoint.</summary>
        public static Vector2[] From(Vector2[] loop, int first) =>
            Enumerable.Range(0, loop.Length).Select(i => loop[(first + i) % loop.Length]).ToArray();
    }

    /// <summary>The look and toughness of one loop's enemies.</summary>
    public readonly record struct Walkers(Vector2 health, float speed, float size = 1f);

    /// <summary>
    /// Spreads <paramref name="count"/> enemies evenly along the loop, each heading for the waypoint ahead. The
    /// spread is turned along the loop until none stands in the lane the hero flies in by.
    /// </summary>
    public static List<WaypointsMover> AlongLoop(LevelStageContext context, Vector2[] loop, int count, Walkers walkers)
    {
        float perimeter = 0f;
        for (int i = 0; i < loop.Length; i++) perimeter += Vector2.Distance(loop[i], loop[(i + 1) % loop.Length]);
        const int tries = 20;
        var places = Spread(loop, count, perimeter, 0f);
        for (int t = 1; t < tries && places.Any(p => InEntryLane(p.at)); t++)
            places = Spread(loop, count, perimeter, perimeter / count * t / tries);
        if (places.Any(p => InEntryLane(p.at)))
            Log.Warning($"A path enemy stands where the hero flies in ({count} along a loop of {perimeter:F1})");

        var movers = new List<WaypointsMover>();
        foreach (var (at, next) in places)
            if (Walker(context, at, Loops.From(loop, next), walkers) is { } mover) movers.Add(mover);
        return movers;
    }

    // The hero flies up the middle from below the screen to just under the centre.
    static bool InEntryLane(Vector2 p) => MathF.Abs(p.X) < 1.3f && p.Y < 0.3f;

    static List<(Vector2 at, int next)> Spread(Vector2[] loop, int count, float perimeter, float phase)
    {
        var places = new List<(Vector2, int)>();
        for (int k = 0; k < count; k++)
        {
            float along = (phase + perimeter * k / count) % perimeter;
            int leg = 0;
            float legLength = Vector2.Distance(loop[0], loop[1 % loop.Length]);
            while (along > legLength && leg < loop.Length - 1)
            {
                along -= legLength;
                leg++;
                legLength = Vector2.Distance(loop[leg], loop[(leg + 1) % loop.Length]);
            }
            var from = loop[leg];
            var to = loop[(leg + 1) % loop.Length];
            places.Add((legLength > 0f ? Vector2.Lerp(from, to, along / legLength) : from, (leg + 1) % loop.Length));
        }
        return places;
    }

    /// <summary>
    /// Queues <paramref name="count"/> enemies outside the screen, one behind the other along
    /// <paramref name="entry"/>, the unit direction from the loop's first waypoint out of the screen. Switched on
    /// together, they walk in single file onto the loop.
    /// </summary>
    public static List<WaypointsMover> Queued(LevelStageContext context, Vector2[] loop, Vector2 entry, int count, Walkers walkers)
    {
        var first = loop[0];
        // Distance from the first waypoint to just past the screen edge along the entry direction.
        float toEdge = float.MaxValue;
        if (entry.X != 0f) toEdge = MathF.Min(toEdge, ((entry.X > 0 ? LevelScene.HalfWidth : -LevelScene.HalfWidth) - first.X) / entry.X);
        if (entry.Y != 0f) toEdge = MathF.Min(toEdge, ((entry.Y > 0 ? LevelScene.HalfHeight : -LevelScene.HalfHeight) - first.Y) / entry.Y);
        var movers = new List<WaypointsMover>();
        for (int k = 0; k < count; k++)
            if (Walker(context, first + entry * (toEdge + QueueOffset + k * QueueSpacing), loop, walkers) is { } mover)
                movers.Add(mover);
        return movers;
    }

    static WaypointsMover? Walker(LevelStageContext context, Vector2 at, Vector2[] waypoints, Walkers walkers)
    {
        if (context.enemySpawner.enemySimple is not { } template)
        {
            Log.Error("The level has no simple enemy template: no path enemy is placed");
            return null;
        }
        var enemy = EngineObject.Instantiate(template, at, 0f, context.enemies);
        enemy.name = "PathEnemy";
        // The loop is the whole of its movement: it never turns to chase.
        if (enemy.GetComponent<EnemyChase>() is { } chase) chase.enabled = false;
        enemy.GetComponent<EnemyDamage>()?.SetStartSize(walkers.size);
        if (enemy.GetComponent<EnemyHealth>() is { } health)
        {
            health.startHealth = EnemySpawner.DrawHealth(walkers.health);
            StateHolder.enemySortingOrder += 2;
            health.SetEnemySortingOrder(StateHolder.enemySortingOrder);
        }
        var mover = enemy.AddComponent<WaypointsMover>();
        mover.waypoints = waypoints;
        mover.moveSpeed = walkers.speed;
        mover.levelManager = context.levelManager;
        mover.enabled = false;
        return mover;
    }
}
