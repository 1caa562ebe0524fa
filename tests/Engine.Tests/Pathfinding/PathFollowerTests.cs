using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Pathfinding;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Tests.Pathfinding;

/// <summary>A 10 x 10 field of quarter-unit cells around the origin, obstacles on layer 3, and a follower walking it.</summary>
[Collection("App")]
public sealed class PathFollowerTests : IDisposable
{
    const int ObstacleLayer = 3;
    const int Mask = 1 << ObstacleLayer;

    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
    readonly GridGraph graph;

    public PathFollowerTests()
    {
        graph = new GameObject("Graph").AddComponent<GridGraph>();
        graph.width = graph.depth = 40;
        graph.nodeSize = 0.25f;
        graph.obstacleMask = Mask;
        graph.agentRadius = 0.2f;
        graph.scanOnStart = false;
    }

    public void Dispose() => app.Dispose();

    static GameObject Obstacle(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Obstacle") { layer = ObstacleLayer };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    (PathFollower follower, GameObject target) Walker(Vector2 from, Vector2 to, float speed = 3f)
    {
        var target = new GameObject("Target");
        target.transform.position = to;
        var walker = new GameObject("Walker");
        walker.transform.position = from;
        var follower = walker.AddComponent<PathFollower>();
        follower.maxSpeed = speed;
        walker.AddComponent<DestinationSetter>().target = target.transform;
        return (follower, target);
    }

    /// <summary>Frames until the follower stands at the end of its path; every position it passes is recorded.</summary>
    List<Vector2> Walk(PathFollower follower, int maxFrames = 600)
    {
        var trail = new List<Vector2>();
        for (int i = 0; i < maxFrames && !(follower.reachedEndOfPath && i > 2); i++)
        {
            app.Frame();
            trail.Add(follower.transform.position);
        }
        return trail;
    }

    static float Length(IReadOnlyList<Vector2> points)
    {
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        return total;
    }

    [Fact]
    public void Follower_walks_around_an_obstacle_to_its_target_without_touching_it()
    {
        Obstacle(Vector2.Zero, new Vector2(6f, 0.5f));
        graph.Scan();
        var (follower, _) = Walker(new Vector2(0.3f, -3f), new Vector2(-0.2f, 3f));
        app.Frame();
        app.Frame();
        // Smoothed: a corner or two round the bar's end, not a point per cell.
        Assert.InRange(follower.currentPath.Count, 3, 5);

        var trail = Walk(follower);

        Assert.True(follower.reachedEndOfPath);
        Assert.Equal(new Vector2(-0.2f, 3f), follower.transform.position);
        Assert.All(trail, p => Assert.Null(Physics2D.OverlapCircle(p, 0.15f, Mask)));
        // The bar spans x in [-3, 3]: round either end is some 9 units against the straight 6.
        Assert.True(Length(trail) > 8.5f, $"walked {Length(trail)}");
    }

    [Fact]
    public void An_unreachable_target_leaves_the_follower_at_the_nearest_reachable_cell()
    {
        // A closed box around the target.
        Obstacle(new Vector2(2f, 3f), new Vector2(3f, 0.3f));
        Obstacle(new Vector2(2f, 1f), new Vector2(3f, 0.3f));
        Obstacle(new Vector2(0.65f, 2f), new Vector2(0.3f, 2.3f));
        Obstacle(new Vector2(3.35f, 2f), new Vector2(0.3f, 2.3f));
        graph.Scan();
        var goal = new Vector2(2f, 2f);
        var (follower, _) = Walker(new Vector2(-3f, -3f), goal);

        var trail = Walk(follower);

        Assert.True(follower.reachedEndOfPath);
        var end = follower.transform.position;
        var (x, y) = graph.CellOf(end);
        Assert.True(graph.IsWalkable(x, y));
        Assert.Equal(graph.CellCenter(x, y), end);
        // Outside the box, just beside one of its walls: about the grown wall plus half a cell from the goal.
        Assert.InRange(Vector2.Distance(end, goal), 0.9f, 1.8f);
        Assert.All(trail, p => Assert.Null(Physics2D.OverlapCircle(p, 0.15f, Mask)));
        // It stays there rather than pressing on.
        app.Frame();
        Assert.Equal(end, follower.transform.position);
    }

    [Fact]
    public void A_rescan_after_an_obstacle_moves_changes_the_path_at_once()
    {
        // A bar from the left edge to x = 2: the only way up is round its right end.
        var bar = Obstacle(new Vector2(-1.5f, 0f), new Vector2(7f, 0.5f));
        graph.Scan();
        var (follower, _) = Walker(new Vector2(0f, -3f), new Vector2(0f, 3f), speed: 0.5f);
        app.Frame();
        app.Frame();
        Assert.Contains(follower.currentPath, p => p.X > 2f);

        // Moved to the right edge, the bar now leaves its left end open; the old path would cut through it.
        bar.transform.position = new Vector2(1.5f, 0f);
        graph.Scan();
        app.Frame();
        Assert.Contains(follower.currentPath, p => p.X < -2f);
        Assert.DoesNotContain(follower.currentPath, p => p.X > 0.5f);

        follower.maxSpeed = 3f;
        var trail = Walk(follower);
        Assert.Equal(new Vector2(0f, 3f), follower.transform.position);
        Assert.All(trail, p => Assert.Null(Physics2D.OverlapCircle(p, 0.15f, Mask)));
    }

    [Fact]
    public void A_stopped_follower_keeps_its_place_and_goes_on_when_let_move()
    {
        graph.Scan();
        var (follower, _) = Walker(new Vector2(0f, -3f), new Vector2(0f, 3f));
        follower.canMove = false;
        for (int i = 0; i < 30; i++) app.Frame();
        Assert.Equal(new Vector2(0f, -3f), follower.transform.position);
        follower.canMove = true;
        Walk(follower);
        Assert.Equal(new Vector2(0f, 3f), follower.transform.position);
    }

    [Fact]
    public void Without_a_graph_the_follower_walks_straight_and_says_so()
    {
        graph.gameObject.SetActive(false);
        var warnings = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        Log.LineWritten += Listen;
        try
        {
            Obstacle(Vector2.Zero, new Vector2(6f, 0.5f));
            var (follower, _) = Walker(new Vector2(0f, -3f), new Vector2(0f, 3f));
            Walk(follower);
            Assert.Equal(new Vector2(0f, 3f), follower.transform.position);
            Assert.Equal(2, follower.currentPath.Count);
            Assert.Single(warnings, w => w.Contains("no grid graph"));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }
}
