/*
 * Checks how dropped items glide towards the player and which conditions keep them still. The rig
 * supplies the world, the player and the inventory; Drop places a pile at an offset from the
 * player that is ready to be pulled, and each test takes away one condition or moves the player.
 * The tests for MagneticCollectIgnoreTag add the system that clears it themselves, since the
 * others do not need it.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Testing;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.StageItems;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.StageItems;

public sealed class MagneticCollectTests : IDisposable
{
    private readonly PickUpRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A ground drop in view, its pick-up cooldown running until <paramref name="cooldownUntil"/>.</summary>
    private Entity Drop(Vector3 offset, double cooldownUntil = 0, bool cooldown = true)
    {
        var pile = _rig.Pile(Stick, 1, _rig.PlayerPosition + offset, executed: false);
        _rig.Manager.AddComponent<InViewTag>(pile);
        _rig.Manager.AddComponent<StaticTag>(pile);
        // Without the component a pile is not pulled at all, which differs from a cooldown that
        // has run out; the default end time of 0 gives the latter.
        if (cooldown)
        {
            var state = _rig.Manager.AddComponent<InteractableCooldown>(pile);
            state.State.NextWindupTime = cooldownUntil;
            state.State.NextWindupFrame = -1;
        }
        return pile;
    }

    private float DistanceToPlayer(Entity pile) => Vector3.Distance(pile.SceneObject!.Position, _rig.PlayerPosition);

    /// <summary>
    /// The closeness is 1 - distance / radius and never below zero. At 1.5 of 3 with exponent 2 and
    /// scalar 4 that is 0.5 squared times 4, so 1. At 4 of 3 an unclamped closeness of -1/3 would
    /// be squared into a positive pull, which the second case rules out.
    /// </summary>
    [Theory]
    // distance, radius, exponent, scalar, units a second
    [InlineData(3f, 3f, 2f, 6f, 0f)]
    [InlineData(4f, 3f, 2f, 6f, 0f)]
    [InlineData(1.5f, 3f, 2f, 4f, 1f)]
    [InlineData(0f, 3f, 2f, 6f, 6f)]
    [InlineData(1f, 2f, 1f, 3f, 1.5f)]
    public void The_pull_is_the_scalar_times_the_closeness_to_the_power_of_the_exponent(float distance, float radius, float exponent, float scalar, float speed)
    {
        var magnet = new MagneticCollectConstantsUnmanaged { Radius = radius, Exponent = exponent, Scalar = scalar };

        Assert.Equal(speed, MagneticCollectSystem.Speed(magnet, distance), 5);
    }

    [Fact]
    public void A_drop_half_the_radius_away_glides_at_one_unit_a_second_and_lets_its_visual_follow()
    {
        var pile = Drop(new Vector3(1.5f, 0f, 0f));

        _rig.Step(0.1f);

        // At half the radius the speed is one unit a second, so 0.1 seconds bring the pile from
        // 1.5 to 1.4.
        Assert.Equal(1.4f, DistanceToPlayer(pile), 4);
        // The visual of a pile with StaticTag does not follow, so the tag must go as soon as the
        // pile moves.
        Assert.False(_rig.Manager.HasComponent<StaticTag>(pile));
    }

    [Fact]
    public void Drops_in_their_cooldown_without_one_out_of_reach_ignored_or_without_room_stay_where_they_are()
    {
        _rig.Step();
        double now = _rig.World.Time.ElapsedTime;
        var cooling = Drop(new Vector3(1f, 0f, 0f), cooldownUntil: now + 10);
        var noCooldown = Drop(new Vector3(0f, 1f, 0f), cooldown: false);
        // Exactly at the radius of 3 the closeness is zero, and so is the pull.
        var atRadius = Drop(new Vector3(0f, -3f, 0f));
        var ignored = Drop(new Vector3(-1f, 0f, 0f));
        _rig.Manager.AddComponent<MagneticCollectIgnoreTag>(ignored);

        _rig.Step();

        Assert.Equal([1f, 1f, 3f, 1f], new[] { cooling, noCooldown, atRadius, ignored }.Select(DistanceToPlayer).Select(d => MathF.Round(d, 4)));

        // Full of berries, the backpack has neither an empty slot nor a stick stack to add to, so
        // the drop at about 1.41, well within reach, must stay.
        for (int i = 0; i < _rig.Inventory.Inventory.ItemStacks.Length; i++) _rig.Inventory.Backpack(i) = new InventoryStack(Berry, 10);
        var noRoom = Drop(new Vector3(1f, 1f, 0f));
        _rig.Step();
        Assert.Equal(MathF.Sqrt(2f), DistanceToPlayer(noRoom), 4);
        Assert.True(_rig.Manager.HasComponent<StaticTag>(noRoom));
    }

    [Fact]
    public void A_drop_exactly_at_the_player_keeps_finite_coordinates()
    {
        // With no offset there is no direction to the player; dividing by that zero length would
        // put NaN into the position.
        var pile = Drop(Vector3.Zero);

        _rig.Step();

        var position = pile.SceneObject!.Position;
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z));
        Assert.Equal(_rig.PlayerPosition, position);
    }

    [Fact]
    public void A_pile_out_of_view_stops_moving_its_visual()
    {
        // The test gives this pile neither InViewTag nor StaticTag, so the latter has to come from
        // the step.
        var pile = _rig.Pile(Stick, 1, new Vector3(20f, 0f, 0f), executed: false);

        _rig.Step();

        Assert.True(_rig.Manager.HasComponent<StaticTag>(pile));
    }

    [Fact]
    public void A_dropped_pile_is_let_go_of_within_a_quarter_second_after_the_player_walks_out_of_the_radius()
    {
        _rig.World.AddSystem(new MagneticCollectIgnoreSystem(new Scheduler(StandingClock.ForCosts())));
        var pile = Drop(new Vector3(1f, 0f, 0f));
        _rig.Manager.AddComponent<MagneticCollectIgnoreTag>(pile);
        _rig.Step();
        Assert.True(_rig.Manager.HasComponent<MagneticCollectIgnoreTag>(pile));

        // Puts the player 3.5 from the pile, past the radius of 3; at a distance of 1 the mark was
        // kept.
        _rig.Inventory.Player.SceneObject!.Position += new Vector3(-2.5f, 0f, 0f);
        float waited = 0f;
        // Counts game time in steps of a sixtieth of a second; the limit of one second ends the
        // loop if the mark is never removed.
        while (_rig.Manager.HasComponent<MagneticCollectIgnoreTag>(pile) && waited < 1f)
        {
            _rig.Step();
            waited += 1f / 60f;
        }

        // The tag goes at the end of the frame of the check.
        Assert.InRange(waited, 0.01f, 0.25f + 1f / 60f + 0.001f);
    }

    [Fact]
    public void A_dropped_pile_not_yet_placed_by_the_spawner_keeps_its_mark()
    {
        _rig.World.AddSystem(new MagneticCollectIgnoreSystem(new Scheduler(StandingClock.ForCosts())));
        var pile = _rig.Pile(Stick, 1, new Vector3(-50f, 0f, 0f), executed: false);
        _rig.Manager.AddComponent<MagneticCollectIgnoreTag>(pile);
        // At 50 units the distance alone would free the pile; this component marks its position as
        // not yet final, so the mark has to stay.
        _rig.Manager.AddComponent<Wyldra.Stage.Spawning.SpawnFromEntity>(pile);

        _rig.Step();

        Assert.True(_rig.Manager.HasComponent<MagneticCollectIgnoreTag>(pile));
    }
}
