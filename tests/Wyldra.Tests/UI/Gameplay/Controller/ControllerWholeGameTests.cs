/*
 * Runs the controller through a full game: walking the backpack's slots, opening an item card,
 * pausing, and handing control to the rewards view and back. Each test builds a Backpack, whose
 * constructor returns only when the inventory is open with the focus in slot 0, and every step
 * after that relies on this starting point. Input goes through Pad, which also runs the frames the
 * game needs to react.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.FSM;
using Testing;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Controller;

/// <summary>
/// A new game on Grassland with the development keys: the starter kit (L) fills the backpack's first slots (the
/// empty ones take no focus), and the dial's button opens it.
/// </summary>
[LongCases]
public sealed class ControllerWholeGameTests
{
    private sealed class Backpack : IDisposable
    {
        public Backpack()
        {
            Game = GameStartup.NewGame("Grassland", developmentFeatures: true);
            Views = Game.Resolve<ViewHandler>();
            // IsType demands the exact type and returns the view already cast, so a wrong or
            // missing view fails here and not later in a test.
            Grid = Assert.IsType<InventoryView>(Views.GetView(InventoryView.ViewName));
            Card = Assert.IsType<ItemDetailsPopupView>(Views.GetView(ItemDetailsPopupView.ViewName));
            Game.Host.Host.KeyboardDevice.Tap(Key.L);
            // Slot 2 is the furthest slot the tests walk to, and an empty slot takes no focus, so
            // it must be filled before the backpack opens.
            Game.RunUntil(() => Game.Entities.GetSingleton<InventoryData>().ItemStacks[2].IsEmpty == false);
            // The click runs game code: its waits go on in the host's frames.
            Game.Host.EnterMainThread();
            Game.ClickButton(GameplayViews.TIME_OF_DAY, TimeOfDayView.BackpackButtonName);
            Game.RunUntil(() => Gameplay.IsInState(GameplayStates.Inventory) && InSlot(0));
        }

        public GameStartup Game { get; }

        public ViewHandler Views { get; }

        public InventoryView Grid { get; }

        public ItemDetailsPopupView Card { get; }

        public StateMachine Gameplay => Game.Resolve<IGameplayFSM>().StateMachine;

        /// <summary>The focus is on the grid's slot <paramref name="index"/>, or inside it.</summary>
        public bool InSlot(int index) =>
            Grid.Document?.panel?.focusController.focusedElement is { } focused && Grid.ItemContainer?.GetSlot(index)?.Contains(focused) == true;

        /// <summary>
        /// One frame with the button down registers the press; three after its release let a state
        /// change, the layout and the new focus settle before the test looks at them.
        /// </summary>
        public void Pad(GamepadButton button)
        {
            var pad = Game.Host.Host.GamepadDevice;
            pad.Press(button);
            Game.Host.Step();
            pad.Release(button);
            Game.Host.RunFrames(3);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_gamepad_walks_the_backpack_s_grid_opens_a_slot_s_card_and_pauses_into_the_settings_and_back()
    {
        using var backpack = new Backpack();

        backpack.Pad(GamepadButton.DpadRight);
        Assert.True(backpack.InSlot(1));
        backpack.Pad(GamepadButton.DpadRight);
        Assert.True(backpack.InSlot(2));
        // The walk goes 0, 1, 2 and back to 1, so the card opened next must belong to slot 1. A
        // focus that had not moved would show the wrong location.
        backpack.Pad(GamepadButton.DpadLeft);
        Assert.True(backpack.InSlot(1));

        backpack.Pad(GamepadButton.South);
        Assert.True(backpack.Card.IsOpen);
        Assert.Equal(StackLocation.ItemSlot(1), backpack.Card.CurrentLocation);
        Assert.Same(backpack.Card, backpack.Views.ActiveView);

        // Pause is pressed with the card open, so the settings have to take over from the card and
        // not from the grid.
        backpack.Pad(GamepadButton.Start);
        Assert.Equal(GameplayStates.Settings, backpack.Gameplay.CurrentState!.Name);
        Assert.Same(backpack.Views.GetView(StartupViews.SETTINGS), backpack.Views.ActiveView);
        backpack.Pad(GamepadButton.East);

        Assert.Equal(GameplayStates.Inventory, backpack.Gameplay.CurrentState!.Name);
        // Leaving the settings enters the inventory state again with the grid active, not the card
        // that was open before the pause.
        Assert.Same(backpack.Grid, backpack.Views.ActiveView);
        Assert.True(backpack.Grid.IsActive());
        // The card's stat rows name modifiers that have no kind library yet; nothing else fails.
        Assert.All(backpack.Game.Host.Log.Errors, e => Assert.Contains("Could not find modifier with id", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_takes_the_controller_to_the_rewards_view_until_its_sequence_is_complete()
    {
        using var backpack = new Backpack();
        var events = backpack.Game.Resolve<GameplayEvents>();

        events.Fire(new TriggerRewardUiEvent { Title = "Reward", Description = "", ImageId = "" });
        // No frame runs after the event, so the active view must have changed by the time Fire
        // returns; the same holds for the way back.
        Assert.Same(backpack.Views.GetView(GameplayViews.REWARDS), backpack.Views.ActiveView);
        events.Fire(new TriggerRewardEventComplete());

        Assert.Same(backpack.Grid, backpack.Views.ActiveView);
    }
}
