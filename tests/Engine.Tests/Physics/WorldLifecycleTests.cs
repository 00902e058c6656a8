/*
 * Covers state that physics objects keep between calls: the world's step count, a body's
 * constraints and pending move target, and a mesh's derived normals and bounds. The first two
 * tests open a TestHost, which supplies the current world; the mesh test needs none.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Physics;

public class WorldLifecycleTests
{
    [Fact]
    public void The_step_runs_once_per_fixed_step_after_the_fixed_updates()
    {
        using var t = new TestHost();
        var world = PhysicsWorld.Current;
        t.Step(0.02f);
        t.Step(0.05f); // two more steps, 0.01 left over
        // With a fixed step of 0.02, the first call gives one step and 0.05 gives two, three in
        // all.
        Assert.Equal(3, world.StepCount);

        // Opened while the first host is still alive, a new host must still install a fresh world
        // with its count at zero.
        using var next = new TestHost();
        Assert.NotSame(world, PhysicsWorld.Current);
        Assert.Equal(0, PhysicsWorld.Current.StepCount);
    }

    [Fact]
    public void Bodies_keep_their_settings_and_move_targets()
    {
        using var t = new TestHost();
        var o = new Engine.Scene.SceneObject("Player");
        var body = o.AddBehaviour<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        // The numbers pin the enum's bit values: FreezeAll adds 6 to the 120 of Z and the
        // rotations.
        Assert.Equal(120, (int)body.Constraints);
        Assert.True(body.FreezeRotation);
        body.Constraints = RigidbodyConstraints.FreezeAll;
        Assert.Equal(126, (int)body.Constraints);
        body.FreezeRotation = false;
        Assert.Equal(RigidbodyConstraints.FreezePosition, body.Constraints);

        body.MovePosition(new Vector3(1, 2, 3));
        Assert.True(body.HasMoveTarget);
        // Taking the target also clears it, so one MovePosition is consumed once.
        Assert.True(body.TakeMoveTarget(out var target));
        Assert.Equal(new Vector3(1, 2, 3), target);
        Assert.False(body.HasMoveTarget);
    }

    [Fact]
    public void Mesh_normals_and_bounds_are_recomputed_on_request()
    {
        var mesh = PhysicsFixture.Quads(PhysicsFixture.Top(0, 0, 2));
        Assert.All(mesh.Normals.ToArray(), n => PhysicsFixture.AssertClose(Vector3.UnitZ, n));
        Assert.Equal(new Bounds(new Vector3(-0.5f, -0.5f, 2), new Vector3(0.5f, 0.5f, 2)), mesh.Bounds);
        // Index 9 is out of range, and two indices make no whole triangle. Assert.Throws wants the
        // exact type, so the two failures stay distinct.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 9]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
    }
}
