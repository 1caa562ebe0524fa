using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Pathfinding;

namespace Spinward.Engine.Tests.Pathfinding;

/// <summary>When a follower chasing a moving target searches again, at the simulator's 50 frames a second.</summary>
[Collection("App")]
public sealed class PathFollowerCadenceTests : IDisposable
{
    const double FrameSeconds = 0.02;

    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(frameSeconds: FrameSeconds), LogToFile = false });

    public PathFollowerCadenceTests()
    {
        var graph = new GameObject("Graph").AddComponent<GridGraph>();
        graph.width = graph.depth = 40;
        graph.nodeSize = 0.25f;
        graph.scanOnStart = false;
        graph.Scan();
    }

    public void Dispose() => app.Dispose();

    // The frames, counted from the follower's creation, on which it searched its path again.
    List<int> SearchFrames(int idleFramesBefore)
    {
        for (int i = 0; i < idleFramesBefore; i++) app.Frame();
        var target = new GameObject("Target");
        var walker = new GameObject("Walker");
        walker.transform.position = new Vector2(-3f, -3f);
        var follower = walker.AddComponent<PathFollower>();
        follower.maxSpeed = 0.5f;
        walker.AddComponent<DestinationSetter>().target = target.transform;
        var searches = new List<int>();
        Vector2? searchedFrom = null;
        for (int frame = 0; frame < 400; frame++)
        {
            target.transform.position = new Vector2(3f, 3f - frame * 0.01f);
            app.Frame();
            if (follower.currentPath.Count > 0 && follower.currentPath[0] != searchedFrom)
            {
                searchedFrom = follower.currentPath[0];
                searches.Add(frame);
            }
        }
        EngineObject.Destroy(walker);
        EngineObject.Destroy(target);
        return searches;
    }

    [Fact]
    public void A_follower_searches_again_every_half_second_of_frames()
    {
        var searches = SearchFrames(0);
        Assert.True(searches.Count >= 10, $"{searches.Count} searches");
        Assert.All(searches.Zip(searches.Skip(1), (a, b) => b - a), gap => Assert.Equal(25, gap));
    }

    [Fact]
    public void The_search_cadence_is_the_same_however_long_the_game_has_run_before()
    {
        var fresh = SearchFrames(0);
        // A level opened from the menu meets a clock that has run for a while: its chasers must not turn on that.
        foreach (int idle in new[] { 1, 16, 37, 500, 3000, 20000 })
            Assert.Equal(fresh, SearchFrames(idle));
    }
}
