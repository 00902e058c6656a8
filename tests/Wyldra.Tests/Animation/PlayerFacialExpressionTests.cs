/*
 * Checks how PlayerAnimationSystem chooses the player's face and when it queues it. A recent hit
 * on a creature comes first, then low health, then the lowest meter, and otherwise the face is the
 * default. The tests change health, meters or events on a PlayerAnimationRig and run Frame, which
 * empties the queue first, so Queued shows the changes of that frame alone. LastFacialExpression
 * gives the current choice even after a frame that queued nothing.
 */
using Wyldra.Animation;
using Wyldra.Meters;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

public sealed class PlayerFacialExpressionTests
{
    private static readonly string[] Face = ["Angry", "Hungry", "Thirsty", "Hurt", "Cursed"];

    /// <summary>
    /// Builds the expected text: a change writes all five flags, with true for the one named like
    /// the face. Default matches none, so all are false, and Cursed is expected false whatever the
    /// face. The order of Face matters because the joined text is compared whole.
    /// </summary>
    private static string Queued(PlayerFacialExpression face) => string.Join(", ", Face.Select(n =>
        n + (n != "Cursed" && n == face.ToString() ? " true" : " false")));

    // Meters are the raw values of thirst and then hunger, in that order of the table.
    [Theory]
    [InlineData(100f, 50f, 50f, PlayerFacialExpression.Default)]
    [InlineData(19.9f, 50f, 50f, PlayerFacialExpression.Hurt)]
    [InlineData(20f, 50f, 50f, PlayerFacialExpression.Default)]
    [InlineData(100f, 0.1f, 0.05f, PlayerFacialExpression.Hungry)]
    [InlineData(100f, 0.05f, 0.1f, PlayerFacialExpression.Thirsty)]
    [InlineData(100f, 0.1f, 0.1f, PlayerFacialExpression.Thirsty)]
    [InlineData(100f, 50f, 0.2f, PlayerFacialExpression.Default)]
    [InlineData(100f, 50f, 0.19f, PlayerFacialExpression.Hungry)]
    [InlineData(10f, 0f, 0f, PlayerFacialExpression.Hurt)]
    [InlineData(100f, 15f, 50f, PlayerFacialExpression.Default)]
    public void The_face_is_hurt_below_a_fifth_of_health_else_the_lowest_meter_below_0_2(float health, float thirst, float hunger, PlayerFacialExpression expected)
    {
        using var rig = new PlayerAnimationRig();
        // Health is out of 100, so the limit lies at 20: 19.9 is hurt and 20 is not.
        rig.Health = health;
        // Meters are compared raw with 0.2, not as a share of a maximum: 15 is still plain, and so
        // is 0.2 itself, while 0.19 counts.
        rig.Meters.Value[PlayerAnimationSystem.THIRST_METER] = thirst;
        rig.Meters.Value[PlayerAnimationRig.Hunger] = hunger;

        rig.Frame();

        Assert.Equal(Queued(expected), rig.Queued(Face));
        Assert.Equal(expected, rig.System.LastFacialExpression);
    }

    [Fact]
    public void A_tie_goes_to_the_meter_first_in_the_table()
    {
        using var rig = new PlayerAnimationRig();
        // Clearing the table and adding hunger first reverses the rig's order, so the 0.1 tie that
        // gives Thirsty above gives Hungry here.
        rig.Meters.Value.Clear();
        rig.Meters.Value[PlayerAnimationRig.Hunger] = 0.1f;
        rig.Meters.Value[PlayerAnimationSystem.THIRST_METER] = 0.1f;

        rig.Frame();

        Assert.Equal(PlayerFacialExpression.Hungry, rig.System.LastFacialExpression);
    }

    [Fact]
    public void Without_meters_a_healthy_player_looks_plain()
    {
        using var rig = new PlayerAnimationRig();
        Assert.True(rig.Manager.TryGetSingletonEntity<MeterValues>(out var meters));
        rig.Manager.DestroyEntity(meters);

        rig.Frame();

        Assert.Equal(PlayerFacialExpression.Default, rig.System.LastFacialExpression);
        // Default could also be left over from a frame that failed, so the log must hold no error
        // that names the system.
        Assert.DoesNotContain(rig.Host.Log.Errors, e => e.Contains(nameof(PlayerAnimationSystem), StringComparison.Ordinal));
    }

    [Fact]
    public void Hitting_a_creature_angers_the_face_for_4_seconds_of_world_time_even_at_low_health()
    {
        using var rig = new PlayerAnimationRig();
        rig.Health = 5f;
        rig.Frame();
        Assert.Equal(PlayerFacialExpression.Hurt, rig.System.LastFacialExpression);

        // The creature is second in the list, so a plain target before it does not hide it.
        rig.Attack(rig.Target(creature: false), rig.Target(creature: true));
        rig.Frame(1f);
        Assert.Equal(Queued(PlayerFacialExpression.Angry), rig.Queued(Face));
        // The time since the hit is now 1 + 2.9 = 3.9 seconds. The next 0.2 makes it 4.1, past the
        // limit, and health of 5 decides again.
        rig.Frame(2.9f);
        Assert.Equal(PlayerFacialExpression.Angry, rig.System.LastFacialExpression);
        rig.Frame(0.2f);

        Assert.Equal(Queued(PlayerFacialExpression.Hurt), rig.Queued(Face));
    }

    [Fact]
    public void Hitting_only_things_that_are_not_creatures_does_not_anger()
    {
        using var rig = new PlayerAnimationRig();
        // Gets the first queueing of the face out of the way, so the empty queue at the end means
        // that the attacks changed nothing.
        rig.Frame();

        rig.Attack(rig.Target(creature: false));
        rig.Attack();
        rig.Frame(1f);

        Assert.Equal(PlayerFacialExpression.Default, rig.System.LastFacialExpression);
        Assert.Equal("", rig.Queued(Face));
    }

    [Fact]
    public void An_unchanged_face_queues_nothing_and_a_stage_load_queues_it_once_more()
    {
        using var rig = new PlayerAnimationRig();
        rig.Health = 10f;
        rig.Frame();
        Assert.Equal(Queued(PlayerFacialExpression.Hurt), rig.Queued(Face));

        rig.Frame();
        Assert.Equal("", rig.Queued(Face));

        // Health stays at 10 and the face stays Hurt, so the event alone explains the repeat. The
        // frame after that is quiet again.
        rig.Events.Fire(new StageLoadedEvent { StageId = "Grassland" });
        rig.Frame();
        Assert.Equal(Queued(PlayerFacialExpression.Hurt), rig.Queued(Face));
        rig.Frame();
        Assert.Equal("", rig.Queued(Face));
    }
}
