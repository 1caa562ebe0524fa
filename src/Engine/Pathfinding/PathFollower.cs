using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Pathfinding;

/// <summary>
/// Walks its object along a path found on a <see cref="GridGraph"/> (its own, else the active one) towards
/// <see cref="destination"/>, at <see cref="maxSpeed"/> world units per second. The path is searched again every
/// <see cref="repathRate"/> seconds and at once after the graph is rescanned. Without any graph it walks straight.
/// Movement is per frame and moves the transform; a dynamic body on the object is carried along.
/// </summary>
public sealed class PathFollower : Component
{
    public GridGraph? graph;
    public float maxSpeed = 1f;
    public float repathRate = 0.5f;

    /// <summary>While false the follower keeps its place (and keeps searching, so it is ready to go on).</summary>
    public bool canMove = true;

    public bool canSearch = true;

    readonly List<Vector2> path = new();
    Vector2 destinationValue;
    int next;
    // Frame times are floats: 25 frames of 0.02 s add up a hair short of half a second, and must still count as it.
    const double FrameRoundOff = 1e-6;

    // In double: a float clock rounds the gap since the last search differently as the clock grows, so the same
    // chase would search a frame earlier or later depending on how long the game had run before it.
    double lastSearch = double.NegativeInfinity;
    int searchedScan = -1;
    GridGraph? searchedGraph;
    bool warnedNoGraph;

    public Vector2 destination
    {
        get => destinationValue;
        set
        {
            destinationValue = value;
            hasDestination = true;
        }
    }

    public bool hasDestination { get; private set; }

    /// <summary>The current path in world points, starting where the last search started.</summary>
    public IReadOnlyList<Vector2> currentPath => path;

    /// <summary>True once the follower stands on the last point of its path.</summary>
    public bool reachedEndOfPath => path.Count > 0 && next >= path.Count;

    public GridGraph? activeGraph => graph is not null && !graph.IsDestroyed ? graph : GridGraph.active;

    protected internal override void Update()
    {
        if (canSearch && hasDestination && SearchDue()) SearchPath();
        if (canMove) Move(maxSpeed * Time.deltaTime);
    }

    bool SearchDue()
    {
        var g = activeGraph;
        if (g != searchedGraph || (g is not null && g.scanVersion != searchedScan)) return true;
        return Time.timeAsDouble - lastSearch >= repathRate - FrameRoundOff;
    }

    /// <summary>Searches a fresh path from here to <see cref="destination"/> now.</summary>
    public void SearchPath()
    {
        lastSearch = Time.timeAsDouble;
        var g = activeGraph;
        searchedGraph = g;
        searchedScan = g?.scanVersion ?? -1;
        next = 1;
        if (g is not null && g.FindPath(transform.position, destinationValue, path)) return;
        if (g is null && !warnedNoGraph)
        {
            warnedNoGraph = true;
            Log.Warning($"PathFollower on '{name}' finds no grid graph; it walks straight at its destination");
        }
        path.Clear();
        path.Add(transform.position);
        path.Add(destinationValue);
    }

    // Spends the whole step along the path, across as many corners as it reaches.
    void Move(float step)
    {
        var position = transform.position;
        var start = position;
        while (step > 0f && next < path.Count)
        {
            var target = path[next];
            float distance = Vector2.Distance(position, target);
            if (distance <= step)
            {
                position = target;
                step -= distance;
                next++;
                continue;
            }
            position += (target - position) / distance * step;
            break;
        }
        if (position != start) transform.position = position;
    }
}
