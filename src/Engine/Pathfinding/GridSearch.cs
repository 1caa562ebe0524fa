/*
 * Finds a cheapest path between two cell indices and returns the cell reached; the route is read
 * by following parent back from there to the start, whose parent is -1. Run calls Prepare, opens
 * the start, then pops cells by cost so far plus Heuristic and opens their neighbours on a binary
 * heap. The arrays outlive a run, so an entry counts only where seen or closed equals the current
 * stamp, and parent must be read before the next Run.
 */
namespace Spinward.Engine.Pathfinding;

/// <summary>
/// A* over a grid of free and blocked cells, eight ways without cutting blocked corners. Its buffers are kept
/// between searches and stamped per run, so a search allocates nothing once the grid size is settled.
/// </summary>
internal sealed class GridSearch
{
    const float Diagonal = 1.41421356f;

    public int[] parent = Array.Empty<int>();
    float[] cost = Array.Empty<float>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int[] heapNode = Array.Empty<int>();
    float[] heapKey = Array.Empty<float>();
    int heapCount;
    int stamp;

    static readonly (int dx, int dy, float step)[] moves =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    };

    /// <summary>Returns the goal, or the reached cell nearest to it when the goal is walled off.</summary>
    public int Run(bool[] walkable, int width, int depth, int start, int goal)
    {
        Prepare(walkable.Length);
        int gx = goal % width, gy = goal / width;
        heapCount = 0;
        Open(start, 0f, -1, Heuristic(start % width, start / width, gx, gy));
        int nearest = start;
        float nearestH = float.MaxValue;
        while (heapCount > 0)
        {
            int node = Pop();
            // A cell reopened at a lower cost leaves its old heap entry behind; the cheaper one
            // pops first and closes the cell, so later ones are dropped here.
            if (closed[node] == stamp) continue;
            closed[node] = stamp;
            int x = node % width, y = node / width;
            float h = Heuristic(x, y, gx, gy);
            if (h < nearestH) { nearestH = h; nearest = node; }
            if (node == goal) return goal;
            foreach (var (dx, dy, step) in moves)
            {
                int nx = x + dx, ny = y + dy;
                // A negative coordinate cast to uint becomes huge, so one comparison rejects both
                // sides.
                if ((uint)nx >= (uint)width || (uint)ny >= (uint)depth) continue;
                int next = ny * width + nx;
                if (!walkable[next] || closed[next] == stamp) continue;
                if (dx != 0 && dy != 0 && (!walkable[y * width + nx] || !walkable[ny * width + x])) continue;
                float g = cost[node] + step;
                // The stamp is tested first because cost may still hold an earlier run's value.
                if (seen[next] == stamp && g >= cost[next]) continue;
                Open(next, g, node, g + Heuristic(nx, ny, gx, gy));
            }
        }
        return nearest;
    }

    void Prepare(int count)
    {
        if (parent.Length != count)
        {
            parent = new int[count];
            cost = new float[count];
            seen = new int[count];
            closed = new int[count];
            // Each cell is expanded at most once and opens at most eight neighbours; the extra
            // slot is for the start.
            heapNode = new int[count * 8 + 1];
            heapKey = new float[count * 8 + 1];
            stamp = 0;
        }
        stamp++;
    }

    // Octile distance: exact for eight-way moves on an empty grid.
    static float Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        // For dx 5 and dy 2: two diagonal and three straight steps, 5 + 0.414 * 2 = 5.83.
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    void Open(int node, float g, int from, float key)
    {
        seen[node] = stamp;
        cost[node] = g;
        parent[node] = from;
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heapKey[up] <= key) break;
            heapNode[i] = heapNode[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapNode[i] = node;
        heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapNode[0];
        // The last entry refills the hole at the root, sinking below smaller children; the heap
        // must not be empty.
        int lastNode = heapNode[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapNode[i] = heapNode[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        return top;
    }
}
