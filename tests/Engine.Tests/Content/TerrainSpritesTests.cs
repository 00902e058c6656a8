/*
 * Compares the images and tileset files in the content folder with what SpriteMaker draws and
 * writes from the tile list in the art folder, so a change to one without the other fails here.
 * Sets reads that list and Terrain picks one tileset from it; a tile's position in the list serves
 * as its id both in the loaded atlas and in the drawing call. Images are compared as decoded
 * pixels and tileset files as text. The refusal cases write a small list of their own to a
 * temporary folder and leave the art folder alone.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Assets.Tiled;
using Engine.Hosting;
using Engine.Rendering;
using SpriteMaker;
using Testing;

namespace Engine.Tests.Content;

public class TerrainSpritesTests
{
    /// <summary>
    /// Calls TileSets.Read again at each use, and Terrain goes through it, so the tests share no
    /// list that one of them could alter.
    /// </summary>
    private static IReadOnlyList<TileSet> Sets => TileSets.Read(SpriteAtlasesTests.ArtFolder);

    /// <summary>
    /// Single throws unless exactly one tileset has the name, so a renamed or doubled terrain set
    /// fails the tests that use it.
    /// </summary>
    private static IReadOnlyList<TerrainTile> Terrain => Sets.Single(s => s.Name == TerrainSprites.TilesetName).Tiles;

    [Fact]
    public async Task The_committed_terrain_tileset_loads_through_the_atlas_loader()
    {
        // Capturing starts before the load, so the check at the end also sees errors logged while
        // loading or disposing.
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        var atlas = await TilesetAtlasLoader.LoadAsync(catalog, TerrainSprites.TilesetFile);

        Assert.Equal(Terrain.Count, atlas.Count);
        foreach (var id in atlas.TileIds)
        {
            // The id doubles as an index into Terrain below, which holds only while ids run from 0
            // in list order.
            var sprite = atlas.GetSprite(id)!;
            Assert.Equal((new Vector2(1f, 1f), Sprite.BottomCentre), (sprite.Size, sprite.Pivot));
            // The texture's name is its catalog key, so a match shows that this id got the image
            // of the same list position.
            Assert.Equal(AssetCatalog.FileKeyPrefix + TerrainSprites.Folder + "/" + Terrain[id].File, sprite.Texture.Name);
        }
        // Disposed by hand instead of with a using, because the reference counts are read
        // afterwards and must be back at 0.
        atlas.Dispose();
        Assert.All(Terrain, tile =>
            Assert.Equal(0, catalog.GetReferenceCount(AssetCatalog.FileKeyPrefix + TerrainSprites.Folder + "/" + tile.File)));
        Assert.Empty(log.Errors);
    }

    [Theory]
    // file, TileType, RampType, FallableCliff, ColliderShape
    [InlineData("grass.png", "Grass", "NoRamp", false, "Grid")]
    [InlineData("sand.png", "Sand", "NoRamp", false, "Grid")]
    [InlineData("rock.png", "Rock", "NoRamp", false, "Grid")]
    [InlineData("dirt.png", "Dirt", "NoRamp", false, "Grid")]
    [InlineData("water.png", "", "NoRamp", false, "None")]
    [InlineData("ramp_sw.png", "Grass", "SW", false, "Grid")]
    [InlineData("ramp_se.png", "Grass", "SE", false, "Grid")]
    [InlineData("cliff.png", "Grass", "NoRamp", false, "Grid")]
    public void Each_terrain_tile_carries_the_stage_tile_properties_in_the_tileset(string image, string tileType, string rampType, bool fallable, string colliderShape)
    {
        var tileset = TiledReader.ReadTileset(RepoPaths.Content, TerrainSprites.TilesetFile);
        // Single fails on no match and on two, so an image may belong to only one tile.
        var tile = Assert.Single(tileset.Tiles, t => t.Image == TerrainSprites.Folder + "/" + image);
        Assert.Equal("StageTile", tile.Class);
        // The fallback for FallableCliff is true while the rows expect false, so a tile that lacks
        // the property fails instead of passing by default.
        Assert.Equal((tileType, rampType, fallable, colliderShape),
            (tile.Properties.GetString("TileType"), tile.Properties.GetString("RampType"),
             tile.Properties.GetBool("FallableCliff", true), tile.Properties.GetString("ColliderShape")));
        Assert.Equal((64, 64), (tile.Width, tile.Height));
    }

    [Fact]
    public void The_committed_files_are_what_the_generator_draws_and_the_manifest_lists_them()
    {
        var folder = Path.Combine(RepoPaths.Content, TerrainSprites.Folder);
        var manifest = ContentCatalog.Load(RepoPaths.Content).Entries;
        for (int id = 0; id < Terrain.Count; id++)
        {
            var file = Terrain[id].File;
            var committed = TextureAssetLoader.Decode(file, File.ReadAllBytes(Path.Combine(folder, file)));
            Assert.Equal((64, 64), (committed.Width, committed.Height));
            // Decoded pixels are compared, not file bytes, so a PNG packed differently but with
            // equal pixels still passes.
            Assert.True(committed.Pixels.SequenceEqual(TerrainSprites.Pixels(Terrain, id)), $"{file} differs from what SpriteMaker draws: run it again");
            Assert.Contains(manifest, e => e.File == TerrainSprites.Folder + "/" + file && e.Kind == TextureAssetLoader.AssetKind);
        }
        // Git may check the file out with CRLF, so its line endings are brought to \n before the
        // text is compared.
        Assert.Equal(TilesetWriter.Write(TerrainSprites.TilesetName, Terrain),
            File.ReadAllText(Path.Combine(RepoPaths.Content, TerrainSprites.TilesetFile)).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Every_other_tileset_is_what_the_generator_draws_and_the_manifest_lists_its_images()
    {
        var manifest = ContentCatalog.Load(RepoPaths.Content).Entries;
        // The loop takes the whole list, the terrain set included, so a tileset added to the list
        // is checked without a new test.
        foreach (var set in Sets)
        {
            for (int id = 0; id < set.Tiles.Count; id++)
            {
                var file = set.Folder + "/" + set.Tiles[id].File;
                var committed = TextureAssetLoader.Decode(file, File.ReadAllBytes(Path.Combine(RepoPaths.Content, file)));
                Assert.True(committed.Pixels.SequenceEqual(TerrainSprites.Pixels(set.Tiles, id)), $"{file} differs from what SpriteMaker draws: run it again");
                Assert.Contains(manifest, e => e.File == file && e.Kind == TextureAssetLoader.AssetKind);
            }
            Assert.Equal(TilesetWriter.Write(set.Name, set.Tiles),
                File.ReadAllText(Path.Combine(RepoPaths.Content, set.TilesetFile)).ReplaceLineEndings("\n"));
        }
    }

    [Fact]
    public void The_map_pictures_are_what_the_generator_draws_and_the_manifest_lists_them_by_key()
    {
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        // pixels is a delegate: a picture is drawn only once its committed size has matched.
        foreach (var (file, key, kind, width, height, pixels) in Pictures.All(RepoPaths.Content))
        {
            var committed = TextureAssetLoader.Decode(file, File.ReadAllBytes(Path.Combine(RepoPaths.Content, file)));
            Assert.Equal((width, height), (committed.Width, committed.Height));
            Assert.True(committed.Pixels.SequenceEqual(pixels()), $"{file} differs from what SpriteMaker draws: run it again");
            // A key the catalog lacks gives (null, null), which fails as a plain mismatch instead
            // of a null reference.
            Assert.Equal((file, kind), (catalog.GetEntry(key)?.File, catalog.GetEntry(key)?.Kind));
        }
    }
    [Theory]
    [InlineData("""{ "file": "x.png", "top": "Nope" }""", "art/tiles.json: terrain tile 'x.png': no surface 'Nope'")]
    [InlineData("""{ "file": "x.png", "top": "Grass", "shape": "Dome" }""", "art/tiles.json: terrain tile 'x.png': unknown shape 'Dome'")]
    [InlineData("""{ "file": "../x.png", "top": "Grass" }""", "art/tiles.json: terrain tile '../x.png': a tile's file is a plain name ending in .png")]
    public void A_tile_naming_a_surface_or_shape_the_list_lacks_or_a_file_path_is_refused_naming_the_tile(string tile, string message)
    {
        using var dir = new TempDataDir();
        // With two dollar signs only doubled braces are holes, so the JSON's single braces stay
        // text. The rest of the list is valid, which leaves the spliced tile as the reason for the
        // refusal.
        File.WriteAllText(Path.Combine(dir.Root, TileSets.File),
            $$"""{ "surfaces": { "Grass": ["#68a848", "Grass"] }, "tilesets": [ { "name": "terrain", "folder": "sprites/terrain", "tiles": [ {{tile}} ] } ] }""");

        var error = Assert.Throws<InvalidDataException>(() => TileSets.Read(dir.Root));

        Assert.Equal(message, error.Message);
    }
}
