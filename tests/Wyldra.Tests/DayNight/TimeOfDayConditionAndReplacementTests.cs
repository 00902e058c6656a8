/*
 * Checks two systems that react to the half of the day: one switches modifiers on and off, the
 * other replaces stage objects. Both run in the rig's world after the day-night system, so a test
 * moves the clock and steps the host to see their effect. A replacement shows up as a spawn
 * request for the new object, followed by the removal of the old one. Components added through a
 * command buffer appear only once a frame has played it back, so such set-ups need a step before
 * anything is checked.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.DayNight.EntityReplacement;
using Wyldra.ECS;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.DayNight;

/// <summary>Day-only and night-only modifiers, and flowers that close at night (A to B) and open by day (B to A), over the rig's cycle.</summary>
public sealed class TimeOfDayConditionAndReplacementTests : IDisposable
{
    private static readonly Id Stage = MapToIdAttribute.MapType("Stage_Test");
    private static readonly Id Open = MapToIdAttribute.MapType("CO_FlowerOpen");
    private static readonly Id Closed = MapToIdAttribute.MapType("CO_FlowerClosed");

    /// <summary>
    /// TimeToSwap is the half in which the object named by Id gives way to its replacement. The two
    /// rows mirror each other, so a flower can go back and forth with the cycle.
    /// </summary>
    private readonly TimeOfDayEntityReplacementConfig _replacements = new()
    {
        timeOfDayEntityReplacementConstants =
        [
            new() { Id = "CO_FlowerOpen", TimeToSwap = TimeOfDay.Night, ReplacementEntity = new StageObjectTypeIdManaged("CO_FlowerClosed", "Custom") },
            new() { Id = "CO_FlowerClosed", TimeToSwap = TimeOfDay.Day, ReplacementEntity = new StageObjectTypeIdManaged("CO_FlowerOpen", "Custom") },
        ],
    };

    private readonly DayNightRig _rig = new(10f, true, new Wyldra.Modifiers.ModifierConditionSystemGroup(), new TimeOfDayModifierConditionSystem(), new TimeOfDayEntityReplacementSystem(), new DestroyEntityCommandBufferSystem());

    /// <summary>
    /// Field initialisers run before the constructor body, so the rig's world exists by now.
    /// </summary>
    public TimeOfDayConditionAndReplacementTests() => _replacements.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);

    public void Dispose() => _rig.Dispose();

    private Entity Modifier(TimeOfDay half)
    {
        var modifier = _rig.Manager.CreateEntity();
        // Starts enabled, so a modifier found off was switched off by the system.
        _rig.Manager.AddComponent<ModifierEnabled>(modifier).Enabled = true;
        _rig.Manager.AddComponent<TimeOfDayModifierCondition>(modifier).State.ActiveTimeOfDay = half;
        return modifier;
    }

    private bool On(Entity modifier) => _rig.Get<ModifierEnabled>(modifier).Enabled;

    [Fact]
    public void A_night_modifier_is_off_by_day_and_on_from_the_frame_the_night_begins_and_a_day_one_the_other_way()
    {
        var night = Modifier(TimeOfDay.Night);
        var day = Modifier(TimeOfDay.Day);
        _rig.At(599f);

        _rig.Host.Step(0.5f);
        Assert.Equal((false, true), (On(night), On(day)));

        // Brings the clock from 599.5 to 600.5. Both modifiers must change in this same frame, not
        // one later.
        _rig.Host.Step(1f);
        Assert.Equal(TimeOfDay.Night, _rig.Data.TimeOfDay);
        Assert.Equal((true, false), (On(night), On(day)));
    }

    [Fact]
    public void The_time_of_day_is_combined_with_the_modifiers_other_conditions()
    {
        var night = Modifier(TimeOfDay.Night);
        // A failed result under another id. At 750 the night condition holds, yet the modifier
        // must stay off, since one failed condition is enough.
        ModifierConditions.SetResult(_rig.Get<ModifierEnabled>(night), MapToIdAttribute.MapType("OtherCondition"), false);
        _rig.At(750f);

        _rig.Host.Step(0.1f);

        Assert.False(On(night));
    }

    [Fact]
    public void The_library_puts_its_rows_half_on_the_modifier()
    {
        var library = new TimeOfDayModifierConditionLibrary
        {
            timeOfDayModifierConditionConstants = [new() { Id = "MC_DayOnly", Condition = TimeOfDay.Day }, new() { Id = "MC_NightOnly", Condition = TimeOfDay.Night }],
        };
        var modifier = _rig.Manager.CreateEntity();
        var buffer = _rig.World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(_rig.System);

        var row = library.GetModifiers().Single(r => r.ModifierConditionId == MapToIdAttribute.MapType("MC_NightOnly"));
        library.Construct(row, modifier, buffer);
        // Construct only records into the buffer; the component can be read after this frame has
        // played it back.
        _rig.Host.Step(0.1f);

        Assert.Equal(TimeOfDay.Night, _rig.Get<TimeOfDayModifierCondition>(modifier).State.ActiveTimeOfDay);
    }

    /// <summary>
    /// Places a flower on the test stage, whose id the spawn request must carry over. The in-view
    /// tag is added directly and so is there at once, while the replacement data waits in the
    /// command buffer for the next frame.
    /// </summary>
    private Entity Flower(Id kind, Vector3 at, bool inView)
    {
        var flower = _rig.CreateAt(at, typeof(StageId));
        _rig.Get<StageId>(flower).Value = Stage;
        if (inView) _rig.Manager.AddComponent<InViewTag>(flower);
        var buffer = _rig.World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(_rig.System);
        _replacements.Construct(kind, flower, buffer);
        return flower;
    }

    /// <summary>
    /// Nothing in this rig consumes the requests, so they pile up and each check sees all those
    /// made so far. That is also how a repeated request would be noticed.
    /// </summary>
    private SpawnState[] Requests() =>
        [.. _rig.Manager.CreateQuery().WithAll<Spawn>().Build().GetEntities().Select(e => _rig.Get<Spawn>(e).Value)];

    private static SpawnState Request(Id kind, Vector3 at) =>
        new() { TypeId = new StageObjectTypeId(kind, StageObjectClassIds.CUSTOM), Position = at, StageId = Stage, SpawnType = SpawnTypes.Direct };

    [Fact]
    public void At_nightfall_a_flower_out_of_view_swaps_at_once_and_one_in_view_only_once_it_leaves_the_view()
    {
        var away = new Vector3(20f, 0f, 0f);
        var near = new Vector3(1f, 2f, 0.5f);
        _rig.At(599.9f);
        var hidden = Flower(Open, away, inView: false);
        var seen = Flower(Open, near, inView: true);
        // Ends at 599.95, still day: this frame plays the buffers back, so both flowers are ready
        // before night falls at 600.05 in the next.
        _rig.Host.Step(0.05f);
        Assert.Empty(Requests());

        _rig.Host.Step(0.1f);
        Assert.Equal([Request(Closed, away)], Requests());
        // The flower in view is only marked; its request waits until it is out of sight.
        Assert.True(_rig.Manager.HasComponent<AwaitingReplacementTag>(seen));
        // The old one goes at the start of the next frame, and is not asked for twice.
        _rig.Host.Step(0.1f);
        Assert.False(_rig.Manager.Exists(hidden));
        Assert.Equal([Request(Closed, away)], Requests());

        _rig.Host.RunFrames(5, 0.1f);
        Assert.True(_rig.Manager.Exists(seen));

        _rig.Manager.RemoveComponent<InViewTag>(seen);
        // One frame to make the request and one more to remove the old flower.
        _rig.Host.RunFrames(2, 0.1f);
        Assert.False(_rig.Manager.Exists(seen));
        Assert.Equal([Request(Closed, away), Request(Closed, near)], Requests());
    }

    [Fact]
    public void A_flower_marked_at_night_stays_marked_through_the_dawn_and_a_closed_one_opens_by_day()
    {
        _rig.At(750f);
        var seen = Flower(Open, Vector3.Zero, inView: true);
        var closed = Flower(Closed, new Vector3(30f, 0f, 0f), inView: false);
        _rig.Host.RunFrames(2, 0.1f);
        // A closed flower swaps only by day, so it stays through the night even though it is out
        // of view.
        Assert.True(_rig.Manager.Exists(closed));
        Assert.True(_rig.Manager.HasComponent<AwaitingReplacementTag>(seen));

        // The next frame reaches 900.05, past the whole cycle of 900, and wraps to day.
        _rig.At(899.95f);
        _rig.Host.Step(0.1f);
        Assert.Equal(TimeOfDay.Day, _rig.Data.TimeOfDay);
        // The request was made in the first day frame; the old flower goes in this one.
        _rig.Host.Step(0.1f);
        Assert.False(_rig.Manager.Exists(closed));
        Assert.Equal([Request(Open, new Vector3(30f, 0f, 0f))], Requests());

        _rig.Manager.RemoveComponent<InViewTag>(seen);
        _rig.Host.Step(0.1f);
        // The mark from the night is still carried out by day, so this flower asks for the closed
        // kind after dawn.
        Assert.Contains(Request(Closed, Vector3.Zero), Requests());
    }
}
