/*
 * Tests the path from art list JSON to finished sprites. ArtList.Read turns the list into entries,
 * ArtPainter draws them, and SpriteAtlases.Files produces the pictures and the manifest. Small
 * lists in a temporary folder cover variants, refusals and replaced pictures; one test instead
 * loads the committed content and compares it with a fresh drawing. Pivots are counted in pixels
 * from the top left in an entry but as fractions from the bottom left in the manifest, so the
 * vertical part is flipped throughout.
 */
using Engine.Assets;
using Engine.Hosting;
using SpriteMaker;
using SpriteMaker.Art;
using Testing;

namespace Engine.Tests.Content;

public class ArtListTests
{
    /// <summary>
    /// The wall fills rows 0 to 3 and the window rows 4 to 7, so one pixel in each half tells which
    /// shape was drawn. Outline, top light and shade are off, so the pixels carry the palette
    /// colours unchanged. The night form and the stages state only what differs from the base
    /// entry.
    /// </summary>
    private const string Tent = """
        { "sprites": [ {
          "id": "T_Hut", "group": "buildings", "size": [8, 8], "pivot": [4, 6], "outline": false, "topLight": false, "shade": 0,
          "palette": { "window": "#000000", "wall": "#804020" },
          "shapes": [
            { "name": "wall", "type": "rect", "rect": [0, 0, 8, 4], "fill": "wall" },
            { "type": "rect", "rect": [0, 4, 8, 4], "fill": "window" }
          ],
          "night": { "id": "T_Hut_Night", "palette": { "window": "#ffd000" }, "remove": ["wall"] },
          "stages": [ { "id": "T_Hut_Worn", "palette": { "wall": "#402010" } }, { "id": "T_Hut_Ruin", "remove": ["wall"], "replaced": true } ]
        } ] }
        """;

    /// <summary>
    /// ArtList.Read takes a folder, so the JSON is written there as a file first.
    /// </summary>
    private static IReadOnlyList<ArtEntry> Read(TempDataDir dir, string json, string file = "list.json")
    {
        File.WriteAllText(Path.Combine(dir.Root, file), json);
        return ArtList.Read(dir.Root);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(ArtEntry entry, int x, int y)
    {
        var rgba = ArtPainter.Draw(entry);
        // Pixels lie row by row from the top, four bytes each: in an 8 pixel wide entry (2, 6)
        // starts at (6 * 8 + 2) * 4 = 200.
        int i = (y * entry.Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void The_night_form_and_the_stages_follow_their_entry_with_their_colours_and_without_the_shapes_they_remove()
    {
        using var dir = new TempDataDir();

        var entries = Read(dir, Tent);

        Assert.Equal(["T_Hut", "T_Hut_Night", "T_Hut_Worn", "T_Hut_Ruin"], entries.Select(e => e.Id));
        var (day, night, worn, ruin) = (entries[0], entries[1], entries[2], entries[3]);
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), Pixel(day, 2, 6));
        // Night changes the window to #ffd000, which is 255, 208, 0, and removes the wall, so the
        // upper pixel is fully transparent.
        Assert.Equal(((byte)255, (byte)208, (byte)0, (byte)255), Pixel(night, 2, 6));
        Assert.Equal(((byte)128, (byte)64, (byte)32, (byte)255), Pixel(day, 2, 1));
        Assert.Equal(0, Pixel(night, 2, 1).A);
        // Each stage starts from the base entry, not from the stage before: Worn recolours the
        // wall, while Ruin drops it and keeps the black window.
        Assert.Equal(((byte)64, (byte)32, (byte)16, (byte)255), Pixel(worn, 2, 1));
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), Pixel(ruin, 2, 6));
        Assert.Equal(0, Pixel(ruin, 2, 1).A);
        // The variants name no group or pivot, so these must come from the base entry, while the
        // file name follows their own id.
        Assert.All(entries, e => Assert.Equal(("sprites/buildings/" + e.Id + ".png", 4f, 6f), (e.File, e.PivotX, e.PivotY)));
        Assert.Equal([false, false, false, true], entries.Select(e => e.Replaced));
    }

    /// <summary>
    /// Each row holds one bad entry and a part of the message it must cause. Shapes are counted
    /// from 1 in these messages, and the key rules also reject a path in an id and a night form
    /// that repeats its parent's id.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "T_A", "group": "objects", "size": [8, 8], "shapes": [ { "type": "blob" } ] }""", "Sprite 'T_A': shape 1 (\"blob\"): unknown shape type")]
    [InlineData("""{ "id": "T_A", "group": "objects", "size": [8, 8], "shapes": [ { "type": "ellipse", "centre": [4, 4], "radius": [2, 2], "fill": "nope" } ] }""", "colour 'nope' is neither in the palette nor #rrggbb")]
    [InlineData("""{ "id": "T_A", "group": "objects", "size": [8, 8], "shapes": [ { "type": "rect", "rect": [0, 0, 4], "fill": "#ffffff" } ] }""", "shape 1 (\"rect\"): \"rect\" is not 4 numbers")]
    [InlineData("""{ "id": "T_A", "group": "misc", "size": [8, 8] }""", "art/list.json: sprite 'T_A': group 'misc' is not one of")]
    [InlineData("""{ "id": "T_A", "group": "objects", "size": [8.5, 8] }""", "\"size\" must be two whole numbers of pixels")]
    [InlineData("""{ "id": "../T_A", "group": "objects", "size": [8, 8] }""", "Sprite key '../T_A' may hold only letters, digits, '_' and '-'")]
    [InlineData("""{ "id": "T_A", "group": "objects", "size": [8, 8], "night": { "id": "T_A" } }""", "Sprite key 'T_A' is listed twice in the art list")]
    [InlineData("""{ "id": "T_A", "group": "objects", "size": [8, 8], "kind": "data" }""", "kind 'data' is neither \"Sprite\" nor \"texture\"")]
    public void A_bad_entry_is_refused_naming_the_sprite_and_what_is_wrong(string entry, string message)
    {
        using var dir = new TempDataDir();

        // Reading and drawing both happen inside the check, so a fault counts whichever of the two
        // finds it.
        var error = Assert.Throws<InvalidDataException>(() =>
        {
            foreach (var e in Read(dir, "{ \"sprites\": [ " + entry + " ] }")) ArtPainter.Draw(e);
        });

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_manifest_gives_a_sprite_its_pivot_as_fractions_from_the_bottom_left_and_a_texture_only_its_file()
    {
        // The pivot is 41 pixels down in a height of 56, so the manifest must hold 1 - 41 / 56 =
        // 0.2679; across it is 28 / 56 = 0.5.
        var sprite = new ArtEntry("T_Box", "objects", 56, 56, 28, 41, []);
        // This entry has a pivot too, but a texture's row leaves it out. Its Folder takes the
        // place of the usual sprites/ path built from the group.
        var texture = new ArtEntry("T_Part", "rigs", 10, 6, 5, 3, []) { Kind = "texture", Folder = "sprites/rigs/M_X" };
        var icon = new ArtEntry("T_Icon", "icons", 128, 128, 64, 64, []) { PixelsPerUnit = 256 };

        var manifest = SpriteAtlases.Files([("SA_Test", [MarkerSprites.Diamond])], [], new ArtSet([sprite, icon], [], [])).Single(f => f.Path == SpriteAtlases.ManifestFile);
        var text = System.Text.Encoding.UTF8.GetString(manifest.Bytes);

        // A world object is cut from the stage objects' sheet; an icon keeps a file of its own.
        Assert.Contains("""{"key": "T_Box", "file": "sprites/atlases/SA_World.png", "kind": "Sprite", "pivot": [0.5, 0.2679], "pixelsPerUnit": 64, "sheet": "SA_World_Texture", "rect": [0, 0, 56, 56]}""", text, StringComparison.Ordinal);
        Assert.Contains("""{"key": "T_Icon", "file": "sprites/icons/T_Icon.png", "kind": "Sprite", "pivot": [0.5, 0.5], "pixelsPerUnit": 256}""", text, StringComparison.Ordinal);
        var withTexture = SpriteAtlases.Files([("SA_Test", [MarkerSprites.Diamond])], [], new ArtSet([texture], [], [])).Single(f => f.Path == SpriteAtlases.ManifestFile);
        Assert.Contains("""{"key": "T_Part", "file": "sprites/rigs/M_X/T_Part.png", "kind": "texture"}""", System.Text.Encoding.UTF8.GetString(withTexture.Bytes), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Every_committed_art_sprite_loads_at_its_size_and_pivot_and_placed_ones_are_readable()
    {
        // Opened before the catalog loads, so that errors from that step reach the final check as
        // well.
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        var art = ArtSet.Read(SpriteAtlasesTests.ArtFolder);

        foreach (var entry in art.Sprites.Where(e => e.Kind == SpriteAssetLoader.SpriteKind))
        {
            var sprite = (await catalog.LoadAsync<Engine.Rendering.Sprite>(entry.Id)).Asset!;
            Assert.Equal((entry.Width, entry.Height), (sprite.Rect.Width, sprite.Rect.Height));
            // A replaced picture is not the painter's work, so only its size and pivot can be
            // compared. For the rest, any change to the list or the painter needs the committed
            // pictures to be generated again.
            if (!entry.Replaced) Assert.True(sprite.Texture.Pixels.SequenceEqual(ArtPainter.Draw(entry)), $"{entry.Id} differs from its drawing");
            if (entry.Group is "buildings" or "items" && !entry.Replaced) Assert.Equal("SA_World_Texture", sprite.Texture.Sheet?.Name);
            // The manifest keeps four decimals: well under a pixel.
            Assert.Equal(entry.PivotX / entry.Width, sprite.Pivot.X, 0.0001f);
            // This undoes the flip: the entry measures down from the top, the loaded sprite up
            // from the bottom.
            Assert.Equal(1f - entry.PivotY / entry.Height, sprite.Pivot.Y, 0.0001f);
            Assert.Equal(entry.Width / entry.PixelsPerUnit, sprite.Size.X, 4);
            // Gives back the reference taken by LoadAsync in this round.
            catalog.Release(entry.Id);
            if (entry.Group is "objects" or "buildings") Assert.True(Math.Min(entry.Width, entry.Height) >= 32, $"{entry.Id} is under 32 pixels on its short side");
            if (entry.Group == "icons") Assert.Equal((128, 128), (entry.Width, entry.Height));
        }
        // The loop would pass on an empty list, so one entry is required by name.
        Assert.Contains(art.Sprites, e => e.Id == "T_BU_Tent_Night");
        Assert.Empty(log.Errors);
    }
    [Fact]
    public void A_replaced_entry_keeps_its_manifest_row_but_its_picture_is_not_drawn_over()
    {
        using var dir = new TempDataDir();
        var entries = Read(dir, """{ "sprites": [ { "id": "T_Real", "group": "objects", "size": [40, 32], "pivot": [20, 24], "replaced": true } ] }""");
        var art = new ArtSet(entries, [], []);

        var files = SpriteAtlases.Files([("SA_Test", [MarkerSprites.Diamond])], [], art);

        // Files returns what is to be written, so leaving the picture out is what keeps a replaced
        // one from being overwritten. Its manifest row must stay, or the key would no longer be
        // listed.
        Assert.DoesNotContain(files, f => f.Path == "sprites/objects/T_Real.png");
        // The pivot is 24 pixels down in 32, so 1 - 24 / 32 = 0.25.
        Assert.Contains("\"key\": \"T_Real\", \"file\": \"sprites/objects/T_Real.png\", \"kind\": \"Sprite\", \"pivot\": [0.5, 0.25]",
            System.Text.Encoding.UTF8.GetString(files.Single(f => f.Path == SpriteAtlases.ManifestFile).Bytes), StringComparison.Ordinal);
        // The path and size are kept for the picture that is not drawn.
        Assert.Equal([new KeptFile("sprites/objects/T_Real.png", 40, 32)], art.Kept);
    }
    [Fact]
    public void An_art_entry_may_not_take_a_key_the_status_table_draws()
    {
        var clash = new ArtEntry("T_Status_Poison", "icons", 128, 128, 64, 64, []);

        // The real content folder is needed, because the key it clashes with comes from the tables
        // there.
        var error = Assert.Throws<InvalidDataException>(() => Generator.Files(RepoPaths.Content, new ArtSet([clash], [], [])));

        Assert.Equal("Sprite key 'T_Status_Poison' is drawn from the content's tables and listed in the art list", error.Message);
    }
}
