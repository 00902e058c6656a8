/*
 * Checks the item pictures: first the rule that derives a short label from an item id, then the
 * committed icons. The second test reads the icon list from the content folder and loads each key
 * through the catalog, so an icon listed but not generated fails there.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using SpriteMaker;
using Testing;

namespace Engine.Tests.Content;

public class ItemIconsTests
{
    /// <summary>
    /// The IT_ prefix does not count. CrabMeat has two capitals and gives CM; Wood has one, so its
    /// first two letters give WO. Stone would give ST, but that is taken, so its first and last
    /// letters give SE.
    /// </summary>
    [Theory]
    [InlineData("IT_CrabMeat", "", "CM")]
    [InlineData("IT_Wood", "", "WO")]
    [InlineData("IT_Stone", "ST", "SE")]
    [InlineData("IT_X", "", "X")]
    [InlineData("Plain", "", "PL")]
    public void Initials_are_the_capitals_or_the_first_letters_and_a_taken_pair_gives_first_and_last(string id, string taken, string initials)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (taken.Length > 0) set.Add(taken);

        Assert.Equal(initials, ItemIcons.Initials(id, set));
    }

    [Fact]
    public async Task Every_item_picture_loads_as_a_half_unit_sprite_centred_on_its_spot()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        var icons = ItemIcons.Read(RepoPaths.Content);

        Assert.Contains(icons, i => i.Key == "T_Item_Axe" && i.Shape == ItemIcons.Shape.Square);
        Assert.Contains(icons, i => i.Key == "T_Item_Key" && i.Shape == ItemIcons.Shape.Triangle);
        foreach (var icon in icons)
        {
            var sprite = (await catalog.LoadAsync<Sprite>(icon.Key)).Asset!;
            Assert.Equal((0.5f, 0.5f), (sprite.Size.X, sprite.Size.Y));
            Assert.Equal(Sprite.Centre, sprite.Pivot);
            catalog.Release(icon.Key);
        }
        Assert.Empty(log.Errors);
    }
}
