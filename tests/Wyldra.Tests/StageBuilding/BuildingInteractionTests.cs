/*
 * Drives BuildingInteractionSystem through whole frames and checks which interactions open a
 * building screen, which start a conversation first and which only ask a generator for its goods.
 * Tests place buildings in an InteractionRig, mark them with Interact, step the host and then read
 * the fired events, the entered states and Executed, which stays true while an interaction has not
 * been consumed. A building whose character has something to say goes through the dialogue state
 * before its own screen, and its event is held back until then.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.Types;
using static Wyldra.Tests.StageBuilding.InteractionRig;

namespace Wyldra.Tests.StageBuilding;

public sealed class BuildingInteractionTests : IDisposable
{
    private readonly InteractionRig _rig = new();
    private readonly List<(string State, object? Payload)> _entered = [];

    public BuildingInteractionTests()
    {
        // The rig is built before this runs, so states entered during its construction are not in
        // _entered. Later ones are added in order of entry, and the tests rely on that order.
        foreach (var state in States) _rig.Gameplay.StateMachine.RegisterOnStateEntered(state, payload => _entered.Add((state, payload)));
    }

    public void Dispose() => _rig.Dispose();

    private Entity Generator()
    {
        var farm = _rig.Building("BU_Farm");
        // Spawn is left false, so a true value after a step can only come from the system.
        _rig.Manager.AddComponent<ItemGenerated>(farm).State = new ItemGenerated.ItemGeneratedState { Item = H("IT_Axe"), Quantity = new Quantity(3) };
        return farm;
    }

    [Fact]
    public void A_generator_holding_goods_only_asks_for_them_and_opens_nothing()
    {
        var farm = Generator();
        _rig.Interact(farm);

        _rig.Host.Step();

        Assert.True(_rig.Get<ItemGenerated>(farm).State.Spawn);
        // The interaction is consumed although it fired no event and entered no state.
        Assert.False(_rig.Executed(farm));
        Assert.Empty(_rig.Interactions);
        Assert.Empty(_entered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_generator_or_a_character_building_the_walk_stops_and_the_next_building_waits_a_frame(bool generator)
    {
        // Either kind of first building ends the walk for the frame, which leaves the tent marked.
        // The character has no voice, so no conversation stands between the first step and the
        // tent's turn in the second.
        var first = generator ? Generator() : _rig.Staffed("BU_Forge", withVoice: false).Building;
        var tent = _rig.Building("BU_Tent");
        _rig.Interact(first);
        _rig.Interact(tent);

        _rig.Host.Step();
        Assert.False(_rig.Executed(first));
        Assert.True(_rig.Executed(tent));
        Assert.DoesNotContain(_rig.Interactions, e => e.BuildingId == H("BU_Tent"));

        _rig.Host.Step();
        Assert.False(_rig.Executed(tent));
        Assert.Equal(Tent, _rig.State);
    }

    [Fact]
    public void Plain_buildings_completing_together_are_all_handled_in_one_frame_and_the_notice_board_only_fires_its_event()
    {
        var board = _rig.Building("BU_NoticeBoard");
        var tent = _rig.Building("BU_Tent");
        _rig.Hold("IT_Flint", 2);
        _rig.Interact(board);
        _rig.Interact(tent);

        _rig.Host.Step();

        // The order counts too: the board was marked first and fires first, and the tent is still
        // reached because a plain building does not end the walk.
        Assert.Equal([H("BU_NoticeBoard"), H("BU_Tent")], _rig.Interactions.Select(e => e.BuildingId));
        // Assert.All also passes on an empty list, so this check leans on the one above having
        // found both events.
        Assert.All(_rig.Interactions, e => Assert.Equal((Grassland, _rig.Inventory), (e.StageId, e.InventoryData)));
        var (state, payload) = Assert.Single(_entered);
        Assert.Equal(Tent, state);
        Assert.Equal(new BuildingInteractionData(tent, "inStage"), payload);
        Assert.False(_rig.Executed(board) || _rig.Executed(tent));
    }

    [Fact]
    public void A_character_without_dialogue_opens_its_building_at_once()
    {
        var (forge, _) = _rig.Staffed("BU_Forge", withVoice: false);
        _rig.Interact(forge);

        _rig.Host.Step();

        // Comparing the whole list also shows that no dialogue state came before the forge screen.
        Assert.Equal([(Forge, (object?)new BuildingInteractionData(forge, "inStage"))], _entered);
        Assert.Single(_rig.Interactions);
        Assert.False(_rig.System.SequenceWaiting);
    }

    [Fact]
    public void A_character_talks_first_and_its_building_opens_once_the_conversation_is_read()
    {
        var (forge, smith) = _rig.Staffed("BU_Forge");
        _rig.Interact(forge);

        _rig.Host.Step();
        Assert.Equal("dialogue", _rig.State);
        // The event waits together with the screen, so a task cannot count the opening while the
        // character is still talking.
        Assert.Empty(_rig.Interactions);
        Assert.True(_rig.System.SequenceWaiting);

        // The test ends the conversation itself by entering this state. The frames after it let
        // the waiting sequence go back to inStage and then open the forge.
        _rig.Gameplay.StateMachine.ChangeState("dialoguecompleted");
        _rig.Host.RunFrames(2);

        Assert.Equal(["dialogue", "dialoguecompleted", "inStage", Forge], _entered.Select(e => e.State));
        // Three frames have run by now, and the one conversation is still counted once.
        Assert.Equal(1, _rig.Get<EntityDialogueState>(smith).State.SpeakCount);
        _rig.Recorder.AssertSequence(typeof(DialogueTriggeredEvent), typeof(BuildingInteractEvent));
        Assert.False(_rig.System.SequenceWaiting);
    }

    [Fact]
    public void The_greeting_record_carries_the_character_the_tier_the_one_unseen_recipe_and_the_first_key_item_held()
    {
        var (forge, smith) = _rig.Staffed("BU_Forge");
        // With the axe recipe viewed, the spear is the one left unseen, so the count is 1 and the
        // name is that of the spear item.
        _rig.Unlocked.MarkViewed(H("R_Axe"));
        _rig.Hold("IT_Flint", 2, slot: 0);
        _rig.Hold("IT_Stone", 1, slot: 1);
        _rig.Interact(forge);

        _rig.Host.Step();

        var greeting = _rig.Greeting(forge);
        Assert.Equal((smith, 2, H("BU_Forge")), (greeting.DialogueEntity, greeting.BuildingTier, greeting.BuildingId));
        Assert.Equal((1, "Item.IT_Spear.Name"), (greeting.UnseenRecipeCount, greeting.UnlockedRecipeName));
        // Two flint and one stone each satisfy a response, but the record carries just the flint
        // one.
        Assert.Equal("Dialogue.Smith.Flint", greeting.KeyItemBranch?.ItemResponse.Lines![0].Line);
    }

    /// <summary>
    /// Two flint are enough for the flint response and one stone for the stone response. One flint
    /// with one stone therefore falls through to the stone line, and one flint alone matches
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "Dialogue.Smith.Flint")]
    [InlineData(1, 1, "Dialogue.Smith.Stone")]
    [InlineData(1, 0, null)]
    [InlineData(0, 0, null)]
    public void The_key_item_is_the_first_response_whose_count_the_player_holds(int flint, int stone, string? line)
    {
        var (forge, _) = _rig.Staffed("BU_Forge");
        // An old branch is planted first, so the cases that expect null prove that a greeting
        // without a match clears it.
        _rig.Get<BuildingGreetingDialogueData>(forge).Value.KeyItemBranch = new DialogueItemBranch { Item = "IT_Old" };
        if (flint > 0) _rig.Hold("IT_Flint", flint, slot: 0);
        if (stone > 0) _rig.Hold("IT_Stone", stone, slot: 1);
        _rig.Interact(forge);

        _rig.Host.Step();

        Assert.Equal(line, _rig.Greeting(forge).KeyItemBranch?.ItemResponse.Lines![0].Line);
    }

    [Fact]
    public void With_every_recipe_seen_the_count_is_zero_and_the_recipe_name_keeps_its_last_value()
    {
        var (forge, _) = _rig.Staffed("BU_Forge");
        // Old values are planted to tell the two members apart: the count is written over, from 4
        // to 0, while the name stays because no unseen recipe supplies a new one.
        _rig.Get<BuildingGreetingDialogueData>(forge).Value = new DialogueSelectorData { UnseenRecipeCount = 4, UnlockedRecipeName = "Item.IT_Old.Name" };
        _rig.Unlocked.MarkViewed(H("R_Axe"));
        _rig.Unlocked.MarkViewed(H("R_Spear"));
        _rig.Interact(forge);

        _rig.Host.Step();

        Assert.Equal((0, "Item.IT_Old.Name"), (_rig.Greeting(forge).UnseenRecipeCount, _rig.Greeting(forge).UnlockedRecipeName));
    }

    [Fact]
    public void Without_an_active_stage_the_event_carries_stage_zero_and_a_stage_task_row_does_not_count_it()
    {
        // An empty stage list is logged as an error but does not stop the tent from opening.
        _rig.Manager.GetSingleton<ActiveStages>().Value.Clear();
        var tent = _rig.Building("BU_Tent");
        _rig.Interact(tent);

        _rig.Host.Step();

        var opened = Assert.Single(_rig.Interactions);
        Assert.Equal(default, opened.StageId);
        Assert.Contains(BuildingInteractionSystem.NoActiveStagesMessage, _rig.Host.Log.Errors);
        Assert.False(new BuildingInteractEventConstant { RequiresStage = true, StageID = "Grassland" }.Matches(opened));
        Assert.Equal(Tent, _rig.State);
    }

    [Fact]
    public void A_link_to_a_character_that_is_gone_is_logged_and_the_interaction_is_consumed()
    {
        var (forge, smith) = _rig.Staffed("BU_Forge");
        // The forge's link list still holds the smith's id after this, so the system follows a
        // link that leads nowhere.
        _rig.Manager.DestroyEntity(smith);
        _rig.Interact(forge);

        _rig.Host.Step();

        Assert.Contains($"Could not find dialogue link entity with id: {(EntityId)smith}", _rig.Host.Log.Errors);
        // Consuming the interaction keeps the broken link from being tried again in the next
        // frame.
        Assert.False(_rig.Executed(forge));
        Assert.Empty(_rig.Interactions);
        Assert.Equal("inStage", _rig.State);
    }

    [Fact]
    public void Without_the_inventory_nothing_is_handled_and_the_interaction_waits()
    {
        Assert.True(_rig.Manager.TryGetSingletonEntity<InventoryData>(out var inventory));
        _rig.Manager.DestroyEntity(inventory);
        var tent = _rig.Building("BU_Tent");
        _rig.Interact(tent);

        _rig.Host.RunFrames(3);

        // The interaction is still marked after three frames, so it is delayed and not lost.
        Assert.True(_rig.Executed(tent));
        Assert.Empty(_rig.Interactions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_a_building_that_is_gone_or_has_no_id_logs_it_and_fires_nothing(bool destroyed)
    {
        // The second case uses an entity that exists but has no BuildingId, because the two
        // failures are logged with different messages.
        var building = destroyed ? _rig.Building("BU_Tent") : _rig.CreateAt(default);
        if (destroyed) _rig.Manager.DestroyEntity(building);

        // Called directly, without a frame, so that the method itself meets the bad entity.
        _rig.System.TriggerUIScreen(building, _rig.Inventory, Grassland);

        Assert.Contains(destroyed ? $"Building entity {building} does not exist." : $"Building entity {building} does not have a BuildingId component.",
            _rig.Host.Log.Errors);
        Assert.Empty(_rig.Interactions);
        Assert.Empty(_entered);
    }

    [Fact]
    public void A_conversation_cut_short_by_a_newer_one_opens_nothing_and_leaves_no_sequence_behind()
    {
        var (forge, _) = _rig.Staffed("BU_Forge");
        var (tent, _) = _rig.Staffed("BU_Tent");
        _rig.Interact(forge);
        _rig.Host.Step();
        Assert.Equal("dialogue", _rig.State);

        // The newer conversation cannot start over the running one, so its building opens at once.
        _rig.Interact(tent);
        _rig.Host.RunFrames(3);

        Assert.Equal(Tent, _rig.State);
        Assert.Equal([H("BU_Tent")], _rig.Interactions.Select(e => e.BuildingId));
        Assert.DoesNotContain(_entered, e => e.State == Forge);
        // A sequence still waiting here could open the forge later, long after its conversation
        // was cut short.
        Assert.False(_rig.System.SequenceWaiting);
    }
}
