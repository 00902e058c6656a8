using Engine.UI;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class CraftingHotCraftTests
{
    [Fact]
    public void A_hot_craft_possible_exactly_once_crafts_the_ingredient_and_hides_the_button_two_frames_later()
    {
        // A rig of its own, closed inside the test: the crafted rope's refresh leaves picture loads posted to the
        // host's main thread, which the test runner would wait for after the test if the class disposed the rig.
        using var rig = new CraftingRig();
        var panel = rig.Panel;
        var hotCraft = rig.Element<Button>(CraftingTemplate.HotCraftButtonName);
        rig.Hold("IT_Fibre", 3);
        CraftingActionsTests.ShowRecipe(rig, "R_LeafArmour");
        var rope = panel.IngredientButtons.Single(r => r.ItemId == CraftingRig.H("IT_Rope"));
        var leaf = panel.IngredientButtons.Single(r => r.ItemId == CraftingRig.H("IT_Leaf"));
        Assert.False(hotCraft.IsActive());

        HandlerRig.Click(leaf.ToolTipButton!);
        Assert.False(hotCraft.IsActive());
        HandlerRig.Click(rope.ToolTipButton!);
        Assert.True(hotCraft.IsActive());
        Assert.True(hotCraft.enabledSelf);
        Assert.False(hotCraft.ClassListContains(CraftingTemplate.HotCraftInactiveClass));
        Assert.Equal(CraftingRig.H("IT_Rope").Value, panel.HotCraftingIngredient.Value);

        HandlerRig.Click(hotCraft);
        Assert.Equal(1, rig.Crafts);
        Assert.Equal(CraftingRig.H("R_Rope"), rig.Entities.CreateQuery().WithAll<Wyldra.Crafting.Craft>().Build().GetComponents<Wyldra.Crafting.Craft>().Single().State.RecipeId);
        // The press came between frames: its two-frame wait ends as the third frame starts, after the drain took the fibre.
        rig.Frames(2);
        Assert.False(panel.HotCrafting.IsCompleted);
        Assert.True(hotCraft.IsActive());

        rig.Frames(1);
        Assert.True(panel.HotCrafting.IsCompleted);
        Assert.Equal(0, rig.Inventory.GetItemAmount(CraftingRig.H("IT_Fibre")).Value);
        Assert.False(hotCraft.IsActive());
        Assert.True(hotCraft.ClassListContains(CraftingTemplate.HotCraftInactiveClass));
        Assert.Equal(0, panel.HotCraftingIngredient.Value);
    }
}
