using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A development view of the mesh in the object's <see cref="MeshFilter"/>: each triangle flat, shaded by its
/// local normal (tops, +z or −z, full colour; x-facing sides darker, y-facing darker still), sorted far first
/// by the transformed z. With <see cref="Wireframe"/> the edges go to the debug lines.
/// </summary>
public sealed class MeshRenderer : SceneBehaviour, IRenderer
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    private const float SideXShade = 0.72f;
    private const float SideYShade = 0.52f;
    private MeshFilter? _filter;
    private int _sortingLayer = SortingLayers.Overlay;

    public string MaterialName { get; set; } = string.Empty;

    public Color Color { get; set; } = new(150, 190, 120);

    /// <summary>Draws the shaded triangles.</summary>
    public bool Shaded { get; set; } = true;

    /// <summary>Draws the triangles' edges as debug lines.</summary>
    public bool Wireframe { get; set; }

    public Color WireframeColor { get; set; } = new(255, 255, 255, 160);

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;
    public bool DynamicOcclusion { get; set; } = true;

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IndexToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Resolve(value, _sortingLayer, $"mesh renderer '{Name}'");
    }

    public int SortingOrder { get; set; }

    /// <summary>The mesh of the object's <see cref="MeshFilter"/>, if any.</summary>
    public Mesh? SharedMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = SceneObject.GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    /// <summary>The world box around the mesh's bounds at the object's place; empty at the object's position without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var matrix = SceneObject.LocalToWorldMatrix;
            if (SharedMesh is not { } mesh) return new Bounds(matrix.Translation, matrix.Translation);
            var local = mesh.Bounds;
            var first = Vector3.Transform(local.Min, matrix);
            var box = new Bounds(first, first);
            for (int corner = 1; corner < 8; corner++)
            {
                var p = new Vector3(
                    (corner & 1) == 0 ? local.Min.X : local.Max.X,
                    (corner & 2) == 0 ? local.Min.Y : local.Max.Y,
                    (corner & 4) == 0 ? local.Min.Z : local.Max.Z);
                box = box.Encapsulate(Vector3.Transform(p, matrix));
            }
            return box;
        }
    }

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    /// <summary>The shade factor of a face with unit normal <paramref name="n"/>.</summary>
    public static float Shade(Vector3 n)
    {
        float x = MathF.Abs(n.X), y = MathF.Abs(n.Y), z = MathF.Abs(n.Z);
        float sum = x + y + z;
        return sum <= 0f ? 1f : (z + x * SideXShade + y * SideYShade) / sum;
    }

    public void Collect(RenderContext context)
    {
        var mesh = SharedMesh;
        if (mesh is null || (!Shaded && !Wireframe)) return;
        var matrix = SceneObject.LocalToWorldMatrix;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Vector3.Transform(vertices[triangles[t * 3]], matrix);
            var b = Vector3.Transform(vertices[triangles[t * 3 + 1]], matrix);
            var c = Vector3.Transform(vertices[triangles[t * 3 + 2]], matrix);
            var a2 = new Vector2(a.X, a.Y);
            var b2 = new Vector2(b.X, b.Y);
            var c2 = new Vector2(c.X, c.Y);
            if (Shaded)
            {
                float shade = Shade(mesh.FaceNormal(t));
                var color = new Color((byte)(Color.R * shade), (byte)(Color.G * shade), (byte)(Color.B * shade), Color.A);
                float depth = (a.Z + b.Z + c.Z) / 3f;
                context.Items.Add(DrawItem.ForTriangle(a2, b2, c2, color, _sortingLayer, SortingOrder, depth));
            }
            if (Wireframe) context.Lines.AddTriangle(a2, b2, c2, WireframeColor);
        }
    }
}
