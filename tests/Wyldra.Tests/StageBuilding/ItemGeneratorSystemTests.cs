/*
 * Drives ItemGeneratorSystem frame by frame and checks how a building's batch is produced, held
 * back or handed out. A building at work carries GenerateItem; a finished batch either becomes a
 * waiting ItemGenerated or, with the generator screen open, turns into spawn requests and one
 * collect event. The tests steer this through the state machine, the time scale, the player entity
 * and the building's components. The constructor starts the machine and creates the player before
 * the system is registered.
 */
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.StageBuilding;

public sealed class ItemGeneratorSystemTests : WorldFixture
{
    // Frames of a quarter second keep the sums exact.
    private const float Frame = 0.25f;
    private const string InStage = "inStage";

    /// <summary>
    /// Transitions are declared from inStage to the two screens and not back, so a test opens at
    /// most one screen.
    /// </summary>
    private readonly StateMachine _gameplay = new StateMachine("gameplay")
        .AddState(new State(InStage)).AddState(new State(ItemGeneratorSystem.SettingsState)).AddState(new State(ItemGeneratorSystem.GeneratorScreenState))
        .AddTransition(InStage, ItemGeneratorSystem.SettingsState).AddTransition(InStage, ItemGeneratorSystem.GeneratorScreenState)
        .SetStartState(InStage);
    private readonly GameplayEvents _events = new();
    private readonly List<CollectGeneratedItemEvent> _collected = [];
    private readonly Entity _player;

    public ItemGeneratorSystemTests()
    {
        _gameplay.StartStateMachine();
        _events.Listen<CollectGeneratedItemEvent>(e => _collected.Add(e));
        // The player carries both the tag and the attribute collection, because production stands
        // still without the attributes.
        _player = CreateAt(default, typeof(PlayerTag), typeof(AttributeCollection));
        Run(new ItemGeneratorSystem(new Gameplay(_gameplay), _events));
    }

    public override void Dispose()
    {
        // The time scale is static and one theory changes it, so it is put back to 1 to keep the
        // value out of later tests.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Makes a building that is already producing. The quantity goes into both the row and the
    /// running state, and worked is the time already spent on the batch. Without a row, just the
    /// running state is added.
    /// </summary>
    private Entity Farm(float duration, float worked = 0f, ushort quantity = 3, bool withRow = true)
    {
        var farm = Manager.CreateEntity();
        if (withRow)
        {
            Manager.AddComponent<ItemGeneratorConstantsData>(farm).Value = new ItemGeneratorConstantsUnmanaged
            {
                Id = H("BU_Farm"), GenerationDuration = duration, AmountToProduce = quantity,
            };
        }
        Manager.AddComponent<GenerateItem>(farm).State = new GenerateItem.GenerateItemState { Item = H("IT_Berry"), TimeGenerating = worked, Quantity = quantity };
        return farm;
    }

    /// <summary>
    /// Each unit is a separate entity carrying a spawn request, so the length of the list is the
    /// number of units.
    /// </summary>
    private List<SpawnFromEntityState> Spawned() =>
        [.. Manager.GetComponentQuery<SpawnFromEntity>().GetEntities().Select(e => Get<SpawnFromEntity>(e).Value)];

    [Fact]
    public void A_batch_finished_with_the_screen_closed_waits_in_the_building()
    {
        // With a duration of 0 the batch is complete on the first step. The machine is still in
        // inStage, so the generator screen is closed.
        var farm = Farm(duration: 0f);

        Host.Step(Frame);

        Assert.False(Manager.HasComponent<GenerateItem>(farm));
        Assert.Equal(new ItemGenerated.ItemGeneratedState { Item = H("IT_Berry"), Spawn = false, Quantity = 3 }, Get<ItemGenerated>(farm).State);
        Assert.Empty(_collected);
        Assert.Empty(Spawned());
    }

    [Fact]
    public void With_the_screen_open_a_batch_pops_out_unit_by_unit_with_one_event_and_the_overshoot_is_dropped()
    {
        _gameplay.ChangeState(ItemGeneratorSystem.GeneratorScreenState);
        // The batch starts at 0.875 of 1 second, and one frame of 0.25 takes it to 1.125, an
        // eighth past the end.
        var farm = Farm(duration: 1f, worked: 0.75f + 0.125f);

        Host.Step(Frame);

        Assert.Equal([new CollectGeneratedItemEvent { BuildingId = H("BU_Farm"), ItemCollectedID = H("IT_Berry") }], _collected);
        var units = Spawned();
        Assert.Equal(3, units.Count);
        // The units are requested around the player, not at the building.
        Assert.All(units, u => Assert.Equal(
            (new StageObjectTypeId(H("IT_Berry"), StageObjectClassIds.ITEM), _player.Id, SpawnTypes.Radius, System.Numerics.Vector2.Zero, false),
            (u.TypeId, u.Entity.Id, u.SpawnType, u.Offset, (bool)u.FlipHorizontal)));
        // Production goes on from 0, not from the eighth of a second past the end.
        Assert.Equal(0f, Get<GenerateItem>(farm).State.TimeGenerating.Value);
        // This frame adds its own 0.25 to 0; a carried overshoot would have given 0.375.
        Host.Step(Frame);
        Assert.Equal(Frame, Get<GenerateItem>(farm).State.TimeGenerating.Value);
    }

    [Theory]
    // The settings screen pauses the game: its scaled time of 0 stops production.
    [InlineData(ItemGeneratorSystem.SettingsState, 0f, 0f)]
    [InlineData(ItemGeneratorSystem.SettingsState, 1f, 1f)]
    // Anywhere else production runs on real time, however fast the game runs.
    [InlineData(InStage, 0.25f, 1f)]
    [InlineData(InStage, 0f, 1f)]
    [InlineData(InStage, 2f, 1f)]
    public void Production_runs_on_real_time_except_on_the_settings_screen(string state, float timeScale, float expected)
    {
        // inStage is already the start state, so no change is needed for it.
        if (state != InStage) _gameplay.ChangeState(state);
        Time.TimeScale = timeScale;
        var farm = Farm(duration: 30f);

        // Four frames of 0.25 make one real second, which is the expected value wherever real time
        // counts.
        Host.RunFrames(4, Frame);

        Assert.Equal(expected, Get<GenerateItem>(farm).State.TimeGenerating.Value, 5);
    }

    [Fact]
    public void An_attribute_doubling_the_step_halves_the_real_time_of_a_batch()
    {
        // The multiplier of 2 turns each frame of 0.25 into 0.5 of progress. Three frames reach
        // 1.5 of 2, so the batch is still running, and the fourth reaches 2 and completes it.
        Get<AttributeCollection>(_player).AddAttribute(new Attribute
        {
            Id = H("fertile"), Type = ItemGeneratorAttributes.INCREASE_ITEM_GENERATION, Aggregate = AggregateType.Multiply, Value = 2f,
        });
        var farm = Farm(duration: 2f);

        Host.RunFrames(3, Frame);
        Assert.True(Manager.HasComponent<GenerateItem>(farm));
        Host.Step(Frame);

        Assert.True(Manager.HasComponent<ItemGenerated>(farm));
    }

    [Fact]
    public void Asking_a_waiting_batch_to_spawn_hands_it_over_and_restarts_the_same_item()
    {
        var farm = Manager.CreateEntity();
        // The row says 3 but the waiting batch holds 2, so the checks below show that the batch's
        // own quantity decides both the spawned units and the restarted production.
        Manager.AddComponent<ItemGeneratorConstantsData>(farm).Value = new ItemGeneratorConstantsUnmanaged { Id = H("BU_Farm"), GenerationDuration = 30f, AmountToProduce = 3 };
        Manager.AddComponent<ItemGenerated>(farm).State = new ItemGenerated.ItemGeneratedState { Item = H("IT_Fibre"), Spawn = false, Quantity = 2 };

        // A step with Spawn still false must leave the batch waiting, which shows that the flag
        // set next is what releases it.
        Host.Step(Frame);
        Assert.Empty(_collected);
        Get<ItemGenerated>(farm).State.Spawn = true;
        Host.Step(Frame);

        Assert.Single(_collected);
        Assert.Equal(2, Spawned().Count);
        Assert.False(Manager.HasComponent<ItemGenerated>(farm));
        Assert.Equal(new GenerateItem.GenerateItemState { Item = H("IT_Fibre"), TimeGenerating = 0f, Quantity = 2 }, Get<GenerateItem>(farm).State);
    }

    [Fact]
    public void An_inactive_player_keeps_production_going_and_a_finished_batch_waits_for_an_active_one()
    {
        _gameplay.ChangeState(ItemGeneratorSystem.GeneratorScreenState);
        // The generator screen is open, so an active player would receive the batch at once.
        _player.SceneObject!.SetActive(false);
        var farm = Farm(duration: 0.5f);

        // Two frames give exactly 0.5, so reaching the duration is enough to finish; it need not
        // be exceeded.
        Host.RunFrames(2, Frame);

        Assert.Empty(_collected);
        Assert.Equal(H("IT_Berry"), Get<ItemGenerated>(farm).State.Item);
    }

    [Fact]
    public void Nothing_advances_without_the_players_attributes_or_for_a_building_without_its_generator_row()
    {
        // Here the player still has its attributes, so the missing row alone keeps progress at 0.
        var orphan = Farm(duration: 30f, withRow: false);
        Host.Step(Frame);
        Assert.Equal(0f, Get<GenerateItem>(orphan).State.TimeGenerating.Value);

        // The second half turns the case round: the new farm has its row, but the player has lost
        // its attributes.
        Manager.RemoveComponent<AttributeCollection>(_player);
        var farm = Farm(duration: 30f);
        Host.Step(Frame);
        Assert.Equal(0f, Get<GenerateItem>(farm).State.TimeGenerating.Value);
    }
}
