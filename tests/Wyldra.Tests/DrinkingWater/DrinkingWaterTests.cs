/*
 * Tests how standing near water blocks thirst, requests drinks and reports them, by running
 * DrinkingWaterProximitySystem in a small world. The constructor builds the config, the watery
 * stage, the player and a half-full thirst meter, then lets the first delay pass. Tests move the
 * player with MoveTo, advance time with Frames, and read the result from Requests, Blocked and the
 * collected drink events. The last two tests need no stepping: they call the water search and the
 * task row's match directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.DrinkingWater;
using Wyldra.Events;
using Wyldra.Meters;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.DrinkingWater;

/// <summary>
/// The drinking system alone on a stage whose water is the block (5, 0, 0); the player stands on the block (0, 0, 0)
/// and steps into reach on (4, 0, 0), which its tracker reports one step up every axis, as the stage's does. The
/// refill delay is 2 s, the radius 1; steps are 0.25 s.
/// </summary>
public sealed class DrinkingWaterTests : IDisposable
{
    /// <summary>
    /// Eight steps make up the 2 s refill delay; the frame counts in the tests are built on that.
    /// </summary>
    private const float Step = 0.25f;
    private static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");
    /// <summary>
    /// Tracker values, one above the block on each axis: Away is the block (0, 0, 0) and ByWater
    /// the block (4, 0, 0), one cell from the water.
    /// </summary>
    private static readonly Int3 Away = new(1, 1, 1), ByWater = new(5, 1, 1);

    private readonly WorldFixture _world = new();
    private readonly GameplayEvents _events = new();
    private readonly List<float> _drinks = [];
    private readonly Entity _player;
    private readonly MeterValues _meters;

    public DrinkingWaterTests()
    {
        _world.Host.EnterMainThread();
        var config = new DrinkingWaterConfig
        {
            drinkingWaterConstant = new DrinkingWaterConstant { ProximityToRefill = 1, ThirstRefillDelay = 2, ThirstMeterId = "MT_Thirst", OnFillModifier = "MD_DrinkWater" },
        };
        config.InjectIntoWorld(_world.World, AllocatorKind.Persistent);
        _world.Run(new DrinkingWaterProximitySystem(new LibrarySet(config), _events, _world.Host.Host.Loop.Waits));
        _world.Manager.GetOrCreateSingleton<ActiveStages>().Value.Add(Stage(water: true));
        _player = _world.CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection), typeof(LastTilePositionTracker));
        _meters = _world.Manager.CreateSingleton<MeterValues>();
        _meters.Value[Thirst] = 50f;
        _meters.MaxValue[Thirst] = 100f;
        // Collects the fill that each drink event reports, so tests can check both its value and
        // its timing.
        _events.Listen<DrinkWaterEvent>(e => _drinks.Add(e.MeterFillAmount));
        // The clock starts at 0: the first drink may come once the delay has passed since then.
        Frames(12);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The dry variant leaves the container's WaterTilemap unset, so the search also has to cope
    /// with a stage that has no water map.
    /// </summary>
    private static ActiveStageData Stage(bool water)
    {
        var gridObject = new SceneObject("Grid");
        var container = gridObject.AddBehaviour<TilemapContainer>();
        if (water)
        {
            var waterObject = new SceneObject("Water");
            waterObject.SetParent(gridObject);
            container.WaterTilemap = waterObject.AddBehaviour<Tilemap>();
            container.WaterTilemap.SetTile(new Int3(5, 0, 0), new Tile());
        }
        return new ActiveStageData(new Id(Hash.From(water ? "Stage_Water" : "Stage_Dry")), gridObject.AddBehaviour<Grid>(), container);
    }

    private void Frames(int count) => _world.Host.RunFrames(count, Step);

    /// <summary>
    /// The tag marks the arrival for a single frame and is then taken off. The move itself uses one
    /// step, which counts towards the delay: two moves in a row pass 0.5 s.
    /// </summary>
    private void MoveTo(Int3 cell)
    {
        _world.Get<LastTilePositionTracker>(_player).Value = cell;
        _world.Manager.AddComponent<EntityOnNewTilePositionTag>(_player);
        _world.Host.Step(Step);
        _world.Manager.RemoveComponent<EntityOnNewTilePositionTag>(_player);
    }

    /// <summary>
    /// Spawn requests stay in this world once made, so the count is the total of drinks so far and
    /// not the drinks of the last frame.
    /// </summary>
    private int Requests() => _world.Manager.CreateQuery().WithAll<SpawnModifier>().Build().GetEntityCount();

    private bool Blocked => _world.Get<AttributeCollection>(_player).IsEnabled(ModifyMeterAttributes.BLOCK_THIRST_REDUCING);

    [Fact]
    public void Arriving_blocks_thirst_and_drinks_at_once_then_every_delay_and_the_event_tells_the_fill_three_frames_later()
    {
        MoveTo(ByWater);
        Assert.True(Blocked);
        Assert.Equal(1, Requests());

        // The meter is raised after the drink was requested: the event reports 75 / 100 = 0.75,
        // not the 0.5 of the arrival, which shows that the fill is read when the event is sent.
        _meters.Value[Thirst] = 75f;
        Frames(3);
        Assert.Equal([0.75f], _drinks);

        // With the three frames above this makes 7 steps, 1.75 s since the drink; the next one
        // completes the 2 s.
        Frames(4);
        Assert.Equal(1, Requests());
        Frames(1);
        Assert.Equal(2, Requests());
    }

    [Fact]
    public void At_ninety_nine_percent_there_is_no_drink_but_the_delay_restarts()
    {
        _meters.Value[Thirst] = 99f;
        MoveTo(ByWater);
        Assert.Equal(0, Requests());

        // Back at 50 the player could drink, yet 7 steps (1.75 s) bring nothing and the eighth
        // does: the skipped drink at 99 still started a new delay.
        _meters.Value[Thirst] = 50f;
        Frames(7);
        Assert.Equal(0, Requests());
        Frames(1);
        Assert.Equal(1, Requests());
    }

    [Fact]
    public void Coming_back_within_the_delay_waits_for_it_before_blocking_again()
    {
        MoveTo(ByWater);
        MoveTo(Away);
        Assert.False(Blocked);

        // This arrival ends two steps after the first drink. Six more steps make 8, or 2 s, and
        // only then do the block and the second drink come.
        MoveTo(ByWater);
        Assert.False(Blocked);
        Frames(6);
        Assert.True(Blocked);
        Assert.Equal(2, Requests());
    }

    [Fact]
    public void Leaving_keeps_a_block_an_attribute_modifier_holds_and_drops_one_left_from_before_at_the_first_step()
    {
        var attributes = _world.Get<AttributeCollection>(_player);
        // Both attributes block thirst, but only 41 is named by a modifier entity that targets the
        // player; 40 stands for a block with no holder.
        attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = 40, Type = ModifyMeterAttributes.BLOCK_THIRST_REDUCING, Aggregate = AggregateType.Override, Value = 1 });
        attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = 41, Type = ModifyMeterAttributes.BLOCK_THIRST_REDUCING, Aggregate = AggregateType.Override, Value = 1 });
        var itemModifier = _world.Manager.CreateEntity();
        _world.Manager.AddComponent<ModifierTarget>(itemModifier).Value = _player;
        _world.Manager.AddComponent<ModifyAttribute>(itemModifier).State.AttributeId = 41;

        MoveTo(Away);
        Assert.Equal([41], attributes.Attributes.ToArray().Select(a => a.Id.Value));

        // A full visit puts the system's own block on and takes it off again; 41 has to survive
        // that, so thirst stays blocked after leaving.
        MoveTo(ByWater);
        MoveTo(Away);
        Assert.Equal([41], attributes.Attributes.ToArray().Select(a => a.Id.Value));
        Assert.True(Blocked);
    }

    [Fact]
    public void Water_is_found_in_a_later_stage_and_a_radius_of_zero_is_the_own_cell()
    {
        var stages = new ActiveStages();
        stages.Value.Add(Stage(water: false));
        stages.Value.Add(Stage(water: true));

        // The cell (4, 1, 0) is diagonal to the water at (5, 0, 0) and counts at radius 1, while
        // (4, 0, 1) below does not: the radius does not reach across z.
        Assert.True(DrinkingWaterProximitySystem.IsNextToWater(stages, new Int3(4, 1, 0), 1));
        Assert.False(DrinkingWaterProximitySystem.IsNextToWater(stages, new Int3(4, 0, 0), 0));
        Assert.True(DrinkingWaterProximitySystem.IsNextToWater(stages, new Int3(5, 0, 0), 0));
        Assert.False(DrinkingWaterProximitySystem.IsNextToWater(stages, new Int3(4, 0, 1), 1));
    }

    /// <summary>
    /// A row that doesn't ask for full thirst accepts a fill of 0.5; one that does refuses 0.99 and
    /// accepts 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.99f, false)]
    [InlineData(true, 1f, true)]
    public void A_task_row_that_asks_for_full_thirst_counts_only_fills_of_one(bool full, float fill, bool counts) =>
        Assert.Equal(counts, new DrinkWaterEventConstants { Id = "TK_Drink", RequiresThirstToBeFull = full }.Matches(new DrinkWaterEvent { MeterFillAmount = fill, IsDrinking = true }));
}
