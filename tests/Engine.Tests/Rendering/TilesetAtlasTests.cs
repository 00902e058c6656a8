/*
 * Checks how a tileset description turns into sprites. TilesetAtlas.Cut is called directly with a
 * solid texture to test the grid arithmetic and the pivot, while TilesetAtlasLoader.LoadAsync is
 * tested with real tileset and PNG files. The loading tests first write their files under a
 * temporary folder, then open a catalog on that folder and load by relative path. Where ownership
 * matters, the catalog's reference counts show whether the images were given back.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class TilesetAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case writes into a
    /// folder of its own, and Dispose removes it with everything inside.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-tilesets-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private AssetCatalog Catalog()
    {
        // The manifest lists no assets, so the tests reach their files by path, and the catalog
        // counts them under AssetCatalog.FileKeyPrefix plus that path.
        File.WriteAllText(Path.Combine(_root, "manifest.json"), """{ "assets": [] }""");
        return AssetCatalog.Load(_root);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        // WriteAllText does not create missing folders, so the parent of a nested path such as
        // stages/tilesets is made first. CreateDirectory does nothing if the folder is already
        // there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Fills the image with one opaque colour in which only red varies, so a single pixel tells a
    /// test which source image it came from.
    /// </summary>
    private void WritePng(string relative, int width, int height, byte red = 255)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngWriter.Encode(width, height, PngFiles.Pixels(width, height, (_, _) => (red, 0, 0, 255))));
    }

    /// <summary>
    /// A tile's corner is margin + index * (tile size + spacing), with column id % columns and row
    /// id / columns. In the second case tile 3 of 2 columns is column 1, row 1, so both coordinates
    /// are 2 + 1 * (64 + 4) = 70. Zero for columns or count means the value is worked out from the
    /// image size.
    /// </summary>
    [Theory]
    // image w, h; tile w, h; margin, spacing, columns, tilecount; the tile asked for and its expected region
    [InlineData(128, 64, 64, 64, 0, 0, 2, 2, 1, 64, 0)]
    [InlineData(136, 140, 64, 64, 2, 4, 2, 4, 3, 70, 70)]
    [InlineData(136, 140, 64, 64, 2, 4, 0, 0, 2, 2, 70)] // columns and count derived: 2 x 2 fit
    [InlineData(200, 32, 64, 32, 0, 0, 0, 0, 2, 128, 0)] // 3 columns fit in 200 pixels, the rest is left over
    public void A_grid_tileset_is_cut_row_by_row(int imageW, int imageH, int tileW, int tileH, int margin, int spacing, int columns, int count, int id, int x, int y)
    {
        var description = new TilesetDescription { Name = "terrain", TileWidth = tileW, TileHeight = tileH, Margin = margin, Spacing = spacing, Columns = columns, TileCount = count, Image = "t.png" };
        var atlas = TilesetAtlas.Cut(description, Texture.Solid("t", imageW, imageH, Color.White));
        var sprite = atlas.GetSprite(id)!;
        Assert.Equal(new PixelRect(x, y, tileW, tileH), sprite.Rect);
        Assert.Equal(Sprite.BottomCentre, sprite.Pivot);
        Assert.Equal(Camera.PixelsPerUnit, sprite.PixelsPerUnit);
        // Grid ids start at 0, so the id equal to Count is the first one past the end; it gives
        // null, not an exception.
        Assert.Null(atlas.GetSprite(atlas.Count));
    }

    [Fact]
    public void A_tile_count_beyond_the_image_is_a_content_error()
    {
        // Two columns of 64 fill the width of 128, so tile 2 opens a second row at y = 64 and
        // would need the image to be 128 high.
        var description = new TilesetDescription { Name = "terrain", TileWidth = 64, TileHeight = 64, Columns = 2, TileCount = 3 };
        var e = Assert.Throws<InvalidDataException>(() => TilesetAtlas.Cut(description, Texture.Solid("t", 128, 64, Color.White)));
        Assert.Equal("Tileset 'terrain': tile 2 at (0, 64) lies outside the 128 x 64 image", e.Message);
    }

    [Fact]
    public void The_tile_offset_moves_the_pivot_so_the_tile_is_drawn_where_the_editor_draws_it()
    {
        var description = new TilesetDescription { Name = "o", TileWidth = 64, TileHeight = 32, Columns = 1, TileCount = 1, TileOffsetX = 16, TileOffsetY = 8 };
        var sprite = TilesetAtlas.Cut(description, Texture.Solid("t", 64, 32, Color.White)).GetSprite(0)!;
        // 16 px right and 8 px down of the plain bottom-centre placement.
        var plain = RectF.FromMinSize(new Vector2(-0.5f, 0f), sprite.Size);
        // At 64 pixels a unit the tile measures 1 x 0.5 units. World y points up, so the offset
        // moves the lower left corner from (-0.5, 0) to (-0.25, -0.125).
        var placed = sprite.Place(Vector2.Zero, Vector2.One);
        Assert.Equal(plain.XMin + 16f / 64f, placed.XMin, 5);
        Assert.Equal(plain.YMin - 8f / 64f, placed.YMin, 5);
    }

    [Fact]
    public async Task A_grid_tileset_file_loads_its_image_relative_to_itself_and_gives_it_back_on_dispose()
    {
        WritePng("sprites/tiles/terrain.png", 128, 64);
        // The image path starts from the tileset's own folder: two steps up from stages/tilesets
        // reach the content root, and sprites/tiles follows from there.
        Write("stages/tilesets/terrain.tsj", """
            { "name": "terrain", "image": "../../sprites/tiles/terrain.png", "imagewidth": 128, "imageheight": 64,
              "tilewidth": 64, "tileheight": 64, "margin": 0, "spacing": 0, "columns": 2, "tilecount": 2,
              "tiles": [ { "id": 1, "properties": [ { "name": "TileType", "type": "string", "value": "Grass" } ] } ] }
            """);
        var catalog = Catalog();
        var atlas = await TilesetAtlasLoader.LoadAsync(catalog, "stages/tilesets/terrain.tsj");
        Assert.Equal("terrain", atlas.Name);
        Assert.Equal([0, 1], atlas.TileIds);
        var texture = atlas.GetSprite(1)!.Texture;
        Assert.Same(texture, atlas.GetSprite(0)!.Texture);
        const string key = AssetCatalog.FileKeyPrefix + "sprites/tiles/terrain.png";
        // Both sprites share the texture, yet the atlas holds one reference for the image, not one
        // per tile.
        Assert.Equal(1, catalog.GetReferenceCount(key));

        // The atlas held the only reference, so disposing it brings the count to 0 and the texture
        // is disposed with it.
        atlas.Dispose();
        Assert.Equal(0, catalog.GetReferenceCount(key));
        Assert.True(texture.IsDisposed);
    }

    [Fact]
    public async Task An_image_collection_gives_one_whole_image_sprite_per_tile()
    {
        WritePng("stages/tilesets/bush.png", 64, 96, red: 10);
        WritePng("stages/tilesets/rock.png", 32, 32, red: 20);
        // Here each tile names its own image and columns is 0. The ids 4 and 7 leave gaps, so a
        // sprite must be found by its id and not by its position in the list.
        Write("stages/tilesets/decor.tsj", """
            { "name": "decor", "columns": 0, "tilewidth": 64, "tileheight": 96, "tilecount": 2,
              "tiles": [ { "id": 4, "image": "bush.png", "imagewidth": 64, "imageheight": 96 },
                         { "id": 7, "image": "rock.png", "imagewidth": 32, "imageheight": 32 } ] }
            """);
        var catalog = Catalog();
        using var atlas = await TilesetAtlasLoader.LoadAsync(catalog, "stages/tilesets/decor.tsj");
        Assert.Equal([4, 7], atlas.TileIds);
        Assert.Equal(new Vector2(1f, 1.5f), atlas.GetSprite(4)!.Size);
        // The region is measured in the tile's own image and covers it whole, wherever the pixels
        // lie in a shared sheet.
        Assert.Equal(new PixelRect(0, 0, 32, 32), atlas.GetSprite(7)!.Rect);
        Assert.Equal(new Color(20, 0, 0), atlas.GetSprite(7)!.Texture.GetPixel(0, 0));
        Assert.Equal(Sprite.BottomCentre, atlas.GetSprite(7)!.Pivot);
    }

    // A stretch of mixed tiles then draws from one texture; each tile keeps its file's name and pixels.
    [Fact]
    public async Task An_image_collections_tiles_are_cut_from_one_sheet_that_goes_with_the_atlas()
    {
        WritePng("stages/tilesets/bush.png", 64, 96, red: 10);
        WritePng("stages/tilesets/rock.png", 32, 32, red: 20);
        // No image sizes are given here, so the 32 x 32 expected for the rock can only come from
        // the PNG itself.
        Write("stages/tilesets/decor.tsj", """
            { "name": "decor", "columns": 0, "tilewidth": 64, "tileheight": 96, "tilecount": 2,
              "tiles": [ { "id": 4, "image": "bush.png" }, { "id": 7, "image": "rock.png" } ] }
            """);
        var catalog = Catalog();
        var atlas = await TilesetAtlasLoader.LoadAsync(catalog, "stages/tilesets/decor.tsj");
        var bush = atlas.GetSprite(4)!.Texture;
        var rock = atlas.GetSprite(7)!.Texture;

        Assert.Same(bush.Sheet, rock.Sheet);
        Assert.True(bush.DrawsFromSheet && rock.DrawsFromSheet);
        Assert.Equal((AssetCatalog.FileKeyPrefix + "stages/tilesets/rock.png", 32, 32), (rock.Name, rock.Width, rock.Height));
        // SheetRect says where each image lies in the sheet. Reading the bush's last pixel (63,
        // 95) and the rock's first one shows that both were copied to the place their rectangles
        // claim.
        Assert.Equal((new Color(10, 0, 0), new Color(20, 0, 0)), (bush.Sheet!.GetPixel(bush.SheetRect.X + 63, bush.SheetRect.Y + 95), bush.Sheet.GetPixel(rock.SheetRect.X, rock.SheetRect.Y)));

        atlas.Dispose();
        Assert.True(bush.Sheet.IsDisposed && rock.IsDisposed);
        Assert.Equal(0, catalog.GetReferenceCount(AssetCatalog.FileKeyPrefix + "stages/tilesets/rock.png"));
    }

    [Fact]
    public async Task An_image_path_that_climbs_out_of_the_content_folder_is_refused_and_nothing_is_kept()
    {
        WritePng("stages/tilesets/ok.png", 8, 8);
        // From stages/tilesets two steps up reach the content root and the third leaves it. The
        // valid tile is listed first, so any reference taken for it must be given back when the
        // load fails.
        Write("stages/tilesets/evil.tsj", """
            { "name": "evil", "columns": 0, "tilewidth": 8, "tileheight": 8,
              "tiles": [ { "id": 0, "image": "ok.png" }, { "id": 1, "image": "../../../x.png" } ] }
            """);
        var catalog = Catalog();
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => TilesetAtlasLoader.LoadAsync(catalog, "stages/tilesets/evil.tsj"));
        Assert.Equal("Path escapes content folder: ../../../x.png", e.Message);
        Assert.Equal(0, catalog.GetReferenceCount(AssetCatalog.FileKeyPrefix + "stages/tilesets/ok.png"));
    }
}
