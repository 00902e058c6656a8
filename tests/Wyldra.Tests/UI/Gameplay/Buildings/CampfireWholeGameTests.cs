/*
 * Plays a Grassland game through simulated keys, clicks and gamepad buttons, then checks the
 * screens and the inventory. Both campfire scenarios go through OpenCampfireWithKit first, because
 * they need the campfire state and the burn needs filled slots. The properties look their services
 * up on each read, so a condition given to RunUntil sees the current frame rather than an old
 * snapshot. An input may take several frames to show its effect, so the steps wait on a condition
 * before they send the next input or assert.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.DailyGoals;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.LocalNotifications;
using Wyldra.StageBuilding;
using Wyldra.Tests.UI.TouchInteraction;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Buildings;

/// <summary>The campfire screen, the notification question and the debug overlay in a game on Grassland with the development keys.</summary>
[LongCases]
public sealed class CampfireWholeGameTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so every case starts its
    /// own game and Dispose ends it; no inventory or state carries over.
    /// </summary>
    private readonly GameStartup _game = GameStartup.NewGame(stage: "Grassland", developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    private string State => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    private ViewHandler Views => _game.Resolve<ViewHandler>();

    private BuildingCampfireView Campfire => (BuildingCampfireView)Views.GetView(GameplayViews.BUILDING_CAMPFIRE)!;

    private InventoryData Inventory => _game.Entities.GetSingleton<InventoryData>();

    /// <summary>The starter kit, then the action key beside the campfire: its screen with its first page.</summary>
    private void OpenCampfireWithKit()
    {
        _game.PressAndRelease(Key.L);
        // Four sticks show that the kit has arrived. The comparison is exact, so a kit with
        // another number of sticks needs this number changed too.
        _game.RunUntil(() => Inventory.GetItemAmount(MapToIdAttribute.MapType("IT_Stick")).Value == 4);
        var entities = _game.Entities;
        // Single throws unless the stage holds exactly one campfire, so a second one would stop
        // the test here instead of leaving the choice to chance.
        var campfire = entities.GetComponentQuery<BuildingId>().GetEntities()
            .Single(e => entities.GetComponent<BuildingId>(e).Value == MapToIdAttribute.MapType("BU_Campfire"));
        var at = campfire.SceneObject!.Position;
        // The player is put a little off the campfire's own position: with the fire at (3, 2) the
        // player stands at (3.5, 2.8). The action key is pressed only once the campfire is the
        // nearest touch target, as another target nearby could otherwise take it.
        _game.MovePlayerTo(new Vector3(at.X + 0.5f, at.Y + 0.8f, at.Z));
        _game.RunUntil(() => _game.NearestTouchTarget() == campfire);
        _game.PressAndRelease(Key.Space);
        // The state alone is not enough: the tests go on to use the slots and their buttons, so
        // the view must also be active and its refresh finished.
        _game.RunUntil(() => State == "gameplay.buildingcampfire" && Campfire.IsActive() && Campfire.Refreshing.IsCompleted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_marked_stacks_are_gone_after_yes_burnt_with_x_or_the_gamepads_west_button(bool gamepad)
    {
        // The stage's torch lies beside the campfire, and the player standing there may pick it up at any frame,
        // before or after the burn: it goes, so that the kit's torch is the only one.
        var torch = MapToIdAttribute.MapType("IT_Torch");
        // ToList finishes the query before the first entity is destroyed, so the loop does not
        // change the set it is reading.
        foreach (var item in _game.Entities.GetComponentQuery<Wyldra.StageItems.StageItem>().GetEntities()
                     .Where(e => _game.Entities.GetComponent<Wyldra.StageItems.StageItem>(e).Value.ItemId == torch).ToList())
            _game.Entities.DestroyEntity(item);
        OpenCampfireWithKit();
        // The stacks are noted before anything is burnt, since the later checks need their items
        // and quantities. Slots 0 and 1 are the ones marked below; the other filled stacks must
        // survive.
        var marked = new[] { 0, 1 }.Select(i => Inventory.ItemStacks[i]).ToArray();
        var kept = Inventory.ItemStacks.Skip(2).Where(s => !s.IsEmpty).ToArray();
        Assert.All(marked, s => Assert.False(s.IsEmpty));
        Assert.NotEmpty(kept);

        if (gamepad)
        {
            // In this case the clicks do the marking, and the gamepad is used for the burn button
            // alone.
            _game.Click(Campfire.ItemContainer!.GetSlot(0)!.InventoryButton!);
            _game.Click(Campfire.ItemContainer!.GetSlot(1)!.InventoryButton!);
            var pad = _game.Host.Host.GamepadDevice;
            pad.Press(GamepadButton.West);
            _game.Host.Step();
            pad.Release(GamepadButton.West);
        }
        else
        {
            // The first slot has the focus: Enter marks it, Right moves on, Enter marks the second, X burns.
            _game.RunUntil(() => Campfire.panel?.focusController.focusedElement == Campfire.ItemContainer!.GetSlot(0)!.InventoryButton);
            _game.PressAndRelease(Key.Enter);
            _game.PressAndRelease(Key.Right);
            _game.PressAndRelease(Key.Enter);
            // Checked before X, so that a failure in marking is told apart from a failure in
            // burning.
            Assert.Equal(2, Campfire.Marks.Count);
            _game.PressAndRelease(Key.X);
        }
        var dialogs = _game.Resolve<DialogContainerView>();
        _game.RunUntil(() => dialogs.IsDialogActive);
        // While the question is open both marks must still be there, in slot order and with their
        // full quantities.
        Assert.Equal(marked.Select(s => (s.Item, s.Quantity)), Campfire.Marks.Select(m => (m.Item, m.Quantity)));
        _game.Click(dialogs.Q<Engine.UI.Button>(ConfirmTemplate.YesButtonName)!);

        // GetItemAmount is asked by item, not by slot, so the marked items must not also lie in a
        // kept stack, or the amount would not reach zero.
        _game.RunUntil(() => marked.All(s => Inventory.GetItemAmount(s.Item).Value == 0));
        // This holds only while each kept item fills a single stack: two stacks of 5 would give an
        // amount of 10 against a quantity of 5.
        Assert.All(kept, s => Assert.Equal(s.Quantity.Value, Inventory.GetItemAmount(s.Item).Value));
        Assert.Equal("gameplay.buildingcampfire", State);
    }

    [Fact]
    public void The_first_stones_goals_question_waits_at_the_campfire_and_comes_back_in_the_stage()
    {
        OpenCampfireWithKit();
        // The event is fired directly, so the goal itself need not be played through.
        _game.Resolve<GameplayEvents>().Fire(new DailyGoalCompleteEvent { GoalId = MapToIdAttribute.MapType("DG_FTUE_Stones") });
        // Thirty frames beyond the notification's own delay give the question time to appear, so
        // still being at the campfire shows that it waits and is not merely late.
        _game.Host.RunFrames(NotificationsView.FramesAfterGoal + 30);
        Assert.Equal("gameplay.buildingcampfire", State);

        _game.ClickButton(GameplayViews.BUILDING_CAMPFIRE, BuildingCampfireView.CloseButtonName);
        _game.RunUntil(() => State == "gameplay.localnotifications" && Views.GetView(GameplayViews.LOCAL_NOTIFICATIONS).IsActive());
        _game.Click(Views.GetView(GameplayViews.LOCAL_NOTIFICATIONS)!.Q<Engine.UI.Button>(NotificationsView.YesButtonName)!);

        // The answer is complete when the stage is back and no request entity is left; a remaining
        // one would mean the question is still pending.
        _game.RunUntil(() => State == "gameplay.inStage"
            && _game.Entities.CreateQuery().WithAll<LocalNotificationsPermissionRequest>().Build().GetEntityCount() == 0);
    }

    [Fact]
    public void Zero_shows_the_debug_overlay_with_the_players_lines()
    {
        var overlay = (DebugOverlayView)Views.GetView(GameplayViews.DEBUG_OVERLAY)!;
        // The overlay must be inactive after a couple of frames, or the check after the key press
        // would prove nothing about the key.
        _game.Host.RunFrames(2);
        Assert.False(overlay.IsActive());

        _game.PressAndRelease(Key.Digit0);

        // The label's text is waited for together with the view, because the assertions below read
        // the labels at once.
        _game.RunUntil(() => overlay.IsActive() && overlay.AttributeLabel.text.Length > 0);
        Assert.True(overlay.DebugOverlayActive);
        // Only the start of the line is compared, which leaves the value after it free.
        Assert.StartsWith("Invulnerable: ", overlay.InvulnerableLabel.text, StringComparison.Ordinal);
        Assert.Contains(" Meter:", overlay.AttributeLabel.text, StringComparison.Ordinal);
    }
}
