using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;

namespace Spinward.Engine.Pathfinding;

/// <summary>
/// A walkability grid over a world rectangle, read from the colliders on <see cref="obstacleMask"/>. The newest
/// enabled graph is <see cref="active"/>; followers without a graph of their own search on it.
/// Obstacles are grown by <see cref="agentRadius"/>, so a path through free cells keeps a body that wide clear.
/// </summary>
public sealed class GridGraph : Component
{
    public Vector2 center;
    public int width = 23;
    public int depth = 40;
    public float nodeSize = 0.25f;
    public int obstacleMask;
    public float agentRadius;
    public bool scanOnStart = true;

    bool[] walkable = Array.Empty<bool>();
    readonly GridSearch search = new();

    public static GridGraph? active { get; private set; }

    /// <summary>Bumped by every scan, so a follower knows its path may be stale.</summary>
    public int scanVersion { get; private set; }

    public bool isScanned => walkable.Length > 0;

    protected internal override void OnEnable() => active = this;

    protected internal override void OnDisable()
    {
        if (active == this) active = null;
    }

    protected internal override void Start()
    {
        if (scanOnStart && !isScanned) Scan();
    }

    /// <summary>The bottom-left corner of the grid.</summary>
    public Vector2 origin => center - new Vector2(width, depth) * (nodeSize * 0.5f);

    /// <summary>Re-reads every cell from the colliders as they stand now.</summary>
    public void Scan()
    {
        if (width <= 0 || depth <= 0 || nodeSize <= 0f)
        {
            Log.Error($"GridGraph '{name}' has no cells ({width} x {depth} at {nodeSize}); nothing scanned");
            walkable = Array.Empty<bool>();
            return;
        }
        if (walkable.Length != width * depth) walkable = new bool[width * depth];
        var probe = new Vector2(nodeSize + 2f * MathF.Max(0f, agentRadius));
        for (int y = 0; y < depth; y++)
        for (int x = 0; x < width; x++)
            walkable[y * width + x] = Physics2D.OverlapBox(CellCenter(x, y), probe, 0f, obstacleMask) is null;
        scanVersion++;
    }

    public Vector2 CellCenter(int x, int y) => origin + new Vector2((x + 0.5f) * nodeSize, (y + 0.5f) * nodeSize);

    /// <summary>The cell under a point, clamped into the grid.</summary>
    public (int x, int y) CellOf(Vector2 point)
    {
        var local = (point - origin) / nodeSize;
        return (Math.Clamp((int)MathF.Floor(local.X), 0, width - 1), Math.Clamp((int)MathF.Floor(local.Y), 0, depth - 1));
    }

    public bool Contains(Vector2 point)
    {
        var local = point - origin;
        return local.X >= 0f && local.Y >= 0f && local.X < width * nodeSize && local.Y < depth * nodeSize;
    }

    public bool IsWalkable(int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)depth && y * width + x < walkable.Length && walkable[y * width + x];

    /// <summary>
    /// Fills <paramref name="path"/> with world points from <paramref name="from"/> towards <paramref name="to"/>,
    /// starting at <paramref name="from"/> itself. When the goal cannot be reached the path ends at the reachable
    /// cell nearest to it. Returns false only when there is no grid or no free cell to start from.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path, bool smooth = true)
    {
        path.Clear();
        if (!isScanned) return false;
        var (sx, sy) = CellOf(from);
        var (gx, gy) = CellOf(to);
        if (!NearestWalkable(ref sx, ref sy)) return false;
        bool goalFree = IsWalkable(gx, gy) || NearestWalkable(ref gx, ref gy);
        if (!goalFree) return false;

        int end = search.Run(walkable, width, depth, sy * width + sx, gy * width + gx);
        path.Add(from);
        int first = path.Count;
        for (int node = end; node >= 0; node = search.parent[node])
            path.Add(CellCenter(node % width, node / width));
        path.Reverse(first, path.Count - first);
        // The start cell's centre would pull the follower back on every repath.
        if (path.Count > 1) path.RemoveAt(1);
        if (end == gy * width + gx && CellOf(to) == (gx, gy) && Contains(to)) path.Add(to);
        if (smooth) Smooth(path);
        return true;
    }

    // Drops every point that the one before it can see past, so paths run straight, not cell by cell.
    void Smooth(List<Vector2> path)
    {
        if (path.Count < 3) return;
        int write = 0;
        for (int read = 1; read < path.Count; read++)
        {
            bool last = read == path.Count - 1;
            if (!last && LineOfSight(path[write], path[read + 1])) continue;
            path[++write] = path[read];
        }
        path.RemoveRange(write + 1, path.Count - write - 1);
    }

    /// <summary>Whether the straight segment crosses only free cells (points outside the grid count as free).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (nodeSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, (float)i / steps);
            if (!Contains(p)) continue;
            var (x, y) = CellOf(p);
            if (!IsWalkable(x, y)) return false;
        }
        return true;
    }

    // Rings outwards until a free cell turns up.
    bool NearestWalkable(ref int x, ref int y)
    {
        if (IsWalkable(x, y)) return true;
        int limit = Math.Max(width, depth);
        for (int r = 1; r <= limit; r++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                if (Math.Abs(dx) != r && Math.Abs(dy) != r) continue;
                if (!IsWalkable(x + dx, y + dy)) continue;
                float d = dx * dx + dy * dy;
                if (d < bestDistance) { bestDistance = d; best = (y + dy) * width + x + dx; }
            }
            if (best < 0) continue;
            x = best % width;
            y = best / width;
            return true;
        }
        return false;
    }

    protected internal override void OnDestroy()
    {
        if (active == this) active = null;
    }
}
