/*
 * Checks the initials picked for a name, and that the pictures named by the item table exist in
 * the art list and load through the catalog at one common size. The first test needs no files; the
 * second reads the committed content.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using SpriteMaker;
using SpriteMaker.Art;
using Testing;

namespace Engine.Tests.Content;

public class LetterIconsTests
{
    /// <summary>
    /// CrabMeat has two capitals, giving CM. Poison has one, so its first two letters give PO.
    /// Stone would give ST, but that is taken, so first and last give SE.
    /// </summary>
    [Theory]
    [InlineData("CrabMeat", "", "CM")]
    [InlineData("Poison", "", "PO")]
    [InlineData("Stone", "ST", "SE")]
    [InlineData("X", "", "X")]
    [InlineData("Plain", "", "PL")]
    public void Initials_are_the_capitals_or_the_first_letters_and_a_taken_pair_gives_first_and_last(string name, string taken, string initials)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (taken.Length > 0) set.Add(taken);

        Assert.Equal(initials, LetterIcons.Initials(name, set));
    }

    [Fact]
    public async Task Every_item_row_shows_an_art_list_picture_as_a_half_unit_sprite_centred_on_its_spot()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        var art = ArtSet.Read(SpriteAtlasesTests.ArtFolder);
        var items = ItemSheet.Items(RepoPaths.Content);

        Assert.Contains(items, i => i.Sprite == "T_Item_Stick");
        foreach (var (id, key) in items)
        {
            var entry = Assert.Single(art.Sprites, e => e.Id == key);
            Assert.Equal(("items", 128, 128), (entry.Group, entry.Width, entry.Height));
            var sprite = (await catalog.LoadAsync<Sprite>(key)).Asset!;
            // 128 pixels over half a unit is 256 pixels per unit.
            Assert.Equal((0.5f, 0.5f), (sprite.Size.X, sprite.Size.Y));
            Assert.Equal(Sprite.Centre, sprite.Pivot);
            catalog.Release(key);
        }
        Assert.Empty(log.Errors);
    }
}
