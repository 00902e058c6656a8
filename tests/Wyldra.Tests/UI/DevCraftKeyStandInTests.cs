/*
 * Boots the whole game, fills the inventory through its command buffer and taps C, then reads the
 * result from the inventory, the diagnostics text and the log. The recipe unlock is expected in
 * every case, while the craft itself depends on the flag and the gameplay state.
 */
using Engine.Diagnostics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Crafting;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

/// <summary>The craft key stands in for the crafting panel only with the development features, in "inStage".</summary>
public sealed class DevCraftKeyStandInTests
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    [Theory]
    [InlineData(true, InStage, true)]
    [InlineData(false, InStage, false)]
    [InlineData(true, Settings, false)]
    public void Picking_up_sticks_and_stones_unlocks_the_axe_and_the_craft_key_makes_it_into_the_hand(bool dev, string state, bool acts)
    {
        using var game = new GameStartup(developmentFeatures: dev);
        game.Host.EnterMainThread();
        // The wait is capped at 30 steps and does not fail by itself if the splash state is not
        // reached.
        for (int i = 0; i < 30 && !game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) game.Host.Step();
        var entities = game.Resolve<World>().EntityManager;
        entities.AddComponent<PlayerTag>(entities.CreateEntity());
        var inventory = entities.GetSingleton<InventoryData>();
        var commands = entities.GetSingleton<InventoryCommandBuffer>();
        var unlocks = new List<Id[]>();
        // Listening has to start before the items are added, or the unlock event would be missed.
        game.Resolve<Wyldra.Events.GameplayEvents>().Listen<CraftingRecipesUnlockedEvent>(e => unlocks.Add(e.RecipeIds));
        game.Resolve<IGameplayFSM>().StateMachine.ChangeState(state);

        commands.AddCommand(InventoryCommand.AddItem(H("IT_Stick"), 2, StackLocation.ItemSlot(0)));
        commands.AddCommand(InventoryCommand.AddItem(H("IT_Stone"), 2, StackLocation.ItemSlot(1)));
        commands.AddCommand(InventoryCommand.AddItem(H("IT_Berry"), 3, StackLocation.ItemSlot(2)));
        game.Host.RunFrames(2);
        // This check does not look at acts: picking up the materials unlocks recipes even where
        // the key does nothing.
        Assert.Equal([H("R_Axe"), H("R_Pickaxe"), H("R_Spear"), H("R_SpearStone")], unlocks[0]);

        game.Host.Host.KeyboardDevice.Tap(Key.C);
        game.Host.RunFrames(5);

        // A default id stands for an empty hand.
        Assert.Equal(acts ? H("IT_Axe") : default, inventory.HotkeySlots.EquippedItem.Item);
        // The axe uses up both sticks, so 2 becomes 0; without a craft the 2 remain. The berries
        // are no ingredient and stay at 3 either way.
        Assert.Equal(acts ? 0 : 2, inventory.GetItemAmount(H("IT_Stick")).Value);
        Assert.Equal(3, inventory.GetItemAmount(H("IT_Berry")).Value);
        Assert.Contains("Crafting: Recipes: 5/9 unlocked, 5 unseen, last craft " + (acts ? "R_Axe" : "none"), DiagnosticsPanel.Snapshot());
        Assert.Empty(game.Host.Log.Errors);
    }
}
