/*
 * Checks the item info panel inside a tooltip rig's document: what it shows for an item, that it
 * does not catch taps, and that hiding it leaves the layout alone. Panel sets the image sources,
 * constructs the template over the rig's library and adds it to the document root, after which the
 * tests run frames and read the elements.
 */
using Engine.UI;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.Tests.UI.Gameplay.ToolTips;

public sealed class ItemInfoPanelTests
{
    private static ItemInfoPanelTemplate Panel(ToolTipRig rig)
    {
        // The image sources are set before the panel exists, so its icon resolves against scripted
        // sprites and the rig's rows.
        AssetImage.UseSprites(new ScriptedSprites());
        ItemImage.UseItems(() => rig.Items);
        var panel = new ItemInfoPanelTemplate(Task.FromResult(rig.Library), HandlerRig.NoLocalising);
        Assert.True(panel.Initialised);
        rig.Screen.Document!.rootVisualElement.Add(panel);
        return panel;
    }

    [Fact]
    public void The_panel_shows_the_item_s_picture_and_localised_texts_and_lets_taps_through()
    {
        using var rig = new ToolTipRig();
        var panel = Panel(rig);

        panel.SetDisplay(ToolTipRig.Axe, "Item.IT_Axe.Name", "Item.IT_Axe.Description");
        rig.Screen.Frames(1);

        Assert.Equal(ToolTipRig.Axe, panel.Q<ItemImage>(ItemInfoPanelTemplate.IconName)!.BoundItemId);
        Assert.Equal("[Item.IT_Axe.Name]", panel.Q<TextElement>(ItemInfoPanelTemplate.NameLabelName)!.text);
        Assert.Equal("[Item.IT_Axe.Description]", panel.Q<TextElement>(ItemInfoPanelTemplate.DescriptionLabelName)!.text);
        Assert.True(panel.Q(ItemInfoPanelTemplate.RootName)!.visible);
        // Ignored in picking, the panel lets a tap reach what lies beneath it.
        Assert.Equal(PickingMode.Ignore, panel.pickingMode);
    }

    [Fact]
    public void Hiding_the_panel_keeps_its_place_in_the_layout_and_showing_it_again_restores_it()
    {
        using var rig = new ToolTipRig();
        var panel = Panel(rig);
        panel.SetDisplay(ToolTipRig.Axe, "Item.IT_Axe.Name", "Item.IT_Axe.Description");
        rig.Screen.Frames(1);
        var root = panel.Q(ItemInfoPanelTemplate.RootName)!;
        // Taken after a frame, because the size is known once the layout has run.
        var size = root.layout.Size;

        panel.SetHidden(true);
        rig.Screen.Frames(1);
        Assert.False(root.visible);
        // Hiding works through visibility, not display, so the root keeps its measured size and
        // its neighbours do not move.
        Assert.Equal(size, root.layout.Size);
        panel.SetHidden(false);
        rig.Screen.Frames(1);

        Assert.True(root.visible);
    }
}
