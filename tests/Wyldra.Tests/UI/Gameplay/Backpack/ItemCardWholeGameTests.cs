/*
 * Takes the item card through a whole game: equipping onto a hotkey, eating, dropping a pile and
 * leaving, by click and by gamepad. The nested Backpack starts a game per test, prepares the kit
 * and the hunger meter, opens the grid and disposes the game at the end. Actions are carried out
 * in later frames, so the tests wait on their effects with RunUntil before they compare amounts.
 * Slots are looked up through SlotOf when needed, because moves and drops change what the backpack
 * holds.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.StageItems;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

/// <summary>
/// The item card and the equip handler in a new game on Grassland with the development keys: the starter kit (L)
/// fills the backpack, the hunger meter is let down to 40, and the dial's backpack button opens the grid.
/// </summary>
[LongCases]
public sealed class ItemCardWholeGameTests
{
    private static readonly Id Torch = MapToIdAttribute.MapType("IT_Torch");
    private static readonly Id Berry = MapToIdAttribute.MapType("IT_Berry");
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");

    /// <summary>
    /// Holds one running game with its backpack open. Whoever creates it owns the game and must
    /// dispose it, which the tests do with "using".
    /// </summary>
    private sealed class Backpack : IDisposable
    {
        public Backpack()
        {
            Game = GameStartup.NewGame("Grassland", developmentFeatures: true);
            var views = Game.Resolve<ViewHandler>();
            // IsType both casts the view and fails the test at once when the view is missing or of
            // another type.
            Grid = Assert.IsType<InventoryView>(views.GetView(InventoryView.ViewName));
            Card = Assert.IsType<ItemDetailsPopupView>(views.GetView(ItemDetailsPopupView.ViewName));
            Hud = Assert.IsType<HUDButtonsView>(views.GetView(HUDButtonsView.ViewName));
            Game.Host.Host.KeyboardDevice.Tap(Key.L);
            // The berries show that the kit has arrived; their count of 3 is also the base for the
            // 2 expected after one is eaten.
            Game.RunUntil(() => Inventory.GetItemAmount(Berry).Value == 3);
            // Lowered before the backpack opens, so that eating has room to raise it. The tests
            // take a value above 40 as the sign that a berry was eaten.
            Meters.Value[Hunger] = 40f;
            Game.ClickButton(GameplayViews.TIME_OF_DAY, TimeOfDayView.BackpackButtonName);
            // The state can be entered before the grid is ready, so the wait also asks for built
            // slots and a default element to focus.
            Game.RunUntil(() => State == GameplayStates.Inventory && Grid.ItemContainer!.GetSlots().Count > 0 && Grid.DefaultElement is not null);
        }

        public GameStartup Game { get; }

        public InventoryView Grid { get; }

        public ItemDetailsPopupView Card { get; }

        public HUDButtonsView Hud { get; }

        public EntityManager Entities => Game.Entities;

        public InventoryData Inventory => Entities.GetSingleton<InventoryData>();

        public MeterValues Meters => Entities.GetSingleton<MeterValues>();

        public string? State => Game.Resolve<IGameplayFSM>().StateMachine.CurrentState?.Name;

        /// <summary>The grid's slot of the first stack of the item.</summary>
        public InventoryItemTemplateRef SlotOf(Id item)
        {
            // The index is the position in the stacks at this moment. Call again after a move, a
            // drop or an equip instead of keeping the result.
            int index = Array.FindIndex(Inventory.ItemStacks, s => s.Item == item && !s.IsEmpty);
            // FindIndex gives -1 when the item is absent; failing here names the item before that
            // index reaches the grid.
            Assert.True(index >= 0, $"no {item} in the backpack");
            return new(index, Grid.ItemContainer!.GetSlot(index)!.InventoryButton!);
        }

        public void ClickCard(string button) => Game.ClickButton(GameplayViews.ITEM_DETAILS_POPUP, button);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Pairs a slot's index with its button, so that a caller can click the one or look the slot up
    /// again by the other.
    /// </summary>
    internal readonly record struct InventoryItemTemplateRef(int Index, Button Button);

    [Fact]
    public void The_torch_s_card_equips_it_onto_a_hotkey_a_berry_is_eaten_drop_all_leaves_a_pile_and_close_returns_to_the_stage()
    {
        using var backpack = new Backpack();
        var game = backpack.Game;

        game.Click(backpack.SlotOf(Torch).Button);
        Assert.True(backpack.Card.IsOpen);
        Assert.Equal("Torch", backpack.Card.Q<TextElement>(ItemDetailsPopupView.TitleName)!.text);
        Assert.Equal("Equip", backpack.Card.Q<TextElement>(ItemDetailsPopupView.EquipLabelName)!.text);

        // For a backpack stack the swap button starts an equip: the card closes and the hotkeys
        // light up as targets for the next click.
        backpack.ClickCard(ItemDetailsPopupView.SwapButtonName);
        Assert.False(backpack.Card.IsOpen);
        Assert.True(backpack.Hud.HotkeyButtons[1].IsHighlighted);
        // The press queues the move; the frame after it carries it out.
        game.Click(backpack.Hud.HotkeyButtons[1]);
        Assert.Equal(Torch, backpack.Inventory.HotkeySlots.Slots[1].Item);
        // Together with the line above this shows a move: the torch is on the hotkey and no copy
        // stayed behind.
        Assert.DoesNotContain(backpack.Inventory.ItemStacks, s => s.Item == Torch);

        // After the equip the slot has to take input again before it can be clicked. The berry is
        // looked up anew in each pass, since the torch has left the backpack.
        game.RunUntil(() => backpack.Grid.ItemContainer!.GetSlot(backpack.SlotOf(Berry).Index)!.InventoryButton!.enabledInHierarchy);
        game.Click(backpack.SlotOf(Berry).Button);
        backpack.ClickCard(ItemDetailsPopupView.ConsumeButtonName);
        game.RunUntil(() => backpack.Meters.Value[Hunger] > 40f);
        Assert.Equal(2, backpack.Inventory.GetItemAmount(Berry).Value);
        // The card stays open after eating and its amount follows the inventory, from 3 to 2.
        Assert.Equal("2", backpack.Card.Q<TextElement>(ItemDetailsPopupView.AmountName)!.text);

        game.Click(backpack.SlotOf(Stone).Button);
        backpack.ClickCard(ItemDetailsPopupView.DropAllButtonName);
        game.RunUntil(() => backpack.Inventory.GetItemAmount(Stone).Value == 0);
        // Looks among the stage's item entities for the one that holds stones. Single fails both
        // when there is none and when the drop was split over several.
        var pile = Assert.Single(backpack.Entities.CreateQuery().WithAll<StageItem, StageItemReusedTag>().Build().GetEntities(),
            e => backpack.Entities.GetComponent<StageItem>(e).Value.ItemId == Stone);
        // Comparing the whole value checks the amount too: both stones lie in one pile.
        Assert.Equal(new StageItem.Pile(Stone, 2), backpack.Entities.GetComponent<StageItem>(pile).Value);
        // The pile's scene object takes its place when its visual is made, a frame or more later.
        float Distance()
        {
            // The distance is taken over x and y; the third coordinate is left out.
            var at = pile.SceneObject!.Position;
            var by = game.Player.SceneObject!.Position;
            return Vector2.Distance(new(at.X, at.Y), new(by.X, by.Y));
        }
        game.RunUntil(() => Distance() < 3f);

        // The card was still open on the stones, so the check after this also shows that leaving
        // the backpack closes it.
        game.ClickButton(GameplayViews.INVENTORY_HUB, InventoryHubView.CloseButtonName);
        game.RunUntil(() => backpack.State == GameplayStates.InStage);
        Assert.False(backpack.Card.IsOpen);
        // The sample modifier rows have no kind library yet: each id is reported once, nothing else fails.
        Assert.All(game.Host.Log.Errors, e => Assert.Contains("Could not find modifier with id", e, StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_gamepad_north_on_the_focused_berry_eats_it_and_east_leaves_the_backpack()
    {
        using var backpack = new Backpack();
        var game = backpack.Game;
        var pad = game.Host.Host.GamepadDevice;
        var focus = backpack.Grid.Document!.panel!.focusController;
        // One lookup is enough here, as nothing changes the backpack before the berry is eaten.
        int berry = backpack.SlotOf(Berry).Index;
        UIElement Focused() => focus.focusedElement!;

        // The arrow keys walk the document's focus ring; the d-pad's own steps come with the controller's input handler.
        for (int i = 0; i < 24 && !backpack.Grid.ItemContainer!.GetSlot(berry)!.Contains(Focused()); i++)
            game.PressAndRelease(i < berry / 6 ? Key.Down : Key.Right);
        // The walk goes down by rows of six and then right. For a berry in slot 8 it presses Down
        // once, because 8 / 6 is 1, and then Right until the focus lies inside the slot.
        var slots = backpack.Grid.ItemContainer!.GetSlots();
        // The loop also ends after 24 presses without reaching the berry, so the arrival is
        // checked here, with the positions in the message.
        Assert.True(backpack.Grid.ItemContainer!.GetSlot(berry)!.Contains(Focused()),
            $"focus in slot {slots.ToList().FindIndex(s => s.Contains(Focused()))}, berry in slot {berry}, first {backpack.Inventory.ItemStacks[0].Item}");

        // The button stays down for one step, so that the game sees the press before the release.
        pad.Press(GamepadButton.North);
        game.Host.Step();
        pad.Release(GamepadButton.North);
        game.RunUntil(() => backpack.Meters.Value[Hunger] > 40f);
        Assert.Equal(2, backpack.Inventory.GetItemAmount(Berry).Value);
        // The card stayed closed, so it was the grid's own action that ate the berry.
        Assert.False(backpack.Card.IsOpen);

        pad.Press(GamepadButton.East);
        game.Host.Step();
        pad.Release(GamepadButton.East);
        game.RunUntil(() => backpack.State == GameplayStates.InStage);
    }
}
