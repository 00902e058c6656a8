/*
 * Drives the item tooltip inside a full game on Grassland, from the stage's own view to the texts
 * and craft count it shows. The tooltip is opened for an axe on the settings button, then
 * materials go in through the inventory command buffer and frames run until the count follows.
 * Each check builds on the state left by the one before, so the order matters.
 */
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.ToolTips;

/// <summary>The tooltip in the real game on Grassland: the run's one view, its texts from the tables and its craft count from the backpack.</summary>
[LongCases]
public sealed class ToolTipWholeGameTests
{
    [Fact]
    public void The_stage_s_tooltip_names_the_axe_and_counts_its_crafts_as_sticks_and_stones_reach_the_backpack()
    {
        using var game = GameStartup.NewGame("Grassland");
        var views = game.Resolve<ViewHandler>();
        var toolTip = Assert.IsType<ToolTipView>(views.GetView(ToolTipView.ViewName));
        Assert.Same(toolTip, ToolTipView.ActiveToolTip);
        Assert.Contains(toolTip, views.VisibleViews);
        var meters = views.GetView(MetersView.ViewName)!;
        var gear = meters.Q<Button>(MetersView.SettingsButtonName)!;
        var amount = toolTip.Q<TextElement>(ToolTipView.QuickCraftAmountName)!;
        var bubble = toolTip.Q(ToolTipView.ContainerName)!;

        toolTip.SetItemToolTip(gear, MapToIdAttribute.MapType("IT_Axe"), 1, singleElement: false, toggle: true);
        Assert.Equal("Axe", toolTip.Q<TextElement>(ToolTipView.TitleName)!.text);
        Assert.Equal("Chops wood faster.", toolTip.Q<TextElement>(ToolTipView.DescriptionName)!.text);
        // Until the materials arrive there is nothing to craft from, so the quick-craft part is
        // inactive.
        Assert.False(toolTip.Q(ToolTipView.QuickCraftName).IsActive());

        var commands = game.Entities.GetSingleton<InventoryCommandBuffer>();
        // The commands are only queued here; the frames run below carry them out. Four sticks and
        // two stones, in separate slots, give a craft count of 1.
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Stick"), 4, StackLocation.ItemSlot(0)));
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Stone"), 2, StackLocation.ItemSlot(1)));
        game.RunUntil(() => amount.text == "1" && bubble.visible);

        Assert.True(toolTip.Q(ToolTipView.QuickCraftName).IsActive());
        // The gear lies at the right edge: the body moves left, off the edge.
        Assert.Equal(-ToolTipView.CenterOffsetShift, toolTip.Q(ToolTipView.BodyName)!.style.left!.Value.Value);
        Assert.Empty(game.Host.Log.Errors);
    }
}
