/*
 * Tests sprites loaded from single manifest rows, atlases that cut several named sprites from one
 * texture, and the lookup from sprite name to atlas name. The first two go through a catalogue
 * that Catalog builds from files in a temporary directory, and their tests check parsed values,
 * error texts and reference counts. The lookup tests use no catalogue: the Atlas helper makes
 * atlases in memory and hands them to SpriteAtlasLookup.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Assets;

public sealed class SpriteAssetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-sprites-").FullName;

    public SpriteAssetTests()
    {
        // A 16 x 8 sheet: left half red, right half blue.
        File.WriteAllBytes(Path.Combine(_root, "sheet.png"), PngWriter.Encode(16, 8,
            PngFiles.Pixels(16, 8, (x, _) => x < 8 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255))));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Leaves atlas.json unwritten although the manifest still lists SA_Test, which works as long
    /// as the test does not load that key.
    /// </summary>
    private AssetCatalog Catalog(string rows) => Catalog(rows, null);

    private AssetCatalog Catalog(string rows, string? atlas)
    {
        if (atlas is not null) File.WriteAllText(Path.Combine(_root, "atlas.json"), atlas);
        File.WriteAllText(Path.Combine(_root, "manifest.json"), $$"""
            { "assets": [
              { "key": "Sheet", "file": "sheet.png", "kind": "texture" },
              { "key": "SA_Test", "file": "atlas.json", "kind": "SpriteAtlas" }{{rows}} ] }
            """);
        return AssetCatalog.Load(_root);
    }

    /// <summary>
    /// The expected width is the sheet's 16 pixels over pixelsPerUnit: 16 / 64 = 0.25 by default,
    /// 16 / 8 = 2 in the last row. Without a pivot the sprite takes (0.5, 0).
    /// </summary>
    [Theory]
    [InlineData("", 0.5f, 0f, 0.25f)]
    [InlineData(""", "pivot": [0.5, 0.5]""", 0.5f, 0.5f, 0.25f)]
    [InlineData(""", "pivot": [0, 1], "pixelsPerUnit": 8""", 0f, 1f, 2f)]
    public async Task A_sprite_row_gives_its_pivot_and_pixels_per_unit_or_the_bottom_centre_and_64(string settings, float px, float py, float width)
    {
        var catalog = Catalog($$""", { "key": "T_Sheet", "file": "sheet.png", "kind": "Sprite"{{settings}} }""");

        var sprite = (await catalog.LoadAsync<Sprite>("T_Sheet")).Asset!;

        Assert.Equal((new Vector2(px, py), width, "T_Sheet"), (sprite.Pivot, sprite.Size.X, sprite.Name));
        Assert.Equal(new PixelRect(0, 0, 16, 8), sprite.Rect);
    }

    /// <summary>
    /// A number in quotes is refused, not converted. A pixelsPerUnit of 0 is refused too, since
    /// sizes in units are pixels divided by it.
    /// </summary>
    [Theory]
    [InlineData(""", "pivot": 0.5""", "\"pivot\" is not two numbers")]
    [InlineData(""", "pivot": [0.5]""", "\"pivot\" is not two numbers")]
    [InlineData(""", "pivot": ["a", 0]""", "\"pivot\" is not two numbers")]
    [InlineData(""", "pixelsPerUnit": 0""", "\"pixelsPerUnit\" is not a positive number")]
    [InlineData(""", "pixelsPerUnit": "64" """, "\"pixelsPerUnit\" is not a positive number")]
    public async Task A_sprite_row_with_a_bad_setting_fails_to_load_naming_it(string settings, string message)
    {
        var catalog = Catalog($$""", { "key": "T_Sheet", "file": "sheet.png", "kind": "Sprite"{{settings}} }""");

        var result = await catalog.LoadAsync<Sprite>("T_Sheet");

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        // Prefix and message are joined into one check, so the fault has to follow the key
        // directly.
        Assert.Contains("Sprite 'T_Sheet': " + message, result.Error);
    }

    [Fact]
    public async Task A_released_sprite_frees_its_own_texture()
    {
        var catalog = Catalog(""", { "key": "T_Sheet", "file": "sheet.png", "kind": "Sprite" }""");
        var first = (await catalog.LoadAsync<Sprite>("T_Sheet")).Asset!;
        // The second load returns the same object but still counts as a holder, so the texture
        // outlives the first release and goes with the second.
        Assert.Same(first, (await catalog.LoadAsync<Sprite>("T_Sheet")).Asset);

        catalog.Release("T_Sheet");
        Assert.False(first.Texture.IsDisposed);
        catalog.Release("T_Sheet");

        Assert.True(first.Texture.IsDisposed);
    }

    [Fact]
    public async Task An_atlas_cuts_named_sprites_in_file_order_from_its_texture_and_gives_the_texture_back_on_release()
    {
        var catalog = Catalog("", """
            { "texture": "Sheet", "pixelsPerUnit": 8, "sprites": [
              { "name": "T_Blue", "x": 8, "y": 0, "w": 8, "h": 8, "pivotX": 0.5, "pivotY": 0.5 },
              { "name": "T_Red", "x": 0, "y": 4, "w": 8, "h": 4 } ] }
            """);

        var atlas = (await catalog.LoadAsync<SpriteAtlas>("SA_Test")).Asset!;

        // T_Blue comes first because the file lists it first, although it lies to the right of
        // T_Red on the sheet.
        Assert.Equal(["T_Blue", "T_Red"], atlas.Sprites.Select(s => s.Name));
        var blue = atlas.GetSprite("T_Blue")!;
        Assert.Same(blue, atlas.GetSprite("T_Blue"));
        // 8 pixels at 8 per unit give a size of 1 in both directions. T_Red leaves out its pivot
        // and gets the bottom centre.
        Assert.Equal((new PixelRect(8, 0, 8, 8), new Vector2(0.5f, 0.5f), new Vector2(1f, 1f)), (blue.Rect, blue.Pivot, blue.Size));
        Assert.Equal((new PixelRect(0, 4, 8, 4), Sprite.BottomCentre), (atlas.GetSprite("T_Red")!.Rect, atlas.GetSprite("T_Red")!.Pivot));
        Assert.Null(atlas.GetSprite("T_Green"));
        Assert.Same(blue.Texture, atlas.GetSprite("T_Red")!.Texture);
        // The atlas holds one reference to its texture although two sprites are cut from it, so a
        // single release is enough to free it.
        Assert.Equal(1, catalog.GetReferenceCount("Sheet"));

        catalog.Release("SA_Test");

        Assert.Equal(0, catalog.GetReferenceCount("Sheet"));
        Assert.True(blue.Texture.IsDisposed);
    }

    /// <summary>
    /// In the row that does not fit, x 12 plus width 8 reaches 20 on a texture 16 wide. In the last
    /// row both halves fit, so the repeated name alone is the fault: GetSprite finds a sprite by
    /// name, and two of the same name could not be told apart.
    /// </summary>
    [Theory]
    [InlineData("""{ "texture": "Nowhere", "sprites": [] }""", "Unknown asset key 'Nowhere'")]
    [InlineData("""{ "sprites": [] }""", "\"texture\" is not a texture key")]
    [InlineData("""{ "texture": "Sheet", "sprites": {} }""", "\"sprites\" is not an array")]
    [InlineData("""{ "texture": "Sheet", "pixelsPerUnit": -1, "sprites": [] }""", "\"pixelsPerUnit\" is not a positive number")]
    [InlineData("""{ "texture": "Sheet", "sprites": [ { "x": 0, "y": 0, "w": 8, "h": 8 } ] }""", "sprite 0 has no name")]
    [InlineData("""{ "texture": "Sheet", "sprites": [ { "name": "T_A", "x": 0, "y": 0, "w": 8.5, "h": 8 } ] }""", "sprite 'T_A': \"w\" is not a whole number")]
    [InlineData("""{ "texture": "Sheet", "sprites": [ { "name": "T_A", "x": 0, "y": 0, "w": 8, "h": 8, "pivotY": "top" } ] }""", "sprite 'T_A': \"pivotY\" is not a number")]
    [InlineData("""{ "texture": "Sheet", "sprites": [ { "name": "T_A", "x": 12, "y": 0, "w": 8, "h": 8 } ] }""", "sprite 'T_A' at (12, 0), 8 x 8, does not fit the 16 x 8 texture 'Sheet'")]
    [InlineData("""{ "texture": "Sheet", "sprites": [ { "name": "T_A", "x": 0, "y": 0, "w": 8, "h": 8 }, { "name": "T_A", "x": 8, "y": 0, "w": 8, "h": 8 } ] }""", "sprite 'T_A' appears twice")]
    public async Task A_broken_atlas_fails_to_load_with_its_fault_and_keeps_no_texture(string atlas, string message)
    {
        var catalog = Catalog("", atlas);

        var result = await catalog.LoadAsync<SpriteAtlas>("SA_Test");

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains(message, result.Error);
        // Several rows name the real Sheet and fail on a later fault, such as a sprite that does
        // not fit; the atlas must not stay a holder of it then.
        Assert.Equal(0, catalog.GetReferenceCount("Sheet"));
    }

    [Fact]
    public void The_lookup_lists_every_sprite_once_sorted_without_the_clone_mark()
    {
        var lookup = new SpriteAtlasLookup();
        // The return value is the number of sprites listed over all the atlases given, here 2 + 1
        // = 3.
        Assert.Equal(3, lookup.LoadSpriteEntries([Atlas("SA_B", "T_Zebra", "T_Apple(Clone)"), Atlas("SA_A", "T_Mango")]));

        // Sorting is by sprite name across atlases, so T_Mango from SA_A lands between the two
        // from SA_B. The "(Clone)" ending is gone from the stored name.
        Assert.Equal([("T_Apple", "SA_B"), ("T_Mango", "SA_A"), ("T_Zebra", "SA_B")], lookup.sprites.Select(e => (e.SpriteName, e.AtlasName)));
        Assert.Equal("SA_A", lookup.GetLookup()["T_Mango"]);

        // A second call replaces the entries instead of adding to them, which leaves T_Kiwi as the
        // sole key.
        lookup.LoadSpriteEntries([Atlas("SA_C", "T_Kiwi")]);
        Assert.Equal(["T_Kiwi"], lookup.GetLookup().Keys);
    }

    [Fact]
    public void A_sprite_in_two_atlases_is_refused_and_the_lookup_is_left_as_it_was()
    {
        var lookup = new SpriteAtlasLookup();
        lookup.LoadSpriteEntries([Atlas("SA_Old", "T_Kept")]);

        // The two names differ as written and clash once "(Clone)" is removed, so the duplicate
        // check has to work on the shortened name.
        var error = Assert.Throws<InvalidOperationException>(() =>
            lookup.LoadSpriteEntries([Atlas("SA_Items", "T_Stone"), Atlas("SA_Rocks", "T_Stone(Clone)")]));

        Assert.Equal("Duplicate sprite in atlases detected: T_Stone, already found in 'SA_Items' when trying to insert into SA_Rocks", error.Message);
        // T_Stone from SA_Items was acceptable until SA_Rocks was reached, so no entry of a batch
        // may replace the old ones before the whole batch has passed.
        Assert.Equal(["T_Kept"], lookup.GetLookup().Keys);
    }

    /// <summary>
    /// The sprites all cover the same 4 x 4 texture, since the lookup tests compare names alone.
    /// </summary>
    private static SpriteAtlas Atlas(string name, params string[] sprites)
    {
        var texture = Texture.Solid(name, 4, 4, Engine.Drawing.Color.White);
        return new SpriteAtlas(name, [.. sprites.Select(s => Sprite.Whole(texture, Sprite.BottomCentre, s))]);
    }
}
