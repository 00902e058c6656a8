using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangles over shared vertices, in the owning object's local space.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public string Name { get; set; } = string.Empty;

    public Vector3[] Vertices
    {
        get => _vertices;
        set => _vertices = value ?? [];
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {value.Length} indices do not make whole triangles", nameof(value));
            foreach (int i in value)
            {
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Mesh '{Name}': index {i} is outside its {_vertices.Length} vertices");
            }
            _triangles = value;
        }
    }

    public int TriangleCount => _triangles.Length / 3;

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
