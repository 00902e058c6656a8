using System.Numerics;

namespace Engine.Navigation;

// Finding faces by position, their surface heights and their block counts.
public sealed partial class WalkableGrid
{
    private const float BucketSize = 1f;

    private bool _indexed;
    private int _bucketMinX;
    private int _bucketMinY;
    private int _bucketWidth;
    private int _bucketHeight;
    private int[] _bucketStart = [0];
    private int[] _bucketFaces = [];

    /// <summary>The four corners of a face round the quad, counter-clockwise in x-y from its (-x, -y) corner.</summary>
    public void GetCorners(int node, Span<Vector3> corners)
    {
        var face = _faces[node];
        corners[0] = face.C00;
        corners[2] = face.C11;
        // A mirrored cell transform turns the cell's own order clockwise in the world.
        bool clockwise = Cross(face.C10 - face.C00, face.C01 - face.C00) < 0f;
        corners[1] = clockwise ? face.C01 : face.C10;
        corners[3] = clockwise ? face.C10 : face.C01;
    }

    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>How many carving obstacles cover the node; above 0 it is blocked.</summary>
    public int BlockCount(int node) => (uint)node < (uint)_faces.Count ? _blockCount[node] : throw new ArgumentOutOfRangeException(nameof(node));

    public bool IsBlocked(int node) => BlockCount(node) > 0;

    /// <summary>Adds <paramref name="change"/> (1 or -1) to the node's block count, which never goes below 0.</summary>
    public void ChangeBlockCount(int node, int change)
    {
        if ((uint)node >= (uint)_faces.Count) throw new ArgumentOutOfRangeException(nameof(node));
        _blockCount[node] = Math.Max(0, _blockCount[node] + change);
    }

    /// <summary>Whether the face's quad holds the x-y point, its edges included.</summary>
    public bool Contains(int node, Vector2 point)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetCorners(node, c);
        return Inside(point, c[0], c[1]) && Inside(point, c[1], c[2]) && Inside(point, c[2], c[3]) && Inside(point, c[3], c[0]);
    }

    /// <summary>The height of the face above the x-y point, bilinear over its corners (outside the face, at the nearest edge).</summary>
    public float SurfaceHeight(int node, Vector2 point)
    {
        var face = _faces[node];
        // The cell's own axes, which the stage may have turned in the world.
        float u = Fraction(point, face.C00, face.C10);
        float v = Fraction(point, face.C00, face.C01);
        float low = face.C00.Z + (face.C10.Z - face.C00.Z) * u;
        float high = face.C01.Z + (face.C11.Z - face.C01.Z) * u;
        return low + (high - low) * v;
    }

    /// <summary>The point of the face nearest the x-y point, on its surface.</summary>
    public Vector3 NearestPointOnFace(int node, Vector2 point)
    {
        var face = _faces[node];
        var nearest = point;
        if (!Contains(node, point))
        {
            float best = float.PositiveInfinity;
            Closest(point, face.C00, face.C10, ref nearest, ref best);
            Closest(point, face.C10, face.C11, ref nearest, ref best);
            Closest(point, face.C11, face.C01, ref nearest, ref best);
            Closest(point, face.C01, face.C00, ref nearest, ref best);
        }
        return new Vector3(nearest, SurfaceHeight(node, nearest));
    }

    /// <summary>
    /// Among the faces that hold <paramref name="point"/>'s x-y, the node whose surface there is nearest its z,
    /// within <paramref name="maxVertical"/>; ties go to the lower node.
    /// </summary>
    public bool TryGetNodeAt(Vector3 point, out int node, float maxVertical = 1f)
    {
        node = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return false;
        Index();
        var xy = new Vector2(point.X, point.Y);
        float best = maxVertical;
        foreach (int candidate in Bucket(Cell(point.X) - _bucketMinX, Cell(point.Y) - _bucketMinY))
        {
            if (!Contains(candidate, xy)) continue;
            float gap = MathF.Abs(SurfaceHeight(candidate, xy) - point.Z);
            if (gap < best || (gap == best && (node < 0 || candidate < node)))
            {
                best = gap;
                node = candidate;
            }
        }
        return node >= 0;
    }

    /// <summary>
    /// The node whose centre is nearest <paramref name="point"/> in 3-D, no farther than
    /// <paramref name="maxHorizontal"/> in x-y and <paramref name="maxVertical"/> in z, searched ring by ring
    /// outwards over the buckets.
    /// </summary>
    public bool FindNearestNode(Vector3 point, float maxHorizontal, float maxVertical, out int node)
    {
        node = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) || !(maxHorizontal >= 0f)) return false;
        Index();
        int cx = Cell(point.X) - _bucketMinX;
        int cy = Cell(point.Y) - _bucketMinY;
        int rings = (int)MathF.Ceiling(maxHorizontal / BucketSize) + 1;
        float best = float.PositiveInfinity;
        for (int ring = 0; ring <= rings; ring++)
        {
            // Every centre in this ring is at least ring - 1 buckets away.
            float nearestInRing = (ring - 1) * BucketSize;
            if (node >= 0 && nearestInRing * nearestInRing > best) break;
            for (int dy = -ring; dy <= ring; dy++)
            {
                bool edgeRow = dy == -ring || dy == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    foreach (int candidate in Bucket(cx + dx, cy + dy))
                    {
                        var centre = _faces[candidate].Centre;
                        float horizontal = new Vector2(centre.X - point.X, centre.Y - point.Y).LengthSquared();
                        if (horizontal > maxHorizontal * maxHorizontal || MathF.Abs(centre.Z - point.Z) > maxVertical) continue;
                        float distance = Vector3.DistanceSquared(centre, point);
                        if (distance < best || (distance == best && candidate < node))
                        {
                            best = distance;
                            node = candidate;
                        }
                    }
                    if (ring == 0) break;
                }
            }
        }
        return node >= 0;
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the nodes whose faces overlap the convex quad <paramref name="quad"/>
    /// (x-y, four corners round it) and whose centre height lies within [<paramref name="low"/>, <paramref name="high"/>].
    /// </summary>
    internal void CollectOverlapping(ReadOnlySpan<Vector2> quad, float low, float high, List<int> into)
    {
        Index();
        float minX = MathF.Min(MathF.Min(quad[0].X, quad[1].X), MathF.Min(quad[2].X, quad[3].X));
        float maxX = MathF.Max(MathF.Max(quad[0].X, quad[1].X), MathF.Max(quad[2].X, quad[3].X));
        float minY = MathF.Min(MathF.Min(quad[0].Y, quad[1].Y), MathF.Min(quad[2].Y, quad[3].Y));
        float maxY = MathF.Max(MathF.Max(quad[0].Y, quad[1].Y), MathF.Max(quad[2].Y, quad[3].Y));
        int stamp = NextMark();
        Span<Vector2> face = stackalloc Vector2[4];
        for (int by = Cell(minY) - _bucketMinY; by <= Cell(maxY) - _bucketMinY; by++)
        {
            for (int bx = Cell(minX) - _bucketMinX; bx <= Cell(maxX) - _bucketMinX; bx++)
            {
                foreach (int candidate in Bucket(bx, by))
                {
                    if (_mark[candidate] == stamp) continue;
                    _mark[candidate] = stamp;
                    var f = _faces[candidate];
                    if (f.Centre.Z < low || f.Centre.Z > high) continue;
                    face[0] = new Vector2(f.C00.X, f.C00.Y);
                    face[1] = new Vector2(f.C10.X, f.C10.Y);
                    face[2] = new Vector2(f.C11.X, f.C11.Y);
                    face[3] = new Vector2(f.C01.X, f.C01.Y);
                    if (QuadsOverlap(face, quad)) into.Add(candidate);
                }
            }
        }
    }

    private void Index()
    {
        if (_indexed) return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var face in _faces)
        {
            var (x0, y0, x1, y1) = Bounds(face);
            minX = Math.Min(minX, x0);
            minY = Math.Min(minY, y0);
            maxX = Math.Max(maxX, x1);
            maxY = Math.Max(maxY, y1);
        }
        if (_faces.Count == 0) minX = minY = maxX = maxY = 0;
        _bucketMinX = minX;
        _bucketMinY = minY;
        _bucketWidth = maxX - minX + 1;
        _bucketHeight = maxY - minY + 1;
        var counts = new int[_bucketWidth * _bucketHeight + 1];
        foreach (var face in _faces)
        {
            var (x0, y0, x1, y1) = Bounds(face);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) counts[(y - minY) * _bucketWidth + (x - minX) + 1]++;
        }
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        var items = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        for (int i = 0; i < _faces.Count; i++)
        {
            var (x0, y0, x1, y1) = Bounds(_faces[i]);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) items[fill[(y - minY) * _bucketWidth + (x - minX)]++] = i;
        }
        _bucketStart = counts;
        _bucketFaces = items;
        _mark = new int[_faces.Count];
        _markStamp = 0;
        PrepareSearch();
        _indexed = true;
    }

    private ReadOnlySpan<int> Bucket(int x, int y)
    {
        if ((uint)x >= (uint)_bucketWidth || (uint)y >= (uint)_bucketHeight) return [];
        int bucket = y * _bucketWidth + x;
        return _bucketFaces.AsSpan(_bucketStart[bucket], _bucketStart[bucket + 1] - _bucketStart[bucket]);
    }

    private int[] _mark = [];
    private int _markStamp;

    private int NextMark()
    {
        if (++_markStamp == int.MaxValue)
        {
            Array.Clear(_mark);
            _markStamp = 1;
        }
        return _markStamp;
    }

    private static (int X0, int Y0, int X1, int Y1) Bounds(Face face)
    {
        float minX = MathF.Min(MathF.Min(face.C00.X, face.C10.X), MathF.Min(face.C01.X, face.C11.X));
        float maxX = MathF.Max(MathF.Max(face.C00.X, face.C10.X), MathF.Max(face.C01.X, face.C11.X));
        float minY = MathF.Min(MathF.Min(face.C00.Y, face.C10.Y), MathF.Min(face.C01.Y, face.C11.Y));
        float maxY = MathF.Max(MathF.Max(face.C00.Y, face.C10.Y), MathF.Max(face.C01.Y, face.C11.Y));
        return (Cell(minX), Cell(minY), Cell(maxX), Cell(maxY));
    }

    private static int Cell(float value) => (int)MathF.Floor(Math.Clamp(value, -1e6f, 1e6f) / BucketSize);

    private static float Fraction(Vector2 point, Vector3 from, Vector3 to)
    {
        var axis = new Vector2(to.X - from.X, to.Y - from.Y);
        float length = axis.LengthSquared();
        return length < Epsilon ? 0f : Math.Clamp(Vector2.Dot(point - new Vector2(from.X, from.Y), axis) / length, 0f, 1f);
    }

    /// <summary>Whether the point lies on the left of, or on, the edge a→b (faces go round counter-clockwise).</summary>
    private static bool Inside(Vector2 point, Vector3 a, Vector3 b) =>
        (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X) >= -Epsilon;

    private static void Closest(Vector2 point, Vector3 a3, Vector3 b3, ref Vector2 nearest, ref float best)
    {
        var a = new Vector2(a3.X, a3.Y);
        var ab = new Vector2(b3.X, b3.Y) - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / length, 0f, 1f) : 0f;
        var candidate = a + ab * t;
        float distance = Vector2.DistanceSquared(candidate, point);
        if (distance < best)
        {
            best = distance;
            nearest = candidate;
        }
    }

    /// <summary>Separating axes of two convex quads; shapes that only touch do not overlap.</summary>
    private static bool QuadsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        const float Touch = 1e-3f;
        for (int i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-edge.Y, edge.X);
            float length = axis.Length();
            if (length < Epsilon) continue;
            axis /= length;
            float minA = float.PositiveInfinity, maxA = float.NegativeInfinity, minB = float.PositiveInfinity, maxB = float.NegativeInfinity;
            foreach (var p in edges)
            {
                float d = Vector2.Dot(p, axis);
                minA = MathF.Min(minA, d);
                maxA = MathF.Max(maxA, d);
            }
            foreach (var p in other)
            {
                float d = Vector2.Dot(p, axis);
                minB = MathF.Min(minB, d);
                maxB = MathF.Max(maxB, d);
            }
            if (maxA <= minB + Touch || maxB <= minA + Touch) return true;
        }
        return false;
    }
}
