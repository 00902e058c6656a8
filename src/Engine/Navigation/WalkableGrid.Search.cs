using System.Numerics;

namespace Engine.Navigation;

// A* over the faces, with its state kept between searches so that a search allocates nothing.
public sealed partial class WalkableGrid
{
    /// <summary>The most nodes one search expands before it settles for the nearest it reached.</summary>
    public const int MaxExpansions = 8192;

    // String pulling looks this many nodes ahead, sampling the straight line this often.
    private const int SmoothingLookAhead = 16;
    private const float SampleSpacing = 0.25f;
    private const float SampleVertical = 0.6f;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heap = [];
    private float[] _heapF = [];
    private float[] _heapH = [];
    private int[] _route = [];
    private Vector3[] _points = [];
    private int _heapCount;
    private int _generation;

    private void PrepareSearch()
    {
        int n = _faces.Count;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Each node enters the heap at most once per neighbour that improves it, plus the start.
        _heap = new int[n * 4 + 1];
        _heapF = new float[_heap.Length];
        _heapH = new float[_heap.Length];
        _route = new int[n + 1];
        _points = new Vector3[n + 1];
        _generation = 0;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the way from <paramref name="start"/> (a point on node
    /// <paramref name="startNode"/>) to <paramref name="destination"/>: complete when the face under the destination
    /// is reached, else partial to the reached face nearest it. Blocked nodes are never entered, the start and the
    /// goal excepted: a face is blocked when an obstacle covers part of it, and a walker standing on its free part
    /// must still be reachable.
    /// </summary>
    public void FindPath(int startNode, Vector3 start, Vector3 destination, NavPath path, int maxExpansions = MaxExpansions)
    {
        ArgumentNullException.ThrowIfNull(path);
        if ((uint)startNode >= (uint)_faces.Count || !float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            path.Clear(NavMeshPathStatus.Invalid);
            return;
        }
        Index();
        Connect();
        if (!TryGetNodeAt(destination, out int goal)) goal = -1;
        int generation = NextGeneration();
        _heapCount = 0;
        _g[startNode] = 0f;
        _parent[startNode] = -1;
        _seen[startNode] = generation;
        Push(startNode, Heuristic(startNode, destination), Heuristic(startNode, destination));

        int nearest = startNode;
        float nearestH = float.PositiveInfinity;
        bool reached = false;
        int expansions = 0;
        while (_heapCount > 0 && expansions < maxExpansions)
        {
            int node = Pop();
            if (_closed[node] == generation) continue;
            _closed[node] = generation;
            expansions++;
            float h = Heuristic(node, destination);
            if (h < nearestH || (h == nearestH && _g[node] < _g[nearest]))
            {
                nearestH = h;
                nearest = node;
            }
            if (node == goal)
            {
                reached = true;
                break;
            }
            var centre = _faces[node].Centre;
            for (int i = _neighbourStart[node]; i < _neighbourStart[node + 1]; i++)
            {
                int next = _neighbours[i];
                if ((_blockCount[next] > 0 && next != goal) || _closed[next] == generation) continue;
                float g = _g[node] + Vector3.Distance(centre, _faces[next].Centre);
                if (_seen[next] == generation && g >= _g[next]) continue;
                _seen[next] = generation;
                _g[next] = g;
                _parent[next] = node;
                float nextH = Heuristic(next, destination);
                Push(next, g + nextH, nextH);
            }
        }

        int end = reached ? goal : nearest;
        var xy = new Vector2(destination.X, destination.Y);
        var last = reached ? new Vector3(xy, SurfaceHeight(goal, xy)) : NearestPointOnFace(end, xy);
        path.Clear(reached ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial);
        if (!reached && end == startNode)
        {
            // Its own face is the nearest it gets: a way from where it stands, not only the end, or the walker would
            // take the end as its first corner, count it as passed and stand still short of it.
            path.Add(new Vector3(start.X, start.Y, SurfaceHeight(startNode, new Vector2(start.X, start.Y))));
            path.Add(last);
            return;
        }

        // The route's points: the start, the centres of the faces between, the end point.
        int count = 0;
        for (int node = end; node >= 0; node = _parent[node]) _route[count++] = node;
        Array.Reverse(_route, 0, count);
        for (int i = 0; i < count; i++) _points[i] = _faces[_route[i]].Centre;
        _points[0] = new Vector3(start.X, start.Y, SurfaceHeight(startNode, new Vector2(start.X, start.Y)));
        _points[count] = last;
        _route[count] = end;
        Smooth(count + 1, path);
    }

    /// <summary>From each kept point, the farthest later one (within the look-ahead) the straight line reaches.</summary>
    private void Smooth(int count, NavPath path)
    {
        int at = 0;
        path.Add(_points[0]);
        while (at < count - 1)
        {
            int next = at + 1;
            for (int candidate = Math.Min(count - 1, at + SmoothingLookAhead); candidate > at + 1; candidate--)
            {
                if (SegmentWalkable(_points[at], _route[at], _points[candidate], _route[candidate]))
                {
                    next = candidate;
                    break;
                }
            }
            path.Add(_points[next]);
            at = next;
        }
    }

    /// <summary>
    /// The straight line crosses only unblocked faces, each joined to the one before, and each sample along it
    /// (every quarter unit) is on the surface within reach in height.
    /// </summary>
    private bool SegmentWalkable(Vector3 from, int fromNode, Vector3 to, int toNode)
    {
        if (!TryWalk(fromNode, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), out int end, out _) || end != toNode) return false;
        float length = new Vector2(to.X - from.X, to.Y - from.Y).Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(length / SampleSpacing));
        for (int i = 1; i < samples; i++)
        {
            var sample = Vector3.Lerp(from, to, i / (float)samples);
            if (!TryGetNodeAt(sample, out int node, SampleVertical) || _blockCount[node] > 0) return false;
        }
        return true;
    }

    private float Heuristic(int node, Vector3 destination) => Vector3.Distance(_faces[node].Centre, destination);

    private int NextGeneration()
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        return _generation;
    }

    // The heap orders by f, then h, then node id, so equal costs always give the same path.
    private bool Before(int a, int b) =>
        _heapF[a] < _heapF[b] || (_heapF[a] == _heapF[b] && (_heapH[a] < _heapH[b] || (_heapH[a] == _heapH[b] && _heap[a] < _heap[b])));

    private void Push(int node, float f, float h)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapF, _heap.Length);
            Array.Resize(ref _heapH, _heap.Length);
        }
        int i = _heapCount++;
        _heap[i] = node;
        _heapF[i] = f;
        _heapH[i] = h;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(i, parent)) break;
            Swap(i, parent);
            i = parent;
        }
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapF[0] = _heapF[_heapCount];
            _heapH[0] = _heapH[_heapCount];
            int i = 0;
            while (true)
            {
                int left = 2 * i + 1, right = left + 1, smallest = i;
                if (left < _heapCount && Before(left, smallest)) smallest = left;
                if (right < _heapCount && Before(right, smallest)) smallest = right;
                if (smallest == i) break;
                Swap(i, smallest);
                i = smallest;
            }
        }
        return top;
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapF[a], _heapF[b]) = (_heapF[b], _heapF[a]);
        (_heapH[a], _heapH[b]) = (_heapH[b], _heapH[a]);
    }
}
