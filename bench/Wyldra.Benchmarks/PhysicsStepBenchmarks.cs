using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Benchmarks;

/// <summary>
/// One fixed step with 50 dynamic bodies walking inside a walled yard of a terrain chunk: a 64 x 64 chunk of
/// top faces (on "TerrainSurface") and its wall mesh, turned and scaled like the stage terrain, with walls
/// round the yard and across it, and 20 boxes. Every body has a contact handler and is steered each step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int Chunk = 64;
    private const int BodyCount = 50;
    private const int YardMin = 4, YardMax = 20;
    private const float Ground = 0.5f;

    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly Rigidbody[] _bodies = new Rigidbody[BodyCount];
    private readonly Vector3[] _directions = new Vector3[256];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = PhysicsWorld.Current;
        var terrain = Matrix4x4.CreateScale(0.70710677f, 0.70710677f, 1f)
            * Matrix4x4.CreateFromQuaternion(new Quaternion(0, 0, 0.3826834f, 0.9238795f))
            * Matrix4x4.CreateTranslation(0, 0, 0.25f);

        var surface = new SceneObject("Tilemap surface mesh") { Layer = LayerMask.NameToLayer("TerrainSurface") };
        surface.AddBehaviour<MeshCollider>().SharedMesh = BuildTops(terrain);
        var walls = new SceneObject("Tilemap collision mesh");
        walls.AddBehaviour<MeshCollider>().SharedMesh = BuildWalls(terrain);

        var random = new Random(11);
        for (int i = 0; i < 20; i++)
        {
            var cell = new Vector3(YardMin + 1 + random.Next(YardMax - YardMin - 2), YardMin + 1 + random.Next(YardMax - YardMin - 2), Ground);
            var prop = new SceneObject("Prop") { LocalPosition = Vector3.Transform(cell, terrain) };
            prop.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 1f);
        }

        float bodyZ = Vector3.Transform(new Vector3(0, 0, Ground), terrain).Z + 1.11f;
        for (int i = 0; i < BodyCount; i++)
        {
            var cell = new Vector3(YardMin + 1.5f + (i % 10) * 1.4f, YardMin + 1.5f + (i / 10) * 2.6f, Ground);
            var p = Vector3.Transform(cell, terrain);
            var o = new SceneObject("Body") { LocalPosition = new Vector3(p.X, p.Y, bodyZ), Layer = LayerMask.NameToLayer("Player") };
            o.AddBehaviour<SphereCollider>().Radius = 0.3f;
            o.AddBehaviour<ContactCounter>();
            var body = o.AddBehaviour<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            body.Mass = 0.001f;
            _bodies[i] = body;
        }
        for (int i = 0; i < _directions.Length; i++)
        {
            float angle = i * 2.39996f;
            _directions[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 3f;
        }

        // Settle: contact lists and the grid reach their working sizes before measuring.
        for (int i = 0; i < 500; i++) Step();
        CheckTheYardHolds(terrain);
    }

    /// <summary>The measurement means nothing if bodies walk out through the walls or never touch anything.</summary>
    private void CheckTheYardHolds(Matrix4x4 terrain)
    {
        Matrix4x4.Invert(terrain, out var toCells);
        int touches = 0;
        foreach (var body in _bodies)
        {
            var cell = Vector3.Transform(body.Position, toCells);
            if (cell.X < YardMin - 0.5f || cell.X > YardMax + 0.5f || cell.Y < YardMin - 0.5f || cell.Y > YardMax + 0.5f)
                throw new InvalidOperationException($"A body left the yard: cell {cell}");
            touches += body.SceneObject.GetComponent<ContactCounter>()!.Count;
        }
        if (touches == 0) throw new InvalidOperationException("No body touched anything");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "fixed step, 50 dynamic bodies in a walled terrain yard")]
    public void Step()
    {
        // Each body turns to a new heading every 16 steps, as steering would.
        int turn = _step++ >> 4;
        for (int i = 0; i < _bodies.Length; i++) _bodies[i].LinearVelocity = _directions[(i * 37 + turn) & 255];
        _world.Step(0.02f);
    }

    private sealed class ContactCounter : SceneBehaviour, IPhysicsContactHandler
    {
        public int Count;

        public void OnCollisionStay(in Collision collision) => Count++;
    }

    private static Mesh BuildTops(Matrix4x4 transform)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int x = 0; x < Chunk; x++)
        {
            for (int y = 0; y < Chunk; y++)
            {
                int k = vertices.Count;
                vertices.Add(new Vector3(x - 0.5f, y + 0.5f, Ground));
                vertices.Add(new Vector3(x + 0.5f, y + 0.5f, Ground));
                vertices.Add(new Vector3(x - 0.5f, y - 0.5f, Ground));
                vertices.Add(new Vector3(x + 0.5f, y - 0.5f, Ground));
                triangles.AddRange([k, k + 2, k + 1, k + 1, k + 2, k + 3]);
            }
        }
        return Finish(vertices, triangles, transform);
    }

    /// <summary>
    /// One level high: the yard's four sides facing in, cross walls with gaps every fourth column, and
    /// the chunk's other cliff faces every eighth column outside the yard.
    /// </summary>
    private static Mesh BuildWalls(Matrix4x4 transform)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float lo = YardMin - 0.5f, hi = YardMax + 0.5f;
        for (int i = YardMin; i <= YardMax; i++)
        {
            float a = i - 0.5f, b = i + 0.5f;
            AddWall(vertices, triangles, new Vector2(lo, a), new Vector2(lo, b));   // west side, facing +x
            AddWall(vertices, triangles, new Vector2(hi, b), new Vector2(hi, a));   // east side, facing -x
            AddWall(vertices, triangles, new Vector2(b, lo), new Vector2(a, lo));   // south side, facing +y
            AddWall(vertices, triangles, new Vector2(a, hi), new Vector2(b, hi));   // north side, facing -y
            if (i % 3 == 0) continue;
            for (int x = YardMin + 4; x < YardMax; x += 4) AddWall(vertices, triangles, new Vector2(x + 0.5f, a), new Vector2(x + 0.5f, b));
        }
        for (int x = YardMax + 8; x < Chunk; x += 8)
        {
            for (int y = 0; y < Chunk; y++) AddWall(vertices, triangles, new Vector2(x + 0.5f, y - 0.5f), new Vector2(x + 0.5f, y + 0.5f));
        }
        return Finish(vertices, triangles, transform);
    }

    /// <summary>A wall from <paramref name="from"/> to <paramref name="to"/>, facing to their right.</summary>
    private static void AddWall(List<Vector3> vertices, List<int> triangles, Vector2 from, Vector2 to)
    {
        int k = vertices.Count;
        vertices.Add(new Vector3(from, Ground));
        vertices.Add(new Vector3(from, Ground + 1f));
        vertices.Add(new Vector3(to, Ground));
        vertices.Add(new Vector3(to, Ground + 1f));
        triangles.AddRange([k, k + 2, k + 1, k + 1, k + 2, k + 3]);
    }

    private static Mesh Finish(List<Vector3> vertices, List<int> triangles, Matrix4x4 transform)
    {
        for (int i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Transform(vertices[i], transform);
        var mesh = new Mesh("Chunk");
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
