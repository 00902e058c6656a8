using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry shared by renderers and mesh colliders: vertices, indices (three per triangle),
/// per-vertex normals and bounds. Normals and bounds are only recomputed when asked.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector3[] _normals = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>A mesh of the given vertices and triangles, with normals and bounds computed.</summary>
    public static Mesh Create(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Changes with every edit, so caches built from the mesh can tell they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Changes with every edit of any mesh: lets a cache skip checking each mesh when nothing changed.</summary>
    internal static long EditEpoch { get; private set; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Triangles => _triangles;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public Bounds Bounds { get; private set; }

    /// <summary>Replaces the vertices; the triangles are cleared when they no longer fit.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        _vertices = vertices.ToArray();
        if (_normals.Length != _vertices.Length) _normals = [];
        foreach (var index in _triangles)
        {
            if (index >= _vertices.Length)
            {
                _triangles = [];
                break;
            }
        }
        Version++;
        EditEpoch++;
    }

    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), index, "Triangle index outside the vertex array");
        }
        _triangles = triangles.ToArray();
        Version++;
        EditEpoch++;
    }

    /// <summary>Each vertex normal is the normalised sum of the face normals (area weighted) of its triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.Zero;
        }
        _normals = normals;
        Version++;
        EditEpoch++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds(min, max);
    }

    /// <summary>The unit normal of triangle <paramref name="triangle"/> by its winding (zero for a degenerate one).</summary>
    public Vector3 FaceNormal(int triangle)
    {
        var a = _vertices[_triangles[triangle * 3]];
        var b = _vertices[_triangles[triangle * 3 + 1]];
        var c = _vertices[_triangles[triangle * 3 + 2]];
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }
}
