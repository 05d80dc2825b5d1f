/*
 * Turns a start and an end point on one baked grid into a list of corners. Find maps both points
 * to cells, runs Search, follows the parent links back from the cell it returned, thins that chain
 * with KeepTurns, then skips corners while Visible finds a clear line. Push and Pop keep the cells
 * still to be expanded in a binary min-heap. The working arrays are shared by these steps, so an
 * instance can serve one query at a time.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the grid (eight neighbours, no corner cutting, octile distance), then string pulling by line of
/// sight. All working arrays are made once per mesh, so a search allocates nothing.
/// </summary>
internal sealed class NavMeshPathfinder
{
    private const float Diagonal = 1.41421356f;
    private readonly NavMeshData mesh;
    private readonly float[] cost;
    /// <summary>
    /// The cell each cell was reached from, -1 at the start. An entry is valid only where seen
    /// holds the current search number.
    /// </summary>
    private readonly int[] parent;
    /// <summary>
    /// Stamps instead of flags: an entry counts only when it equals search, so nothing has to be
    /// cleared between queries.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] cellScratch;
    private int[] heap;
    private float[] heapKey;
    private int heapCount;
    private int search;

    public NavMeshPathfinder(NavMeshData mesh)
    {
        this.mesh = mesh;
        int n = Math.Max(1, mesh.CellCount);
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        cellScratch = new int[n];
        // Search pushes a cell again when it finds a cheaper way to it, so entries may outnumber
        // cells and Push can grow both heap arrays.
        heap = new int[Math.Max(16, n)];
        heapKey = new float[heap.Length];
    }

    public NavMeshData Mesh => mesh;

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> to <paramref name="end"/> (both already on the mesh).</summary>
    public void Find(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.CornerList.Clear();
        var (sx, sz) = mesh.CellOf(start);
        var (ex, ez) = mesh.CellOf(end);
        if (!mesh.IsWalkable(sx, sz) || !mesh.IsWalkable(ex, ez))
        {
            path.Status = NavMeshPathStatus.Invalid;
            return;
        }
        int w = mesh.Width;
        int from = sz * w + sx, goal = ez * w + ex;
        int reached = Search(from, goal, ex, ez);
        path.Status = reached == goal ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;

        int count = 0;
        // The links lead from the end to the start, hence the reversal. No cell repeats in the
        // chain, so one slot per cell is enough.
        for (int c = reached; c != -1; c = parent[c]) cellScratch[count++] = c;
        Array.Reverse(cellScratch, 0, count);
        count = KeepTurns(count);

        // A partial path ends at the centre of the closest cell, since the requested end was not
        // reached.
        Vector3 last = reached == goal ? end : mesh.CellCenter(reached);
        path.CornerList.Add(start);
        int anchor = 0;
        Vector3 anchorPoint = start;
        while (anchor < count - 1)
        {
            // The next cell is taken without a sight check, so the loop moves on at least one cell
            // per corner. The scan stops at the first hidden cell, even if a later one would be
            // visible.
            int next = anchor + 1;
            while (next + 1 < count && Visible(anchorPoint, PointOf(next + 1, count, last))) next++;
            anchorPoint = PointOf(next, count, last);
            path.CornerList.Add(anchorPoint);
            anchor = next;
        }
        // With start and finish in one cell the loop never runs; this still gives the path its
        // second corner.
        if (count == 1) path.CornerList.Add(last);
    }

    /// <summary>Drops the cells in the middle of straight runs: only turns can become corners, and string pulling then checks far fewer sight lines.</summary>
    private int KeepTurns(int count)
    {
        if (count < 3) return count;
        // Compacting in place is safe: the write index never passes the cells still to be read.
        int kept = 1;
        for (int i = 1; i < count - 1; i++)
        {
            int a = cellScratch[i - 1], b = cellScratch[i], c = cellScratch[i + 1];
            // In a grid 10 wide, 11, 12, 13 has equal differences of 1, so 12 is dropped; 11, 12,
            // 22 has 1 and then 10, so 12 stays. A height change also keeps the cell.
            if (b - a != c - b || Math.Abs(mesh.Height(b) - mesh.Height(a)) > 0.001f) cellScratch[kept++] = b;
        }
        cellScratch[kept++] = cellScratch[count - 1];
        return kept;
    }

    private Vector3 PointOf(int i, int count, Vector3 last) => i == count - 1 ? last : mesh.CellCenter(cellScratch[i]);

    private int Search(int from, int goal, int gx, int gz)
    {
        search++;
        // Before the counter can overflow, the stamps return to 0 and numbering restarts at 1, so
        // no old stamp matches a later search.
        if (search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        int w = mesh.Width;
        heapCount = 0;
        cost[from] = 0;
        parent[from] = -1;
        seen[from] = search;
        Push(from, Heuristic(from, gx, gz, w));
        int best = from;
        float bestH = Heuristic(from, gx, gz, w);
        while (heapCount > 0)
        {
            int current = Pop();
            // A cheaper duplicate was already expanded; this is the outdated entry.
            if (closed[current] == search) continue;
            closed[current] = search;
            if (current == goal) return goal;
            float h = Heuristic(current, gx, gz, w);
            // Remembers the expanded cell nearest the goal, which becomes the result if the heap
            // runs empty first.
            if (h < bestH) { bestH = h; best = current; }
            int cx = current % w, cz = current / w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!mesh.IsWalkable(nx, nz)) continue;
                    int next = nz * w + nx;
                    if (closed[next] == search || !mesh.CanStep(current, next)) continue;
                    // A diagonal from (2, 2) to (3, 3) needs both (3, 2) and (2, 3) walkable.
                    if (dx != 0 && dz != 0 && (!mesh.IsWalkable(cx + dx, cz) || !mesh.IsWalkable(cx, cz + dz))) continue;
                    float g = cost[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[next] == search && g >= cost[next]) continue;
                    seen[next] = search;
                    cost[next] = g;
                    parent[next] = current;
                    // A slightly heavier heuristic breaks ties toward the goal, so open floors expand far fewer cells.
                    Push(next, g + 1.001f * Heuristic(next, gx, gz, w));
                }
        }
        return best;
    }

    /// <summary>
    /// Distance in cells, ignoring height and obstacles: 5 across and 2 deep gives 5 + 0.414 × 2,
    /// about 5.83.
    /// </summary>
    private static float Heuristic(int cell, int gx, int gz, int w)
    {
        int dx = Math.Abs(cell % w - gx), dz = Math.Abs(cell / w - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>True when the straight segment stays on walkable cells with no step too high.</summary>
    internal bool Visible(Vector3 a, Vector3 b)
    {
        float length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // Samples lie at most a quarter cell apart: 1 m over 0.25 m cells takes 16 steps. The
        // minimum of 1 avoids dividing by zero when both points share X and Z.
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (mesh.CellSize * 0.25f)));
        var (px, pz) = mesh.CellOf(a);
        // The cell of the first point is not tested, so it must already be on the mesh.
        int previous = pz * mesh.Width + px;
        for (int i = 1; i <= steps; i++)
        {
            var (x, z) = mesh.CellOf(Vector3.Lerp(a, b, (float)i / steps));
            if (!mesh.IsWalkable(x, z)) return false;
            int cell = z * mesh.Width + x;
            if (cell == previous) continue;
            // Moving diagonally between two cells must not squeeze past a blocked corner.
            int ox = previous % mesh.Width, oz = previous / mesh.Width;
            if (x != ox && z != oz && (!mesh.IsWalkable(x, oz) || !mesh.IsWalkable(ox, z))) return false;
            if (!mesh.CanStep(previous, cell)) return false;
            previous = cell;
        }
        return true;
    }

    /// <summary>
    /// Moves parents with larger keys down until the new key fits, then writes the entry once.
    /// </summary>
    private void Push(int cell, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heap[i] = cell;
        heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap at the root, after smaller children
    /// have moved up: keys 1, 3, 2, 7 become 2, 3, 7.
    /// </summary>
    private int Pop()
    {
        int top = heap[0];
        int lastCell = heap[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        if (heapCount > 0)
        {
            heap[i] = lastCell;
            heapKey[i] = lastKey;
        }
        return top;
    }
}
