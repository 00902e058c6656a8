/*
 * Plays the HUD buttons in a complete running game, with real key, mouse and gamepad input. Each
 * test makes a Stage, which starts the game, waits until the view shows the axe and then listens
 * for attacks. The tests act through the input devices or the inventory's command buffer, run
 * frames, and compare the view, the inventory and the recorded events. Waits on a condition are
 * used where the number of frames doesn't matter, and fixed frame counts where it does.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.DaysSurvived;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>
/// The HUD's action and hotkey buttons in a new game on Grassland with the development keys: the starter kit (L)
/// puts the axe on the action button, and the player stands at the nearest crate, facing it.
/// </summary>
[LongCases]
public sealed class HUDButtonsWholeGameTests
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Crate = MapToIdAttribute.MapType("CO_Crate");

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The order matters: the kit key needs a running game, and the wait ends only when the
        /// view itself shows the axe, so a test never starts with a HUD that lags behind the
        /// inventory.
        /// </summary>
        public Stage()
        {
            Game = GameStartup.NewGame(developmentFeatures: true);
            View = (HUDButtonsView)Game.Resolve<ViewHandler>().GetView(HUDButtonsView.ViewName)!;
            Game.Host.Host.KeyboardDevice.Tap(Key.L);
            Game.RunUntil(() => View.MainActionButton!.Stack is { IsEmpty: false } stack && stack.Item == Axe);
            Attacks = [];
            Game.Resolve<GameplayEvents>().Listen<PlayerStartAttackEvent>(Attacks.Add);
        }

        public GameStartup Game { get; }

        public HUDButtonsView View { get; }

        public List<PlayerStartAttackEvent> Attacks { get; }

        public EntityManager Entities => Game.Entities;

        public InventoryData Inventory => Entities.GetSingleton<InventoryData>();

        /// <summary>Walks up to the nearest crate until it faces it; the crate.</summary>
        public Entity FaceNearestCrate()
        {
            // Picks the crates by their type id and takes the one nearest to the player, measured
            // on the ground plane.
            var crate = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
                .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == Crate)
                .MinBy(c => Vector2.Distance(PlayerWalk.Ground(c), PlayerWalk.Ground(Game.Player)));
            new PlayerWalk(Game).UpToFacing(PlayerWalk.Ground(crate));
            Game.Host.RunFrames(30);
            // Drops whatever was recorded on the way, so a test counts only the attacks it causes
            // itself.
            Attacks.Clear();
            return crate;
        }

        /// <summary>A real press and release of the left mouse button over the element's middle.</summary>
        public void Click(UIElement element) => Game.Click(element);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Each input must give exactly one attack, including the key held down, which must not repeat
    /// it.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("space")]
    [InlineData("gamepad")]
    [InlineData("space held 2 s")]
    public void One_press_of_the_action_button_the_action_key_or_the_gamepad_s_south_starts_one_attack_on_the_crate(string press)
    {
        using var stage = new Stage();
        var game = stage.Game;
        Assert.True(stage.View.Q(HUDButtonsView.ButtonParentName).IsActive());
        var crate = stage.FaceNearestCrate();
        var keys = game.Host.Host.KeyboardDevice;
        var pad = game.Host.Host.GamepadDevice;

        switch (press)
        {
            case "click":
                stage.Click(stage.View.MainActionButton!.ActionButton!);
                break;
            case "space":
                game.PressAndRelease(Key.Space);
                break;
            case "gamepad":
                // The pad is connected before the press, and the button is down for one step and
                // up for the next.
                pad.IsConnected = true;
                pad.Press(GamepadButton.South);
                game.Host.Step();
                pad.Release(GamepadButton.South);
                game.Host.Step();
                break;
            // The held key: 120 frames are the two seconds, at 60 frames a second.
            default:
                keys.Press(Key.Space);
                game.Host.RunFrames(120);
                keys.Release(Key.Space);
                break;
        }
        // Leaves time for the attack to start and for an unwanted second one to show up.
        game.Host.RunFrames(120);

        var attack = Assert.Single(stage.Attacks);
        // The crate must be the only target of the attack.
        Assert.Equal([crate], attack.Targets);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void A_click_on_hotkey_1_swaps_its_item_onto_the_action_button()
    {
        using var stage = new Stage();
        // The kit leaves hotkey 1 empty: the berries go there, as the backpack screen would move them.
        var inventory = stage.Inventory;
        // Looks up where the kit put the berries, because the move command needs the exact source
        // slot. Without berries the index would be -1 and the next line would throw.
        int berries = Array.FindIndex(inventory.ItemStacks, s => s.Item == MapToIdAttribute.MapType("IT_Berry"));
        var berry = inventory.ItemStacks[berries];
        stage.Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(
            InventoryCommand.MoveItem(berry.Item, berry.Quantity, StackLocation.ItemSlot(berries), StackLocation.HotKeySlot(1)));
        // Waits for the view and not just the inventory, since the click that follows goes to the
        // button on screen.
        stage.Game.RunUntil(() => stage.View.HotkeyButtons[1].Stack is { IsEmpty: false });
        var inHotkey = inventory.HotkeySlots.Slots[1].Item;
        Assert.Equal(berry.Item, inHotkey);

        stage.Click(stage.View.HotkeyButtons[1]);
        stage.Game.RunUntil(() => stage.View.MainActionButton!.Stack is { } stack && stack.Item == inHotkey);

        // The axe must be in the hotkey both in the inventory and on the button, so a swap that
        // the view missed fails too.
        Assert.Equal(Axe, stage.Inventory.HotkeySlots.Slots[1].Item);
        Assert.Equal(Axe, stage.View.HotkeyButtons[1].Stack!.Value.Item);
        // The click on the hotkey must not pass for a press of the action.
        Assert.Empty(stage.Attacks);
    }

    [Fact]
    public void The_next_dawn_pops_the_calendar_up_over_the_buttons_and_it_hides_a_second_later()
    {
        using var stage = new Stage();
        var game = stage.Game;
        var calendar = stage.View.DaysSurvivedCalendar!;
        int days = 0;
        game.Resolve<GameplayEvents>().Listen<DaysSurvivedEvent>(_ => days++);

        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        game.Host.RunFrames(5);
        // The first tap alone must not raise the calendar; it comes up only after the second.
        Assert.False(calendar.IsRaised);
        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        game.RunUntil(() => calendar.IsRaised);

        // The day is counted once, although the key was tapped twice.
        Assert.Equal(1, days);
        Assert.True(calendar.IsActive());
        // At 60 frames a second, 50 frames are about 0.83 s, when the calendar is still up. The 15
        // more make about 1.08 s, just past the second after which it hides.
        game.Host.RunFrames(50);
        Assert.True(calendar.IsRaised);
        game.Host.RunFrames(15);
        Assert.False(calendar.IsRaised);
    }
}
