using Engine.Assets;
using SpriteMaker;
using SpriteMaker.Art;
using Testing;

namespace Engine.Tests.Content;

public class ItemSheetTests
{
    [Fact]
    public void The_sheet_shows_each_item_row_at_slot_and_ground_size_and_marks_a_row_the_art_list_does_not_draw()
    {
        using var content = new TempDataDir();
        Directory.CreateDirectory(Path.Combine(content.Root, "config"));
        File.WriteAllText(Path.Combine(content.Root, ItemSheet.ItemTable), """
            { "itemConstants": [ { "Id": "IT_Red", "Sprite": "T_Item_Red" }, { "Id": "IT_Bare", "Sprite": "T_Item_Bare" } ] }
            """);
        using var art = new TempDataDir();
        // Red on the left half only: the ground panes must keep the halves apart.
        File.WriteAllText(Path.Combine(art.Root, "items.json"), """
            { "sprites": [ { "id": "T_Item_Red", "group": "items", "size": [128, 128], "pivot": [64, 64], "outline": false,
              "shapes": [ { "type": "rect", "rect": [0, 0, 64, 128], "fill": "#ff0000" } ] } ] }
            """);

        var sheet = TextureAssetLoader.Decode("sheet.png", ItemSheet.Png(content.Root, ArtSet.Read(art.Root)));

        var red = new Engine.Drawing.Color(255, 0, 0, 255);
        // The first cell: the 64-pixel slot pane from (8, 8), the doubled half-resolution pane from (88, 24), the
        // full-resolution one from (140, 24).
        Assert.Equal(red, sheet.GetPixel(20, 40));
        Assert.NotEqual(red, sheet.GetPixel(60, 40));
        Assert.Equal(red, sheet.GetPixel(94, 40));
        Assert.NotEqual(red, sheet.GetPixel(114, 40));
        Assert.Equal(red, sheet.GetPixel(146, 40));
        Assert.NotEqual(red, sheet.GetPixel(166, 40));
        // The second cell, 184 pixels on: the item without a picture is a magenta square.
        Assert.Equal(new Engine.Drawing.Color(255, 0, 255, 255), sheet.GetPixel(184 + 40, 40));
    }
}
