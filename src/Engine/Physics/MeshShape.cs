/*
 * Holds world-space triangles and finds those near a ray or box. Build transforms the vertices,
 * drops degenerate triangles and has BuildGrid list the rest under the cells their x-y boxes
 * cover. Raycast then walks the cells along a ray, and AnyTriangle those under a box, handing
 * triangles to a test struct. A triangle can be listed in several cells, so both take a fresh mark
 * from NextMark and skip triangles already carrying it. Queries write these marks, so two must not
 * run on one shape at once.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A mesh collider's triangles in world space with their own x-y grid (1 unit per cell), so a query tests
/// only the triangles under it. Rebuilt whenever the collider's pose or mesh changes.
/// </summary>
internal sealed class MeshShape
{
    /// <summary>
    /// BuildGrid works out the origin, width and height in whole units without dividing by this, so
    /// a different size needs changes there too.
    /// </summary>
    private const float CellSize = 1f;

    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    /// <summary>
    /// One entry per kept triangle, in step with the index triples in _triangles; _sourceTriangles
    /// and _marks follow the same numbering.
    /// </summary>
    private Vector3[] _normals = [];
    private int[] _sourceTriangles = [];
    /// <summary>
    /// The triangles of cell c are _cellTriangles[_cellStart[c]] up to, but not including,
    /// _cellStart[c + 1], so there is one more entry than there are cells.
    /// </summary>
    private int[] _cellStart = [0];
    private int[] _cellTriangles = [];
    private int[] _marks = [];
    private int _mark;
    private float _originX, _originY;
    private int _width, _height;

    public Bounds Bounds { get; private set; }

    public int TriangleCount => _triangles.Length / 3;

    public bool IsEmpty => _triangles.Length == 0;

    public void Build(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var source = mesh.Vertices;
        if (_vertices.Length != source.Length) _vertices = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++) _vertices[i] = Vector3.Transform(source[i], localToWorld);

        // Degenerate triangles can never be hit and have no normal: leave them out.
        var indices = mesh.Triangles;
        var kept = new List<int>(indices.Length);
        var normals = new List<Vector3>(indices.Length / 3);
        var sources = new List<int>(indices.Length / 3);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // Taken from the transformed corners, so the normal fits any scale; a mirroring matrix
            // reverses the winding and with it the front side.
            var n = Vector3.Cross(_vertices[indices[i + 1]] - _vertices[indices[i]], _vertices[indices[i + 2]] - _vertices[indices[i]]);
            float length = n.Length();
            // Written as a negated test so that a NaN length is dropped as well.
            if (!(length > 1e-12f)) continue;
            kept.Add(indices[i]);
            kept.Add(indices[i + 1]);
            kept.Add(indices[i + 2]);
            normals.Add(n / length);
            sources.Add(i / 3);
        }
        _triangles = kept.ToArray();
        _normals = normals.ToArray();
        _sourceTriangles = sources.ToArray();
        BuildGrid();
    }

    private void BuildGrid()
    {
        int count = TriangleCount;
        _marks = new int[count];
        _mark = 0;
        if (count == 0)
        {
            Bounds = default;
            _width = _height = 0;
            _cellStart = [0];
            _cellTriangles = [];
            return;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // Goes through the indices, not the vertex array, so vertices that no kept triangle uses
        // do not widen the bounds.
        foreach (int index in _triangles)
        {
            min = Vector3.Min(min, _vertices[index]);
            max = Vector3.Max(max, _vertices[index]);
        }
        Bounds = new Bounds(min, max);
        _originX = MathF.Floor(min.X);
        _originY = MathF.Floor(min.Y);
        // For x from -0.5 to 2.3 the origin is -1 and the width is floor(3.3) + 1 = 4 cells.
        _width = Math.Max(1, (int)MathF.Floor(max.X - _originX) + 1);
        _height = Math.Max(1, (int)MathF.Floor(max.Y - _originY) + 1);

        // Counts go one place past their cell, so the running sum below yields start offsets:
        // cells holding 2, 0 and 3 triangles give [0, 2, 0, 3], then [0, 2, 2, 5].
        var counts = new int[_width * _height + 1];
        for (int t = 0; t < count; t++)
        {
            CellRange(t, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) counts[y * _width + x + 1]++;
        }
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        _cellStart = counts;
        _cellTriangles = new int[counts[^1]];
        // A copy serves as the write positions, because filling moves them on while _cellStart
        // must keep the starts.
        var fill = (int[])counts.Clone();
        for (int t = 0; t < count; t++)
        {
            CellRange(t, out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) _cellTriangles[fill[y * _width + x]++] = t;
        }
    }

    /// <summary>
    /// Uses the triangle's x-y bounding box, so a slanted triangle may be listed in cells it does
    /// not touch, but is not missing from one it does. Both passes of BuildGrid rely on getting the
    /// same range.
    /// </summary>
    private void CellRange(int t, out int x0, out int y0, out int x1, out int y1)
    {
        var a = _vertices[_triangles[t * 3]];
        var b = _vertices[_triangles[t * 3 + 1]];
        var c = _vertices[_triangles[t * 3 + 2]];
        x0 = CellX(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        x1 = CellX(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        y0 = CellY(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        y1 = CellY(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
    }

    private int CellX(float x) => Math.Clamp((int)MathF.Floor((x - _originX) / CellSize), 0, _width - 1);

    private int CellY(float y) => Math.Clamp((int)MathF.Floor((y - _originY) / CellSize), 0, _height - 1);

    public void GetTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = _vertices[_triangles[t * 3]];
        b = _vertices[_triangles[t * 3 + 1]];
        c = _vertices[_triangles[t * 3 + 2]];
    }

    public Vector3 GetNormal(int t) => _normals[t];

    /// <summary>The triangle's index in the source mesh, which may hold degenerate triangles left out here.</summary>
    public int GetSourceTriangle(int t) => _sourceTriangles[t];

    /// <summary>
    /// Marks start at 0 and the first one handed out is 1, so an unvisited triangle does not match.
    /// Before the counter can overflow, the old marks are cleared and counting restarts at 1.
    /// </summary>
    private int NextMark()
    {
        if (++_mark == int.MaxValue)
        {
            Array.Clear(_marks);
            _mark = 1;
        }
        return _mark;
    }

    /// <summary>The nearest front-facing triangle along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out int triangle)
    {
        distance = 0f;
        triangle = -1;
        if (IsEmpty || !ClipToBounds(origin, dir, maxDistance, out float start, out float end)) return false;

        int mark = NextMark();
        float best = float.PositiveInfinity;
        var walk = new GridRay(origin, dir, start, end, _originX, _originY, CellSize);
        while (walk.Next(out int cx, out int cy, out float enter))
        {
            // A triangle can be hit beyond the cell that lists it. After a hit at 5 found in a
            // cell left at 2, the next cell may still give one at 3, so the walk ends only once a
            // cell is entered past the best hit.
            if (enter > best) break;
            // As unsigned, a negative cell becomes a huge number, so one comparison covers both
            // ends.
            if ((uint)cx >= (uint)_width || (uint)cy >= (uint)_height) continue;
            int cell = cy * _width + cx;
            for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
            {
                int t = _cellTriangles[i];
                if (_marks[t] == mark) continue;
                _marks[t] = mark;
                GetTriangle(t, out var a, out var b, out var c);
                if (RayTests.Triangle(origin, dir, maxDistance, a, b, c, out float d) && d < best)
                {
                    best = d;
                    triangle = t;
                }
            }
        }
        if (triangle < 0) return false;
        distance = best;
        return true;
    }

    /// <summary>Whether any triangle whose cells meet the x-y box passes <paramref name="test"/>.</summary>
    public bool AnyTriangle<TTest>(Vector3 min, Vector3 max, ref TTest test) where TTest : struct, ITriangleTest
    {
        // Must come before the cell lookup: CellX and CellY clamp, so a box off the grid would
        // otherwise land on the edge cells. Height is checked only here, against the whole mesh;
        // the test does the rest.
        if (IsEmpty || !new Bounds(min, max).Intersects(Bounds)) return false;
        int x0 = CellX(min.X), x1 = CellX(max.X), y0 = CellY(min.Y), y1 = CellY(max.Y);
        int mark = NextMark();
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * _width + x;
                for (int i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
                {
                    int t = _cellTriangles[i];
                    if (_marks[t] == mark) continue;
                    _marks[t] = mark;
                    GetTriangle(t, out var a, out var b, out var c);
                    if (test.Overlaps(a, b, c)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Narrows the ray's interval axis by axis; with a unit dir, start and end are distances. From
    /// x = 10 heading -1, a slab from 2 to 5 gives 8 and 5, swapped to enter at 5 and leave at 8.
    /// </summary>
    private bool ClipToBounds(Vector3 origin, Vector3 dir, float maxDistance, out float start, out float end)
    {
        start = 0f;
        end = maxDistance;
        var min = Bounds.Min;
        var max = Bounds.Max;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = dir[i];
            // A ray parallel to the slab would divide by about zero: it is either outside for good
            // or not limited by this axis.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i]) return false;
                continue;
            }
            float t1 = (min[i] - o) / d, t2 = (max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            start = MathF.Max(start, t1);
            end = MathF.Min(end, t2);
            // Equality passes, so a flat mesh, whose bounds have no thickness, can still be hit.
            if (start > end) return false;
        }
        return true;
    }
}

/// <summary>An overlap test against one triangle, as a struct so the mesh walk is not a virtual call per triangle.</summary>
internal interface ITriangleTest
{
    bool Overlaps(Vector3 a, Vector3 b, Vector3 c);
}

internal readonly struct SphereTriangleTest(Vector3 centre, float radius) : ITriangleTest
{
    public bool Overlaps(Vector3 a, Vector3 b, Vector3 c) => ShapeTests.SphereTriangle(centre, radius, a, b, c);
}

/// <summary>
/// The half extents lie along the box's own axes, before the turn about z given by cos and sin.
/// </summary>
internal readonly struct BoxTriangleTest(Vector3 centre, Vector3 halfExtents, float cos, float sin) : ITriangleTest
{
    public bool Overlaps(Vector3 a, Vector3 b, Vector3 c) => ShapeTests.BoxTriangle(centre, halfExtents, cos, sin, a, b, c);
}
