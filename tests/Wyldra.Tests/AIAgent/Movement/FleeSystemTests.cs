/*
 * Pins down where FleeSystem sends a creature that flees an entity or a fixed point. The creatures
 * use the Rooted record, so they take destinations but stay put, and the expected points can be
 * worked out exactly. Each test registers the system, places threat and creature, steps the host
 * and reads the result from NavigationTarget. Inside the radius the destination lies on the circle
 * around the threat, on the creature's side; outside it the creature stops.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.AIAgent.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

public sealed class FleeSystemTests : CreatureFixture
{
    private Entity Fleeing(Vector3 position, Entity threat, float radius)
    {
        var creature = Creature(position, Rooted);
        Manager.AddComponent<FleeTarget>(creature).State = new FleeTarget.FleeTargetState { Target = threat, Radius = radius };
        return creature;
    }

    [Theory]
    [InlineData(1f, false, 3f)]
    [InlineData(2f, false, 2f)]
    [InlineData(2.01f, true, 0f)]
    public void A_creature_within_the_radius_runs_to_it_on_the_line_from_the_threat_and_just_beyond_stops(float distance, bool stops, float destinationX)
    {
        Run(new FleeSystem());
        var threat = CreateAt(Vector3.Zero);
        // The first row uses radius 3 and the others 2. At distance 1 the destination is x = 3; at
        // exactly 2 the edge still counts as inside and gives x = 2; at 2.01 the creature is
        // outside and stops.
        var creature = Fleeing(new Vector3(distance, 0f, 0f), threat, radius: distance == 1f ? 3f : 2f);
        var navigation = Navigation(creature);
        // Moving somewhere first, so that stopping shows.
        navigation.MoveTo(new Vector3(0f, -9f, 0f), walk: true);

        Host.Step();

        Assert.Equal(stops, navigation.Stopped);
        // Running is expected although the earlier MoveTo asked for a walk, so fleeing must switch
        // the gait too.
        if (!stops) Assert.Equal((new Vector3(destinationX, 0f, 0f), false), (navigation.TargetPosition, navigation.Walking));
    }

    [Fact]
    public void A_running_creature_keeps_its_destination_until_the_threat_comes_within_2_of_it()
    {
        Run(new FleeSystem());
        var threat = CreateAt(Vector3.Zero);
        var creature = Fleeing(new Vector3(1f, 0f, 0f), threat, radius: 5f);
        var navigation = Navigation(creature);

        Host.Step();
        // Threat at 0, creature at 1, radius 5: the line through both meets the circle at x = 5.
        Assert.Equal(new Vector3(5f, 0f, 0f), navigation.TargetPosition);

        // 2.5 from the destination, and far enough from the old point that a new one would be taken.
        threat.SceneObject!.Position = new Vector3(2.5f, 0f, 0f);
        Host.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), navigation.TargetPosition);

        // Now the threat is 1.9 from the destination at 5, under the limit of 2. The creature at 1
        // lies on its negative side, so the new point is 3.1 - 5 = -1.9.
        threat.SceneObject.Position = new Vector3(3.1f, 0f, 0f);
        Host.Step();
        Assert.Equal(-1.9f, navigation.TargetPosition.X, 5);

        // A walking creature takes the new point every frame.
        navigation.Walk = true;
        // The old destination at x = -1.9 is about 3.6 from this threat, so a running creature
        // would have kept it; only the walk makes the system choose again.
        threat.SceneObject.Position = new Vector3(0f, 3f, 0f);
        Host.Step();
        // The direction runs from the threat at (0, 3) to the creature at (1, 0), which is (1,
        // -3), scaled to the radius of 5 and added to the threat's position.
        var expected = new Vector3(0f, 3f, 0f) + Vector3.Normalize(new Vector3(1f, -3f, 0f)) * 5f;
        Assert.True(Vector3.Distance(expected, navigation.TargetPosition) < 1e-4f, $"{navigation.TargetPosition}");
        Assert.False(navigation.Walking);
    }

    [Fact]
    public void A_creature_standing_on_its_threat_heads_for_the_threat_itself_and_a_gone_threat_changes_nothing()
    {
        Run(new FleeSystem());
        var threat = CreateAt(new Vector3(2f, 2f, 0f));
        var onTop = Navigation(Fleeing(new Vector3(2f, 2f, 0f), threat, radius: 3f));
        var gone = CreateAt(Vector3.Zero);
        var orphan = Navigation(Fleeing(new Vector3(1f, 0f, 0f), gone, radius: 3f));
        orphan.MoveTo(new Vector3(7f, 0f, 0f), walk: true);
        // Destroyed before the first step, so the system meets a FleeTarget whose entity no longer
        // exists.
        _ = Manager.DestroyEntity(gone);

        Host.Step();

        // With threat and creature on one spot there is no direction to flee in. The destination
        // must then be the threat's own position, not a point made invalid by normalizing a zero
        // vector.
        Assert.Equal((new Vector3(2f, 2f, 0f), false), (onTop.TargetPosition, onTop.Stopped));
        // Destination, motion and walking gait all stay as MoveTo left them.
        Assert.Equal((new Vector3(7f, 0f, 0f), false, true), (orphan.TargetPosition, orphan.Stopped, orphan.Walking));
    }

    [Fact]
    public void Fleeing_a_point_runs_to_its_radius_and_beyond_it_stops()
    {
        Run(new FleeSystem());
        var near = Creature(new Vector3(0f, 1f, 0f), Rooted);
        Manager.AddComponent<FleePosition>(near).State = new FleePosition.FleePositionState { Position = Vector3.Zero, Radius = 4f };
        var far = Creature(new Vector3(0f, 5f, 0f), Rooted);
        Manager.AddComponent<FleePosition>(far).State = new FleePosition.FleePositionState { Position = Vector3.Zero, Radius = 4f };
        // This creature stands 5 from the point, beyond the radius of 4. It is set moving first so
        // that the stop is visible.
        Navigation(far).MoveTo(new Vector3(0f, 9f, 0f), walk: false);

        Host.Step();

        Assert.Equal((new Vector3(0f, 4f, 0f), false), (Navigation(near).TargetPosition, Navigation(near).Walking));
        Assert.True(Navigation(far).Stopped);
    }
}
