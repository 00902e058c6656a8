using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameMode;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

/// <summary>How the whole-game tests use the crafting screens: the backpack opened with I, the crafting tab and the tiles clicked with the mouse.</summary>
internal static class CraftingPlay
{
    public static string State(this GameStartup game) => game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    public static T View<T>(this GameStartup game, string name) where T : View => (T)game.Resolve<ViewHandler>().GetView(name)!;

    /// <summary>I, then a click on the backpack's crafting tab: the tab shows with its first category's tiles.</summary>
    public static CraftingInventoryView OpenCraftingTab(this GameStartup game)
    {
        game.PressAndRelease(Key.I);
        game.RunUntil(() => game.State() == "gameplay.inventory");
        var hub = game.View<InventoryHubView>(GameplayViews.INVENTORY_HUB);
        var button = hub.Q<Button>(CraftingInventoryView.TabButtonName)!;
        game.RunUntil(() => button.worldBound.Width > 0);
        game.Click(button);
        var tab = game.View<CraftingInventoryView>(GameplayViews.CRAFTING);
        game.RunUntil(() => game.State() == "gameplay.playercrafting" && tab.IsActive() && tab.Panel!.RecipeButtons.Count > 0
            && tab.Panel.RecipeButtons[0].worldBound.Width > 0);
        return tab;
    }

    /// <summary>The tile of the recipe on the shown page.</summary>
    public static CraftingRecipeButton Tile(this CraftingScreenView screen, string recipe) =>
        screen.Panel!.RecipeButtons.Single(t => t.RecipeId == MapToIdAttribute.MapType(recipe));

    /// <summary>A click on the recipe's tile, then on Craft once it shows.</summary>
    public static void ClickCraft(this GameStartup game, CraftingScreenView screen, string recipe)
    {
        game.Click(screen.Tile(recipe));
        var craft = screen.Panel!.Q<Button>(CraftingTemplate.CraftButtonName)!;
        game.RunUntil(() => screen.Panel.CurrentRecipe == MapToIdAttribute.MapType(recipe) && craft.IsActive() && craft.worldBound.Width > 0);
        game.Click(craft);
    }

    /// <summary>The backpack's Close, back to the stage.</summary>
    public static void CloseBackpack(this GameStartup game)
    {
        game.ClickButton(GameplayViews.INVENTORY_HUB, InventoryHubView.CloseButtonName);
        game.RunUntil(() => game.State() == "gameplay.inStage");
    }
}
