/*
 * Checks who keeps a texture loaded, using a real catalog and sprite loader over small files in a
 * temporary directory. The constructor writes one single image and one atlas, then shares a sprite
 * source built on the loader. Each test shows an image, makes the loader release what it holds,
 * and asks the catalog whether the texture is still loaded.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Startup;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

/// <summary>The texture an image shows stays loaded while it shows, whatever the sprite loader gives back.</summary>
public sealed class AssetImageTextureTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly TempDataDir _dir = new();
    private readonly Panel _panel = ElementPanel.Create();
    private readonly AssetCatalog _catalog;
    private readonly SpriteLoader _loader;

    public AssetImageTextureTests()
    {
        _host.EnterMainThread();
        var root = _dir.Root;
        // Four bytes a pixel, so 4 by 4 takes 64 bytes and the 8 by 4 atlas below takes 128.
        File.WriteAllBytes(Path.Combine(root, "T_Rock.png"), PngWriter.Encode(4, 4, new byte[4 * 4 * 4]));
        File.WriteAllBytes(Path.Combine(root, "SA_Test.png"), PngWriter.Encode(8, 4, new byte[8 * 4 * 4]));
        File.WriteAllText(Path.Combine(root, "SA_Test.json"), """
            {"texture": "SA_Test_Texture", "sprites": [{"name": "T_A", "x": 0, "y": 0, "w": 4, "h": 4}]}
            """);
        _catalog = ContentCatalog.Create(root,
        [
            new AssetEntry("T_Rock", "T_Rock.png", SpriteAssetLoader.SpriteKind, []),
            new AssetEntry("SA_Test_Texture", "SA_Test.png", "texture", []),
            new AssetEntry("SA_Test", "SA_Test.json", SpriteAtlasLoader.AtlasKind, []),
        ]);
        _host.Host.Catalog = _catalog;
        // "T_A" is looked up here as part of the atlas "SA_Test"; "T_Rock" has no entry and is
        // loaded as an image of its own.
        _loader = new SpriteLoader(new SpriteAtlasLookup { sprites = [new SpriteEntry { SpriteName = "T_A", AtlasName = "SA_Test" }] }, []);
        AssetImage.UseSprites(new AssetImageSprites(new Lazy<SpriteLoader>(() => _loader), new LaunchedHost { Host = _host.Host }, new World()));
    }

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Loading needs host steps as well as panel updates, and SettleWork gives pending work its
    /// turn when no sprite has come yet. After WorkFrames rounds without one, IsType fails on the
    /// null.
    /// </summary>
    private Texture Shown(AssetImage image)
    {
        for (int frame = 0; frame < TestHost.WorkFrames && image.ShownSprite is null; frame++)
        {
            _host.Step();
            _panel.Update(0f);
            if (image.ShownSprite is null) _host.SettleWork();
        }
        return Assert.IsType<Sprite>(image.ShownSprite).Texture;
    }

    [Theory]
    // a sprite of its own image, whose asset owns the texture
    [InlineData("T_Rock", "T_Rock")]
    // a sprite of an atlas, whose texture is an asset of its own
    [InlineData("T_A", "SA_Test_Texture")]
    public void A_shown_sprite_keeps_its_texture_through_the_loader_s_release_until_the_image_clears(string id, string textureKey)
    {
        var image = _panel.Placed(new AssetImage { AssetId = id });
        var texture = Shown(image);

        // The loader lets go of its share, so from here the image alone keeps the texture loaded.
        _loader.ReleaseAll();
        Assert.True(_catalog.IsLoaded(textureKey));
        Assert.False(texture.IsDisposed);

        // Clearing the id drops that last hold, and the texture is unloaded and disposed without
        // another step.
        image.AssetId = "";
        Assert.False(_catalog.IsLoaded(textureKey));
        Assert.True(texture.IsDisposed);
    }

    [Fact]
    public void Leaving_the_panel_gives_the_texture_back_and_coming_back_loads_it_again()
    {
        var image = _panel.Placed(new AssetImage { AssetId = "T_A" });
        Shown(image);

        image.RemoveFromHierarchy();
        // With the image off the panel and the loader released, nothing holds the texture any
        // more.
        _loader.ReleaseAll();
        Assert.Null(image.ShownSprite);
        Assert.False(_catalog.IsLoaded("SA_Test_Texture"));

        // The id outlives the absence, so rejoining a panel is enough to load again without
        // setting it.
        _panel.Placed(image);
        Assert.False(Shown(image).IsDisposed);
        Assert.Equal("T_A", image.AssetId);
    }
}
