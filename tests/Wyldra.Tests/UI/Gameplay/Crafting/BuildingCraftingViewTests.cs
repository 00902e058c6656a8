/*
 * Drives the building crafting screen through CraftingScreensRig: a test unlocks recipes or holds
 * items, opens a building, then clicks, taps keys, submits or cancels. Results are read from the
 * forge's panel, the hub around it and the list of states the machine has entered. Tests about
 * transitions note the length of that list after OpenBuilding, so the states that opening itself
 * enters are not counted. Unlocking and holding come before opening, because the panel is then
 * built from what the player already has.
 */
using Engine.Input;
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.StageBuilding;
using Wyldra.Tests.UI.Controls;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class BuildingCraftingViewTests
{
    private static CraftingTemplate Panel(CraftingScreensRig rig) => rig.Forge.Panel!;

    /// <summary>
    /// Joins, in order, the names of the states entered after the first "from" entries. An empty
    /// string therefore means that nothing was entered since the mark.
    /// </summary>
    private static string EnteredSince(CraftingScreensRig rig, int from) =>
        string.Join(" ", rig.Screen.Machine.Entered.Skip(from).Select(static e => e.State));

    [Fact]
    public void The_forge_shows_its_recipes_in_its_hub_with_the_first_tile_focused_and_the_next_tiers_juice_locked_after_the_camp_tiles()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe", "R_Crate");

        rig.OpenBuilding("BU_Forge");

        Assert.True(rig.BuildingHub.IsActive());
        Assert.True(rig.Forge.IsActive());
        Assert.Equal("Building.BU_Forge.Name", rig.BuildingHub.BuildingTitle!.Q<TextElement>("txt_buildingname")!.text);
        Assert.Same(Panel(rig).RecipeButtons[0], rig.Focus.focusedElement);
        Assert.Equal(CraftingScreensRig.H("R_Axe"), Panel(rig).CurrentRecipe);
        // The second category lists the crate, which was unlocked above, before the juice, which
        // was not. The juice still gets a tile, and only the locked class tells it apart.
        HandlerRig.Click(Panel(rig).CategoryButtons[1]);
        Assert.Equal([CraftingScreensRig.H("R_Crate"), CraftingScreensRig.H("R_Juice")], Panel(rig).RecipeButtons.Select(t => t.RecipeId));
        Assert.True(Panel(rig).RecipeButtons[1].ClassListContains(CraftingRecipeButton.LockedClassName));
    }

    [Theory]
    // building | has an upgrade row
    [InlineData("BU_Forge", true)]
    [InlineData("BU_Forge_2", false)]
    public void Only_a_building_with_an_upgrade_shows_the_upgrade_button_hears_x_and_prompts_the_upgrade(string building, bool upgrade)
    {
        using var rig = new CraftingScreensRig();
        using var bar = new PromptBarRig("CraftingRecipeButtonForge", "CraftingCategoryButton_0Forge");
        rig.Unlock("R_Axe");
        var entity = rig.OpenBuilding(building);
        int from = rig.Screen.Machine.Entered.Count;

        Assert.Equal(upgrade, rig.Forge.HasUpgrade);
        Assert.Equal(upgrade, Panel(rig).PagesTemplate!.Q(RecipePagesTemplate.UpgradeButtonName).IsActive());
        // A recipe tile and a category tab are focused in turn, since the upgrade prompt must
        // depend on the building and not on which of the two has the focus.
        rig.FocusOn(Panel(rig).RecipeButtons[0]);
        Assert.Equal(upgrade, bar.Shown().Contains(CraftingScreenView.UpgradePrompt));
        rig.FocusOn(Panel(rig).CategoryButtons[0]);
        Assert.Equal(upgrade, bar.Shown().Contains(CraftingScreenView.UpgradePrompt));
        rig.Tap(Key.X);

        // For BU_Forge_2 the tap on X must leave the list as it was, so the expected text is
        // empty. The payload is compared only when there is an upgrade, because otherwise the last
        // entry would still be the one made by opening the building.
        Assert.Equal(upgrade ? "buildingconstruction" : "", EnteredSince(rig, from));
        if (upgrade) Assert.Equal(new BuildingInteractionData(entity, GameplayStates.BuildingCrafting), rig.Screen.Machine.Entered[^1].Payload);
    }

    [Fact]
    public void The_pages_upgrade_button_hands_the_building_to_the_construction_screen_which_returns_to_its_crafting()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe");
        var forge = rig.OpenBuilding("BU_Forge");
        int from = rig.Screen.Machine.Entered.Count;

        // The click must have the same outcome as the X key: the construction state, with a
        // payload that holds the building and the state to come back to.
        HandlerRig.Click(Panel(rig).PagesTemplate!.Q<Button>(RecipePagesTemplate.UpgradeButtonName)!);

        Assert.Equal("buildingconstruction", EnteredSince(rig, from));
        Assert.Equal(new BuildingInteractionData(forge, GameplayStates.BuildingCrafting), rig.Screen.Machine.Entered[^1].Payload);
    }

    [Fact]
    public void On_the_ingredients_x_does_not_upgrade_and_the_hubs_tabs_rest_until_cancel_returns_to_the_recipes_and_a_second_cancel_leaves()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe");
        rig.Hold("IT_Stick", 2);
        rig.OpenBuilding("BU_Forge_2");
        // BU_Forge_2 repairs, so its hub shows the tab row.
        var tabs = rig.BuildingHub.Q(CraftingScreenView.TabButtonsName)!;
        int from = rig.Screen.Machine.Entered.Count;

        // The first toggle lands on the recipes and only the second on the ingredients, so two
        // taps are needed before SubContext is true and the tabs are off.
        rig.Tap(Key.Y);
        rig.Tap(Key.Y);
        Assert.True(rig.Forge.SubContext);
        Assert.False(tabs.enabledSelf);
        rig.Cancel();
        Assert.False(rig.Forge.SubContext);
        Assert.True(tabs.enabledSelf);
        // The first cancel is used up by going back to the recipes, so no state has been entered
        // yet. Only the second one leaves for the stage.
        Assert.Equal("", EnteredSince(rig, from));
        rig.Cancel();

        Assert.Equal("inStage", EnteredSince(rig, from));
    }

    [Fact]
    public void On_the_ingredients_of_an_upgradable_forge_x_is_off_and_back_on_the_recipes_it_upgrades()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe");
        rig.OpenBuilding("BU_Forge");
        int from = rig.Screen.Machine.Entered.Count;

        rig.Tap(Key.Y);
        rig.Tap(Key.Y);
        rig.Tap(Key.X);
        Assert.Equal("", EnteredSince(rig, from));
        // The third Y goes back to the recipes, and the same X key now upgrades. This shows that
        // the earlier tap was ignored because of the side in use, and not because the building
        // lacks an upgrade.
        rig.Tap(Key.Y);
        rig.Tap(Key.X);

        Assert.Equal("buildingconstruction", EnteredSince(rig, from));
    }

    [Fact]
    public void Showing_the_screen_again_without_payload_shows_the_building_of_the_last_show()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe");
        var forge = rig.OpenBuilding("BU_Forge_2");
        // Neither this entry nor the next carries a payload, so the building, recipes and title
        // checked below can only come from what was kept since OpenBuilding.
        rig.Screen.Machine.Enter(GameplayStates.Repairing);
        rig.Frames(2);

        rig.Screen.Machine.Enter(GameplayStates.BuildingCrafting);
        rig.Frames(2);

        Assert.True(rig.Forge.IsActive());
        Assert.Equal(forge, rig.Forge.PreviousBuilding!.LinkedEntity);
        Assert.Equal([CraftingScreensRig.H("R_Axe")], Panel(rig).RecipeButtons.Select(t => t.RecipeId));
        Assert.True(rig.BuildingHub.Q(BuildingHubView.RepairButtonName).IsActive());
        Assert.Equal("Building.BU_Forge_2.Name", rig.BuildingHub.BuildingTitle!.Q<TextElement>("txt_buildingname")!.text);
    }

    [Fact]
    public void Submit_on_the_locked_juice_tile_at_the_forge_crafts_nothing_and_presses_the_tile()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Crate");
        rig.Hold("IT_Berry", 3);
        // Of the forge's categories only the camp's has an unlocked recipe: it is the one shown.
        rig.OpenBuilding("BU_Forge");
        var juice = Panel(rig).RecipeButtons.Single(t => t.RecipeId == CraftingScreensRig.H("R_Juice"));
        rig.FocusOn(juice);
        Assert.True(Panel(rig).CurrentRecipeHidden);
        // The class is taken off by hand so that finding it after the submit proves a press.
        // Without this step the last check could pass on a mark left by opening or focusing.
        juice.RemoveFromClassList(CraftingTemplate.SelectedClass);

        rig.Submit();
        // The frames give a craft, had one been accepted, time to take its berries, so the
        // unchanged count of 3 below carries weight.
        rig.Frames(2);

        Assert.Equal(0, rig.Crafts);
        Assert.Equal(3, rig.Inventory.GetItemAmount(CraftingScreensRig.H("IT_Berry")).Value);
        Assert.True(juice.ClassListContains(CraftingTemplate.SelectedClass));
    }
}
