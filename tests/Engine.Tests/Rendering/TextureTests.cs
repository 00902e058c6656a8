using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-textures-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private AssetCatalog Catalog(params (string Key, string File, string Kind)[] rows)
    {
        var manifest = new { assets = rows.Select(r => new { key = r.Key, file = r.File, kind = r.Kind }) };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
        return AssetCatalog.Load(_root);
    }

    private void WritePng(string relative, int width, int height, Func<int, int, (byte, byte, byte, byte)> pixel)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngWriter.Encode(width, height, PngFiles.Pixels(width, height, pixel)));
    }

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

        var first = await catalog.LoadAsync<Texture>("Box");
        var second = await catalog.LoadAsync<Texture>("Box");
        Assert.True(first.IsLoaded, first.Error);
        var texture = first.Asset!;
        Assert.Same(texture, second.Asset);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color(200, 200, 7), texture.GetPixel(2, 1));
        Assert.Equal(new Color(0, 0, 7), texture.GetPixel(0, 0));

        var gpu = new FakeGpuCopy();
        texture.BackendHandle = gpu;
        catalog.Release("Box");
        Assert.False(texture.IsDisposed);
        Assert.Equal(1, catalog.GetReferenceCount("Box"));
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
        Assert.Equal(0, catalog.GetReferenceCount("Broken"));
    }

    [Theory]
    // A bottom-centre pivot puts the region's bottom edge centred on the position.
    [InlineData(0.5f, 0f, 1f, 1f, -0.5f, 0f, 0.5f, 1f)]
    // A mirrored x turns about the pivot: an off-centre pivot lands on the other side.
    [InlineData(0.25f, 0f, -1f, 1f, -0.75f, 0f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 2f, 2f, -1f, -1f, 1f, 1f)]
    public void ASpriteIsPlacedByItsPivot(float px, float py, float sx, float sy, float xMin, float yMin, float xMax, float yMax)
    {
        var sprite = new Sprite(Texture.Solid("t", 64, 64, Color.White), new PixelRect(0, 0, 64, 64), new Vector2(px, py));
        Assert.Equal(new RectF(xMin, yMin, xMax, yMax), sprite.Place(Vector2.Zero, new Vector2(sx, sy)));
    }

    [Fact]
    public void A_sprite_region_must_fit_its_texture()
    {
        var texture = Texture.Solid("t", 64, 32, Color.White);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new PixelRect(32, 0, 64, 32), Sprite.BottomCentre));
        Assert.Equal(new Vector2(1f, 0.5f), Sprite.Whole(texture, Sprite.BottomCentre).Size);
    }
}
