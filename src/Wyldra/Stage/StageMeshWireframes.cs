using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Terrain;

namespace Wyldra.Stage;

/// <summary>
/// A development view of the meshes built for the stages under <see cref="Root"/>: the render meshes' edges
/// through their own renderers, and the collider meshes' edges, which live in logical world space, through
/// the isometric mapping. Walking surfaces and walls get their own colours.
/// </summary>
public sealed class StageMeshWireframes : SceneBehaviour, IRenderer
{
    public static readonly Color SurfaceColor = new(80, 220, 255, 170);
    public static readonly Color WallColor = new(255, 150, 60, 170);

    private readonly List<MeshCollider> _colliders = [];
    private readonly List<MeshRenderer> _renderers = [];

    public SceneObject? Root { get; set; }

    private WorldRenderer? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    public void Collect(RenderContext context)
    {
        if (Root is not { IsDestroyed: false } root) return;
        _renderers.Clear();
        root.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers) renderer.Wireframe = true;

        _colliders.Clear();
        root.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.SharedMesh is not { } mesh) continue;
            var color = collider.SceneObject.Layer == TerrainLayers.TerrainSurface ? SurfaceColor : WallColor;
            var matrix = collider.SceneObject.LocalToWorldMatrix;
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                context.Lines.AddTriangle(
                    Drawn(vertices[triangles[t * 3]], matrix),
                    Drawn(vertices[triangles[t * 3 + 1]], matrix),
                    Drawn(vertices[triangles[t * 3 + 2]], matrix),
                    color);
            }
        }
    }

    private static Vector2 Drawn(Vector3 local, in Matrix4x4 matrix)
    {
        var p = RenderProxyUtility.WorldToIsoPoint(Vector3.Transform(local, matrix));
        return new Vector2(p.X, p.Y);
    }
}
