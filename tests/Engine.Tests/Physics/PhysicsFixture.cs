using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>Small hand-built worlds: boxes, spheres and quad meshes wound like the terrain's faces.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, string name = "Box")
    {
        var o = new SceneObject(name) { LocalPosition = position, Layer = layer };
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, int layer = 0, string name = "Sphere")
    {
        var o = new SceneObject(name) { LocalPosition = position, Layer = layer };
        var sphere = o.AddBehaviour<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static MeshCollider MeshObject(Mesh mesh, int layer = 0, string name = "Mesh")
    {
        var o = new SceneObject(name) { Layer = layer };
        var collider = o.AddBehaviour<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }

    /// <summary>
    /// Quads given by their corners P0..P3 in the face order (P0 = +t -b, P1 = +t +b, P2 = -t -b, P3 = -t +b),
    /// as two triangles (P0, P2, P1) and (P1, P2, P3) whose front faces the outward normal.
    /// </summary>
    public static Mesh Quads(params Vector3[][] quads)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var q in quads)
        {
            int k = vertices.Count;
            vertices.AddRange(q);
            triangles.AddRange([k, k + 2, k + 1, k + 1, k + 2, k + 3]);
        }
        var mesh = new Mesh("Quads");
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A horizontal unit-cell top face centred at (x, y) at height z, facing up.</summary>
    public static Vector3[] Top(float x, float y, float z, float lowerXNeg = 0f, float lowerYNeg = 0f) =>
    [
        new(x - 0.5f, y + 0.5f, z - lowerXNeg),
        new(x + 0.5f, y + 0.5f, z),
        new(x - 0.5f, y - 0.5f, z - lowerXNeg - lowerYNeg),
        new(x + 0.5f, y - 0.5f, z - lowerYNeg),
    ];

    /// <summary>A unit wall in the plane x = <paramref name="x"/>, facing +x, spanning y +-0.5 and z from bottom to bottom + 1.</summary>
    public static Vector3[] WallFacingXPos(float x, float y, float bottom) =>
    [
        new(x, y - 0.5f, bottom),
        new(x, y - 0.5f, bottom + 1f),
        new(x, y + 0.5f, bottom),
        new(x, y + 0.5f, bottom + 1f),
    ];

    /// <summary>A unit wall in the plane x = <paramref name="x"/>, facing -x.</summary>
    public static Vector3[] WallFacingXNeg(float x, float y, float bottom) =>
    [
        new(x, y + 0.5f, bottom),
        new(x, y + 0.5f, bottom + 1f),
        new(x, y - 0.5f, bottom),
        new(x, y - 0.5f, bottom + 1f),
    ];

    /// <summary>A moving body: a sphere collider and a rigid body, constrained like the player (z and rotations frozen).</summary>
    public static Rigidbody Body(Vector3 position, float radius = 0.3f, Vector3 velocity = default, int layer = 0, string name = "Body",
        RigidbodyConstraints constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation)
    {
        var o = new SceneObject(name) { LocalPosition = position, Layer = layer };
        o.AddBehaviour<SphereCollider>().Radius = radius;
        var body = o.AddBehaviour<Rigidbody>();
        body.LinearVelocity = velocity;
        body.Constraints = constraints;
        return body;
    }

    /// <summary>Runs <paramref name="count"/> fixed steps of the current world.</summary>
    public static void Steps(int count, float deltaTime = 0.02f)
    {
        for (int i = 0; i < count; i++) PhysicsWorld.Current.Step(deltaTime);
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertClose(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
