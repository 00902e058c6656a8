/*
 * Checks textures from loading to disposal, and the sprites cut from them. The loading tests write
 * a PNG and a manifest into a temporary folder, load through an AssetCatalog and follow the
 * reference count until the texture is freed. The others work on textures made in memory: sprite
 * placement and regions, writes in place, uploads and bulk pixel setting.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so each case gets its own folder
    /// and Dispose removes it with its contents.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-textures-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The manifest has to be on disk before Load reads the folder. The anonymous type's lower-case
    /// names become the JSON keys.
    /// </summary>
    private AssetCatalog Catalog(params (string Key, string File, string Kind)[] rows)
    {
        var manifest = new { assets = rows.Select(r => new { key = r.Key, file = r.File, kind = r.Kind }) };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
        return AssetCatalog.Load(_root);
    }

    /// <summary>
    /// The callback gives red, green, blue and alpha for each x and y. Parent folders are created
    /// first, because writing a file into a missing folder throws.
    /// </summary>
    private void WritePng(string relative, int width, int height, Func<int, int, (byte, byte, byte, byte)> pixel)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngWriter.Encode(width, height, PngFiles.Pixels(width, height, pixel)));
    }

    /// <summary>
    /// Takes the place of a backend's copy of the texture and records that it was disposed, so a
    /// test can see the texture's disposal reach it.
    /// </summary>
    private sealed class FakeGpuCopy : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public async Task A_png_loads_through_the_catalogue_decoded_and_shared_until_the_last_release()
    {
        WritePng("sprites/box.png", 3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, 255));
        var catalog = Catalog(("Box", "sprites/box.png", "texture"));

        // Two loads of one key share one texture but count as two references, so it takes two
        // releases to free it.
        var first = await catalog.LoadAsync<Texture>("Box");
        var second = await catalog.LoadAsync<Texture>("Box");
        Assert.True(first.IsLoaded, first.Error);
        var texture = first.Asset!;
        Assert.Same(texture, second.Asset);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Pixel (2, 1) was written as (2 * 100, 1 * 200, 7).
        Assert.Equal(new Color(200, 200, 7), texture.GetPixel(2, 1));
        Assert.Equal(new Color(0, 0, 7), texture.GetPixel(0, 0));

        var gpu = new FakeGpuCopy();
        texture.BackendHandle = gpu;
        catalog.Release("Box");
        Assert.False(texture.IsDisposed);
        Assert.Equal(1, catalog.GetReferenceCount("Box"));
        // The last release disposes the texture and, through it, the backend handle, and the
        // catalogue no longer counts the key as loaded.
        catalog.Release("Box");
        Assert.True(texture.IsDisposed);
        Assert.True(gpu.Disposed);
        Assert.False(catalog.IsLoaded("Box"));
    }

    [Fact]
    public async Task A_file_that_is_not_an_image_fails_with_its_key()
    {
        File.WriteAllText(Path.Combine(_root, "broken.png"), "not a png");
        var catalog = Catalog(("Broken", "broken.png", "texture"));
        var result = await catalog.LoadAsync<Texture>("Broken");
        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("Texture 'Broken' is not a readable image", result.Error, StringComparison.Ordinal);
        // A failed load holds no reference, so the caller has nothing to release.
        Assert.Equal(0, catalog.GetReferenceCount("Broken"));
    }

    [Theory]
    // A bottom-centre pivot puts the region's bottom edge centred on the position.
    [InlineData(0.5f, 0f, 1f, 1f, -0.5f, 0f, 0.5f, 1f)]
    // A mirrored x turns about the pivot: an off-centre pivot lands on the other side.
    [InlineData(0.25f, 0f, -1f, 1f, -0.75f, 0f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 2f, 2f, -1f, -1f, 1f, 1f)]
    public void A_sprite_is_placed_by_its_pivot(float px, float py, float sx, float sy, float xMin, float yMin, float xMax, float yMax)
    {
        // 64 pixels make one world unit, so this sprite is 1 x 1 before scaling. In the second row
        // the pivot at 0.25 gives x from -0.25 to 0.75, and the mirror turns that into -0.75 to
        // 0.25.
        var sprite = new Sprite(Texture.Solid("t", 64, 64, Color.White), new PixelRect(0, 0, 64, 64), new Vector2(px, py));
        Assert.Equal(new RectF(xMin, yMin, xMax, yMax), sprite.Place(Vector2.Zero, new Vector2(sx, sy)));
    }

    [Fact]
    public void A_sprite_region_must_fit_its_texture()
    {
        var texture = Texture.Solid("t", 64, 32, Color.White);
        // The region would end at x = 32 + 64 = 96 in a texture 64 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(32, 0, 64, 32), Sprite.BottomCentre));
        Assert.Equal(new Vector2(1f, 0.5f), Sprite.Whole(texture, Sprite.BottomCentre).Size);
    }

    [Fact]
    public void A_blank_texture_takes_writes_in_place_and_uploads_only_when_applied()
    {
        var texture = Texture.Blank("fog", 4, 2);
        Assert.Equal(Color.Transparent, texture.GetPixel(3, 1));
        Assert.Equal(0, texture.UploadCount);

        // The bytes run row by row, four to a pixel: (1 * 4 + 2) * 4 + 3 = 27 is the alpha of
        // pixel (2, 1). GetPixel sees the write at once, without Apply.
        texture.WritablePixels[(1 * 4 + 2) * 4 + 3] = 200;
        Assert.Equal(new Color(0, 0, 0, 200), texture.GetPixel(2, 1));
        Assert.Equal(0, texture.UploadCount);

        // Each Apply counts as an upload, even when nothing was written since the one before.
        texture.Apply();
        texture.Apply();
        Assert.Equal(2, texture.UploadCount);
    }

    [Fact]
    public void Set_pixels_fills_in_row_order_and_refuses_a_wrong_count()
    {
        var texture = Texture.Blank("t", 2, 2);
        Color[] colors = [Color.Black, Color.White, new(1, 2, 3, 4), Color.Transparent];
        texture.SetPixels(colors);
        // In row order index 2 is the start of the second row, (0, 1), and index 1 is (1, 0).
        Assert.Equal(new Color(1, 2, 3, 4), texture.GetPixel(0, 1));
        Assert.Equal(Color.White, texture.GetPixel(1, 0));

        var error = Assert.Throws<ArgumentException>(() => texture.SetPixels(colors.AsSpan(0, 3)));
        Assert.Contains("3 colours do not make 2 x 2 pixels", error.Message, StringComparison.Ordinal);
        Assert.Equal(Color.White, texture.GetPixel(1, 0));
    }

    [Fact]
    public async Task A_loaded_texture_gives_its_pixels_as_floats_from_zero_to_one_in_row_order()
    {
        WritePng("brush.png", 2, 2, (x, y) => ((byte)(x * 255), 0, 51, (byte)(y == 0 ? 0 : 255)));
        var catalog = Catalog(("Brush", "brush.png", "texture"));
        var texture = (await catalog.LoadAsync<Texture>("Brush")).Asset!;

        var pixels = texture.GetFloatPixels();

        // 51 / 255 is 0.2. The top row has zero alpha and still keeps its colour, so the floats
        // are not multiplied by alpha.
        Assert.Equal(
            [new Vector4(0, 0, 0.2f, 0), new Vector4(1, 0, 0.2f, 0), new Vector4(0, 0, 0.2f, 1), new Vector4(1, 0, 0.2f, 1)],
            pixels);
    }
}
