/*
 * Pins the geometry that TileMapTerrainCollider.CreateMesh builds from a list of ColliderPlane
 * values: corner positions, triangle order, face normals and bounds. Each test takes a unit plane
 * from Face, changes it with a `with` expression where needed, and reads the mesh back. The
 * identity matrix shows the raw corners; two tests pass the collider and render matrices instead.
 * Results that went through a rotation are compared by Round or a tolerance, the others exactly.
 */
using System.Numerics;
using Engine.Rendering;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

public class CreateMeshTests
{
    /// <summary>
    /// With the identity matrix, the ZPos face of this plane covers x -1 to 0 and y -1 to 0 at
    /// height 0.5, so the cell's position is the high corner of the square and not its centre.
    /// </summary>
    private static ColliderPlane Face(Direction orientation, RampType ramp = RampType.NoRamp) => new()
    {
        Position = Int3.Zero,
        Orientation = orientation,
        RampType = ramp,
        Size = (1, 1),
        Offset = TileMapTerrainCollider.MULTI_LEVEL_COLLIDER_OFFSET,
        Collider = true,
        Render = true,
    };

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Corners are listed P0 to P3, with P1 = P0 + b, P2 = P0 - t and P3 = P0 + b - t. For the top
    /// face that gives P0 = (-1, 0), P1 = (0, 0), P2 = (-1, -1) and P3 = (0, -1). A ramp lowers two
    /// of them by one full unit, from 0.5 to -0.5.
    /// </summary>
    public static TheoryData<Direction, RampType, Vector3[]> GoldenCorners => new()
    {
        // A top face: t = (0, 1, 0), b = (1, 0, 0).
        { Direction.ZPos, RampType.NoRamp, [V(-1, 0, 0.5f), V(0, 0, 0.5f), V(-1, -1, 0.5f), V(0, -1, 0.5f)] },
        // SW drops the low-x edge (P0, P2); SE the low-y edge (P2, P3).
        { Direction.ZPos, RampType.SW, [V(-1, 0, -0.5f), V(0, 0, 0.5f), V(-1, -1, -0.5f), V(0, -1, 0.5f)] },
        { Direction.ZPos, RampType.SE, [V(-1, 0, 0.5f), V(0, 0, 0.5f), V(-1, -1, -0.5f), V(0, -1, -0.5f)] },
        // n x (1, 0, 0) vanishes for XPos: t = n x (0, 0, 1) = (0, -1, 0), b = (0, 0, 1).
        { Direction.XPos, RampType.NoRamp, [V(0, -1, -0.5f), V(0, -1, 0.5f), V(0, 0, -0.5f), V(0, 0, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(GoldenCorners))]
    public void Corners_follow_the_tangent_rule_and_ramps_lower_their_low_edge(Direction orientation, RampType ramp, Vector3[] corners)
    {
        var mesh = TileMapTerrainCollider.CreateMesh([Face(orientation, ramp)], Matrix4x4.Identity, flipFaces: false, allowSimplify: true);

        Assert.NotNull(mesh);
        Assert.Equal(corners, mesh.Vertices.ToArray());
        // For the top face, (P2 - P0) x (P1 - P0) = (0, -1, 0) x (1, 0, 0) = (0, 0, 1), so this
        // order faces outward.
        Assert.Equal([0, 2, 1, 1, 2, 3], mesh.Triangles.ToArray());
        // Unflipped, both triangles face along the face's outward normal (for a ramp, up the slope's side).
        var n = TileMapTerrainCollider.Normal(orientation);
        // A ramp rises one unit over one unit, so its unit normal has a dot product of about 0.707
        // with +z; the bound of 0.5 lets that pass but still fails a reversed triangle.
        Assert.True(Vector3.Dot(mesh.FaceNormal(0), n) > 0.5f);
        Assert.True(Vector3.Dot(mesh.FaceNormal(1), n) > 0.5f);
        // The fold starts from the first corner because a box that also held the origin would
        // stretch the flat top at 0.5 down to 0.
        Assert.Equal(corners.Aggregate(new Bounds(corners[0], corners[0]), (b, v) => b.Encapsulate(v)), mesh.Bounds);
    }

    /// <summary>
    /// A face with Triangle set still adds all four vertices, so the indices of later faces keep
    /// their step of four.
    /// </summary>
    [Fact]
    public void Flipping_reverses_the_winding_and_a_triangle_face_keeps_only_its_second_triangle()
    {
        var top = Face(Direction.ZPos);
        var side = Face(Direction.XPos) with { Triangle = true };

        var flipped = TileMapTerrainCollider.CreateMesh([top, side], Matrix4x4.Identity, flipFaces: true, allowSimplify: false)!;
        var plain = TileMapTerrainCollider.CreateMesh([side], Matrix4x4.Identity, flipFaces: false, allowSimplify: false)!;

        // Flipping swaps the last two indices of each triangle: 0, 2, 1 becomes 0, 1, 2. The
        // side's vertices start at 4, so its remaining triangle 1, 2, 3 becomes 1, 3, 2 and then
        // 5, 7, 6.
        Assert.Equal([0, 1, 2, 1, 3, 2, 5, 7, 6], flipped.Triangles.ToArray());
        Assert.Equal(8, flipped.VertexCount);
        Assert.Equal([1, 2, 3], plain.Triangles.ToArray());
        Assert.True(flipped.FaceNormal(0).Z < -0.5f);
    }

    [Fact]
    public void An_se_ramp_side_turned_by_its_quaternion_is_the_triangle_under_the_slope()
    {
        // The quaternion is -90 degrees about x, applied around the face's centre (0, -0.5, 0). P1
        // = (0, -1, 0.5) lies at (-0.5, 0.5) from it in y and z, turns to (0.5, 0.5) and lands on
        // (0, 0, 0.5). Collider is false here, yet CreateMesh still builds the face.
        var side = Face(Direction.XPos) with { OffsetRotation = new Quaternion(-0.7071068f, 0f, 0f, 0.7071068f), Triangle = true, Collider = false };

        var mesh = TileMapTerrainCollider.CreateMesh([side], Matrix4x4.Identity, flipFaces: false, allowSimplify: false)!;
        var v = mesh.Vertices;

        // P1, P2, P3: full height at the high (+y) end, nothing at the low end.
        Assert.Equal(V(0, 0, 0.5f), Round(v[1]));
        Assert.Equal(V(0, -1, -0.5f), Round(v[2]));
        Assert.Equal(V(0, 0, -0.5f), Round(v[3]));
        Assert.True(mesh.FaceNormal(0).X > 0.99f);
    }

    /// <summary>
    /// The result is null and not an empty mesh, so callers must check it before use.
    /// </summary>
    [Fact]
    public void No_planes_give_no_mesh()
    {
        Assert.Null(TileMapTerrainCollider.CreateMesh([], TileMapTerrainCollider.COLLIDER_TRANSFORM, flipFaces: false, allowSimplify: false));
    }

    [Fact]
    public void The_collider_transform_scales_then_turns_then_lifts()
    {
        var mesh = TileMapTerrainCollider.CreateMesh([Face(Direction.ZPos)], TileMapTerrainCollider.COLLIDER_TRANSFORM, false, false)!;

        // P1 = (0, 0, 0.5) is only lifted; P3 = (0, -1, 0.5) is scaled by 1/sqrt 2 and turned 45 degrees to (0.5, -0.5).
        Assert.Equal(V(0, 0, 0.75f), Round(mesh.Vertices[1]));
        Assert.Equal(V(0.5f, -0.5f, 0.75f), Round(mesh.Vertices[3]));
        Assert.Equal(Vector3.UnitZ, Round(mesh.Normals[0]));
    }

    /// <summary>
    /// The negative z scale moves the top's outside to -z but leaves the winding seen in the xy
    /// plane as it was. Unflipped triangles would therefore face into the block, which is why this
    /// matrix goes with flipFaces set to true.
    /// </summary>
    [Fact]
    public void The_render_transform_mirrors_so_flipped_faces_keep_facing_out()
    {
        var mesh = TileMapTerrainCollider.CreateMesh([Face(Direction.ZPos)], TileMapTerrainCollider.RENDER_MESH_TRANSFORM, flipFaces: true, false)!;
        var rotation = new Quaternion(0.4619398f, -0.1913417f, 0.3314136f, 0.8001031f);

        // P1 = (0, 0, 0.5): scaled to (0, 0, -0.2887), turned, then moved up by 0.75 in y.
        var expected = Vector3.Transform(V(0, 0, 0.5f * -0.5774f), rotation) + V(0, 0.75f, 0);
        Assert.True(Vector3.Distance(expected, mesh.Vertices[1]) < 1e-4f, $"{mesh.Vertices[1]} is not {expected}");
        // The mirror turns the top's outside to the turned -z; the flipped winding faces it there.
        var outside = Vector3.Transform(-Vector3.UnitZ, rotation);
        Assert.True(Vector3.Dot(mesh.FaceNormal(0), outside) > 0.99f);
        Assert.True(Vector3.Dot(mesh.FaceNormal(1), outside) > 0.99f);
    }

    /// <summary>
    /// Four decimals absorb the float error of the rotations, so exact equality can be used; adding
    /// 0f turns a negative zero into plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
