/*
 * Runs meshes and debug lines through whole frames of a TestHost and inspects what reaches the
 * drawing surface: filled triangles in WorldItems and lines in WorldLines. Objects are never
 * handed to the host, so the tests create the host first, then a camera, then the mesh. The
 * drawing plane is x and y, while z goes into the normal and the depth. The shade formula and the
 * index checks are tested without a host.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class MeshRendererTests
{
    private static readonly Color Base = new(200, 100, 50);

    // One triangle facing each way: up (+z), along x, along y.
    private static Mesh ThreeFaces() => Mesh.Create(
        "faces",
        [
            new(0, 0, 1), new(1, 0, 1), new(0, 1, 1),
            new(1, 0, 0), new(1, 1, 0), new(1, 0, 1),
            new(0, 1, 0), new(0, 1, 1), new(1, 1, 0),
        ],
        [0, 1, 2, 3, 4, 5, 6, 7, 8]);

    private static MeshRenderer AddMesh(Mesh mesh, Vector3 position = default)
    {
        var o = new SceneObject("Mesh") { LocalPosition = position };
        o.AddBehaviour<MeshFilter>().SharedMesh = mesh;
        var renderer = o.AddBehaviour<MeshRenderer>();
        renderer.Color = Base;
        return renderer;
    }

    private static void AddCamera() => new SceneObject("Camera").AddBehaviour<Camera>();

    [Fact]
    public void Triangles_are_flat_shaded_by_normal_with_the_tops_light_and_the_sides_darker()
    {
        using var t = new TestHost();
        AddCamera();
        AddMesh(ThreeFaces(), new Vector3(1, 2, 0));
        t.Step();
        var items = t.Host.Surface.WorldItems;
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.Equal(DrawItemKind.Triangle, i.Kind));
        Assert.All(items, i => Assert.Equal(SortingLayers.Overlay, i.SortingLayer));
        // The first corner tells the triangles apart: (0, 0), (1, 0) and (0, 1) in the mesh, moved
        // by the object's (1, 2) to (1, 2), (2, 2) and (1, 3).
        var top = items.Single(i => i.A == new Vector2(1, 2));
        var sideX = items.Single(i => i.A == new Vector2(2, 2));
        var sideY = items.Single(i => i.A == new Vector2(1, 3));
        Assert.Equal(Base, top.Color);
        Assert.Equal(1f, top.Depth); // the mean z of its corners
        // The x side's shade is 0.72, so its red is about 144 of 200; the y side has to be darker
        // still.
        Assert.True(sideX.Color.R < Base.R && sideY.Color.R < sideX.Color.R, $"{Base} > {sideX.Color} > {sideY.Color}");
        // The object's position moves the triangle on the drawing plane.
        Assert.Contains(items, i => i.A == new Vector2(1, 2) && i.B == new Vector2(2, 2) && i.C == new Vector2(1, 3));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, -1f, 1f)]
    [InlineData(1f, 0f, 0f, 0.72f)]
    [InlineData(0f, -1f, 0f, 0.52f)]
    [InlineData(0f, 0f, 0f, 1f)] // a degenerate triangle is not darkened
    public void The_shade_depends_only_on_the_normals_direction(float x, float y, float z, float shade) =>
        Assert.Equal(shade, MeshRenderer.Shade(new Vector3(x, y, z)), 4);

    [Fact]
    public void A_wireframe_adds_each_triangles_edges_as_lines_drawn_over_the_items()
    {
        using var t = new TestHost();
        AddCamera();
        var renderer = AddMesh(ThreeFaces());
        renderer.Shaded = false;
        renderer.Wireframe = true;
        t.Step();
        Assert.Empty(t.Host.Surface.WorldItems);
        // Three triangles give three edges each; with Shaded off the filled items are gone but the
        // lines stay.
        Assert.Equal(9, t.Host.Surface.WorldLines.Count);
        Assert.Contains(new DebugLine(new Vector2(0, 0), new Vector2(1, 0), renderer.WireframeColor, 1f), t.Host.Surface.WorldLines);
        t.Step();
        Assert.Equal(9, t.Host.Surface.WorldLines.Count); // drawn once per frame, not piling up
    }

    [Fact]
    public void Debug_lines_last_one_frame_and_off_screen_ones_are_dropped()
    {
        using var t = new TestHost();
        AddCamera();
        var lines = t.Host.Loop.World.Lines;
        lines.Add(Vector2.Zero, Vector2.One, Color.White, 2f);
        lines.Add(new Vector2(100, 100), new Vector2(101, 100), Color.White);
        // Both ends lie outside the view, so a test of the end points alone would drop this line.
        lines.Add(new Vector2(-100, 0), new Vector2(100, 0), Color.White); // crosses the view
        t.Step();
        Assert.Equal(2, t.Host.Surface.WorldLines.Count);
        // Drawing the frame empties the list, so a line has to be added again for as long as it
        // should be seen.
        Assert.Equal(0, lines.Count);
        t.Step();
        Assert.Empty(t.Host.Surface.WorldLines);
    }

    [Fact]
    public void A_mesh_triangle_outside_the_view_is_culled()
    {
        using var t = new TestHost();
        AddCamera();
        AddMesh(ThreeFaces(), new Vector3(50, 0, 0));
        t.Step();
        Assert.Empty(t.Host.Surface.WorldItems);
        // Culling counts triangles, not meshes: one object far to the right adds three.
        Assert.Equal(3, t.Host.Loop.World.Items.CulledCount);
    }

    [Fact]
    public void A_mesh_rejects_indices_that_are_not_whole_triangles_of_its_vertices()
    {
        var mesh = new Mesh("m");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        // Two indices cannot form a triangle; in the next call the count is right, but index 3
        // lies past the last of the three vertices, 2. The vertices are set first because indices
        // are checked against them.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3]));
    }
}
