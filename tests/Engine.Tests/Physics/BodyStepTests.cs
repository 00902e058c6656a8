/*
 * Runs the physics step on small hand-built worlds and checks where bodies end up and what
 * velocity they keep. A test opens a TestHost, places obstacles and bodies through the helpers of
 * PhysicsFixture, advances with Steps, and compares positions worked out from the geometry. Those
 * sums rest on two numbers: a step lasts 0.02 seconds and a body is a sphere of radius 0.3. The
 * cases cover free movement, blocking and sliding, the rule for what blocks, fast bodies, and
 * bodies pushing each other apart.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>
/// Hand-built worlds for the body step. Objects stand at their level's z (level 0 here) with their colliders
/// centred there; a body walks about 1.1 above its level, like the snapped player.
/// </summary>
public class BodyStepTests
{
    /// <summary>
    /// A one-unit box centred at z 0 ends at 0.5, while the body's sphere reaches down only to 0.8.
    /// Such a box is still expected to block, so these tests exercise the step's own rule about
    /// levels, not plain overlap in three dimensions.
    /// </summary>
    private const float Lift = 1.1f;

    /// <summary>
    /// One step moves the body by velocity times 0.02, so (1, 2, 3) gives (0.02, 0.04, 0.06). A
    /// frozen axis drops its part of the movement, but the stored velocity must stay whole, even
    /// with everything frozen.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, 0.02f, 0.04f, 0f)] // 120
    [InlineData(RigidbodyConstraints.FreezeAll, 0f, 0f, 0f)]                                                   // 126
    [InlineData(RigidbodyConstraints.None, 0.02f, 0.04f, 0.06f)]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0f, 0.04f, 0.06f)]
    public void A_free_body_moves_by_its_velocity_on_its_free_axes(RigidbodyConstraints constraints, float x, float y, float z)
    {
        using var t = new TestHost();
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(1, 2, 3), constraints: constraints);

        Steps(1);

        AssertClose(new Vector3(x, y, Lift + z), body.Position);
        Assert.Equal(new Vector3(1, 2, 3), body.LinearVelocity);
    }

    [Fact]
    public void Move_targets_are_placed_once_and_dynamic_ones_are_still_blocked()
    {
        using var t = new TestHost();
        var o = new SceneObject("Gate") { LocalPosition = new Vector3(5, 0, 0) };
        o.AddBehaviour<BoxCollider>().Size = new Vector3(0.4f, 1.4f, 1f);
        var gate = o.AddBehaviour<Rigidbody>();
        gate.IsKinematic = true;
        gate.LinearVelocity = new Vector3(9, 0, 0); // a kinematic body ignores its velocity
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(-9, 0, 0));
        Box(new Vector3(2, 0, 0), new Vector3(0.2f, 4, 1));

        gate.MovePosition(new Vector3(6, 1, 0));
        body.MovePosition(new Vector3(3, 0, Lift)); // in place of the velocity; the wall still blocks it
        Steps(1);

        AssertClose(new Vector3(6, 1, 0), gate.Position);
        // The wall's near face is at 2 - 0.1, and the body stops its radius short of that, at 1.6
        // instead of the target 3.
        AssertClose(new Vector3(2 - 0.1f - 0.3f, 0, Lift), body.Position);
        // With the velocity cleared, the body could move in the second step only if its old target
        // were still in force.
        body.LinearVelocity = Vector3.Zero;
        Steps(1); // a target is used once
        AssertClose(new Vector3(6, 1, 0), gate.Position);
        AssertClose(new Vector3(2 - 0.1f - 0.3f, 0, Lift), body.Position);
    }

    [Fact]
    public void A_wall_stops_a_body_that_then_slides_along_it()
    {
        using var t = new TestHost();
        Box(new Vector3(1.1f, 0, 0), new Vector3(0.2f, 10, 1));
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(3, 1, 0));

        // The wall's face is at x = 1, so the body meets it at 0.7, in the twelfth step at 0.06 a
        // step. The remaining steps press it against the wall while y goes on by 0.02 a step.
        Steps(25);

        AssertClose(0.7f, body.Position.X, 1e-3f);
        AssertClose(25 * 0.02f, body.Position.Y, 1e-3f);
        // The part into the wall is gone; the tangent is kept (no friction).
        AssertClose(new Vector3(0, 1, 0), body.LinearVelocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_corner_holds(bool meshWalls)
    {
        using var t = new TestHost();
        if (meshWalls)
        {
            // Two walls facing the body, meeting at (1, 1).
            MeshObject(Quads(WallFacingXNeg(1, 0.5f, -0.5f), WallFacingXNeg(1, -0.5f, -0.5f)));
            // Both meshes start as the same wall facing -x at x = 1. A quarter turn about z
            // carries this one onto y = 1 and its facing direction onto -y, towards the body.
            var facingYNeg = MeshObject(Quads(WallFacingXNeg(1, 0.5f, -0.5f), WallFacingXNeg(1, -0.5f, -0.5f)));
            // The x = 1 wall turned onto y = 1.
            facingYNeg.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        else
        {
            Box(new Vector3(1.1f, 0, 0), new Vector3(0.2f, 4, 1));
            Box(new Vector3(0, 1.1f, 0), new Vector3(4, 0.2f, 1));
        }
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(3, 3, 0));

        // Unhindered, 40 steps would carry the body 2.4 along each axis, so it is pressed into the
        // corner for most of them. It must neither jitter past 0.7 nor keep any speed.
        Steps(40);

        AssertClose(new Vector3(0.7f, 0.7f, Lift), body.Position, 1e-3f);
        AssertClose(Vector3.Zero, body.LinearVelocity, 1e-3f);
    }

    [Fact]
    public void A_box_on_a_turned_object_blocks()
    {
        using var t = new TestHost();
        // Like a stage object's cell colliders: a child of an object turned 45 degrees about z.
        var holder = new SceneObject("Colliders")
        {
            LocalPosition = new Vector3(2, 0, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4),
        };
        var child = new SceneObject("Cell");
        // The child keeps its local position and rotation, so it takes the holder's place and
        // turn. Keeping its world position would leave the box at the origin, where the body
        // starts.
        child.SetParent(holder, keepWorldPosition: false);
        child.AddBehaviour<BoxCollider>().Size = Vector3.One;
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(3, 0, 0));

        // The unit box turned 45 degrees points a corner at the body, half a diagonal (about
        // 0.707) from its centre. The body meets it head on and stops at about 0.993.
        Steps(40);

        // The diamond's near corner is at 2 - sqrt(0.5).
        AssertClose(2 - MathF.Sqrt(0.5f) - 0.3f, body.Position.X, 1e-3f);
    }

    /// <summary>
    /// Names the worlds that the switch in the test below builds. A new member needs its own case
    /// there: without one the world stays empty, and a row expecting no block would pass without
    /// testing anything.
    /// </summary>
    public enum Obstacle
    {
        BoxOnLevel,
        BoxLevelBelow,
        BoxLevelAbove,
        SphereOnLevel,
        SphereLevelBelow,
        WallFacingBody,
        WallBackToBody,
        WallBelowReach,
        Trigger,
        PlayerOnlyBox,
        FloorOnLevel,
        LowWallWithFloorBehind,
        LowWallWithNothingBehind,
    }

    [Theory]
    [InlineData(Obstacle.BoxOnLevel, "Default", true)]
    [InlineData(Obstacle.BoxLevelBelow, "Default", false)]
    [InlineData(Obstacle.BoxLevelAbove, "Default", true)]
    [InlineData(Obstacle.SphereOnLevel, "Default", true)]
    [InlineData(Obstacle.SphereLevelBelow, "Default", false)]
    [InlineData(Obstacle.WallFacingBody, "Default", true)]
    [InlineData(Obstacle.WallBackToBody, "Default", false)]
    [InlineData(Obstacle.WallBelowReach, "Default", false)]
    [InlineData(Obstacle.Trigger, "Default", false)]
    [InlineData(Obstacle.PlayerOnlyBox, "Default", false)]
    [InlineData(Obstacle.PlayerOnlyBox, "Player", true)]
    [InlineData(Obstacle.FloorOnLevel, "Default", false)]
    [InlineData(Obstacle.LowWallWithFloorBehind, "Default", false)]
    [InlineData(Obstacle.LowWallWithNothingBehind, "Default", true)]
    public void The_body_rule_decides_what_blocks(Obstacle obstacle, string bodyLayer, bool blocks)
    {
        using var t = new TestHost();
        switch (obstacle)
        {
            // The blocking obstacles put their near side at x = 1.5, so one limit at the end
            // serves them all.
            case Obstacle.BoxOnLevel: Box(new Vector3(2, 0, 0), Vector3.One); break;
            case Obstacle.BoxLevelBelow: Box(new Vector3(2, 0, -1), Vector3.One); break;
            // This box spans z 0.5 to 1.5, around the body itself.
            case Obstacle.BoxLevelAbove: Box(new Vector3(2, 0, 1), Vector3.One); break;
            case Obstacle.SphereOnLevel: Sphere(new Vector3(2, 0, 0), 0.5f); break;
            case Obstacle.SphereLevelBelow: Sphere(new Vector3(2, 0, -1), 0.25f); break;
            // The face of the next level up, rising from this level's ground.
            case Obstacle.WallFacingBody: MeshObject(Quads(WallFacingXNeg(1.5f, 0, 0))); break;
            // The same face at the same place, turned the other way: a mesh wall blocks from its
            // front side only.
            case Obstacle.WallBackToBody: MeshObject(Quads(WallFacingXPos(1.5f, 0, 0))); break;
            // A cliff face two levels down: out of the body's reach.
            case Obstacle.WallBelowReach: MeshObject(Quads(WallFacingXNeg(1.5f, 0, -2))); break;
            case Obstacle.Trigger: Box(new Vector3(2, 0, 0), Vector3.One).IsTrigger = true; break;
            // The layer is the obstacle's; the body's own layer comes from the theory row. The
            // same box lets a Default body through and stops a Player body.
            case Obstacle.PlayerOnlyBox: Box(new Vector3(2, 0, 0), Vector3.One, layer: LayerMask.NameToLayer("PlayerCollideOnly")); break;
            case Obstacle.FloorOnLevel: MeshObject(Quads(Top(2, 0, 0.5f))); break;
            // A face ending just under the feet: a step onto the ground flush with its top, or a shore's edge.
            case Obstacle.LowWallWithFloorBehind: MeshObject(Quads(WallFacingXNeg(1.5f, 0, -0.25f), Top(2, 0, 0.75f))); break;
            // The low wall is the same as in the case before, with its top at 0.75. The floor
            // behind it is what makes the difference between a step to walk over and an obstacle.
            case Obstacle.LowWallWithNothingBehind: MeshObject(Quads(WallFacingXNeg(1.5f, 0, -0.25f))); break;
        }
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(3, 0, 0), layer: LayerMask.NameToLayer(bodyLayer));

        Steps(50); // 3 units: well past the obstacle unless it blocks

        // The lower limit shows that the body did travel up to the obstacle; the upper one is the
        // near side less the radius, 1.2.
        if (blocks) Assert.InRange(body.Position.X, 0.5f, 1.5f - 0.3f + 1e-3f);
        // Past a one-sided wall the body is on its front side and is pushed on out of it, so it may get further.
        else Assert.InRange(body.Position.X, 3f - 1e-3f, 3.3f);
    }

    /// <summary>
    /// A step covers 1 unit at speed 50 and 10 units at 500, against a wall 0.1 thick or a mesh
    /// with no thickness. Testing only the end position of a step would miss it.
    /// </summary>
    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 50f)]
    [InlineData(false, 500f)]
    [InlineData(true, 500f)]
    public void Full_speed_never_tunnels_a_thin_wall(bool mesh, float speed)
    {
        using var t = new TestHost();
        if (mesh) MeshObject(Quads(WallFacingXNeg(2, 0, -0.5f), WallFacingXNeg(2, 1, -0.5f), WallFacingXNeg(2, -1, -0.5f)));
        else Box(new Vector3(2.05f, 0, 0), new Vector3(0.1f, 3, 1));
        var body = Body(new Vector3(0, 0, Lift), velocity: new Vector3(speed, 0, 0));

        for (int i = 0; i < 10; i++)
        {
            Steps(1);
            // Checked after every step, because a body that slipped through and was pushed back
            // later would pass a single check at the end.
            Assert.True(body.Position.X <= 2f - 0.3f + 1e-3f, $"step {i}: the body is at {body.Position}");
        }
    }

    [Fact]
    public void A_kinematic_box_moved_into_a_body_pushes_it_out()
    {
        using var t = new TestHost();
        var o = new SceneObject("PushBlock") { LocalPosition = new Vector3(2, 0, 0) };
        o.AddBehaviour<BoxCollider>().Size = new Vector3(1, 1, 1);
        var block = o.AddBehaviour<Rigidbody>();
        block.IsKinematic = true;
        var body = Body(new Vector3(0, 0, Lift));

        // The block's near face lands at 0.6 - 0.5 = 0.1, inside the resting body. Within the same
        // step the body must be moved out to 0.1 - 0.3 = -0.2, while the kinematic block keeps its
        // target.
        block.MovePosition(new Vector3(0.6f, 0, 0));
        Steps(1);

        AssertClose(new Vector3(0.6f, 0, 0), block.Position);
        AssertClose(new Vector3(0.1f - 0.3f, 0, Lift), body.Position);
    }

    /// <summary>
    /// Two radii make 0.6 and the centres are 0.4 apart, so the overlap is 0.2. A body's share is
    /// the other's mass over the sum: with 1 and 3, A moves 0.2 * 3 / 4 = 0.15 and B moves 0.05. At
    /// 0.001 against 1, A takes nearly the whole 0.2, within the tolerance.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, -0.15f, 0.45f)] // the lighter body takes three quarters of the 0.2 overlap
    [InlineData(1f, 1f, -0.1f, 0.5f)]
    [InlineData(0.001f, 1f, -0.2f, 0.4f)] // a feather-weight player barely moves the other
    public void Two_dynamic_bodies_part_as_circles_by_mass(float massA, float massB, float expectedA, float expectedB)
    {
        using var t = new TestHost();
        var a = Body(new Vector3(0, 0, Lift), name: "A");
        var b = Body(new Vector3(0.4f, 0, Lift), name: "B");
        a.Mass = massA;
        b.Mass = massB;

        Steps(1);

        AssertClose(expectedA, a.Position.X, 1e-3f);
        AssertClose(expectedB, b.Position.X, 1e-3f);
    }

    [Fact]
    public void A_frozen_body_is_not_pushed_and_another_body_parts_from_it_alone()
    {
        using var t = new TestHost();
        var mover = Body(new Vector3(0, 0, Lift), name: "Mover");
        var frozen = Body(new Vector3(0.4f, 0, Lift), name: "Frozen", constraints: RigidbodyConstraints.FreezeAll);

        Steps(1);

        // The frozen body takes no share, so the mover backs off by the full 0.2, not by the half
        // that equal masses would give.
        AssertClose(-0.2f, mover.Position.X, 1e-3f);
        AssertClose(0.4f, frozen.Position.X);
    }
}
