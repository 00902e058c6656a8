using System.Text.Json;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>A region drawn through a material by the window's GPU and read back into a texture.</summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowTextureDrawTests : IDisposable
{
    // Red from the region's x, green from its width, blue from the texture's sampled blue: the program sees both values.
    private const string Program = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _SpriteRect;
        uniform sampler2D _SpriteTexture;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, fragTexCoord);
            finalColor = vec4(_SpriteRect.x / 255.0, _SpriteRect.z / 255.0, texture(_SpriteTexture, fragTexCoord).b, picture.a);
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-texture-draw-").FullName;

    public WindowTextureDrawTests()
    {
        File.WriteAllText(Path.Combine(_root, "values.fs"), Program);
        var manifest = new { assets = new[] { new { key = "SH_Values", file = "values.fs", kind = "shader" } } };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
    }

    public void Dispose() => Directory.Delete(_root, true);

    // A 4 x 4 picture: the top half white, the bottom half blue, the left column half transparent, the right one transparent.
    private static Texture Picture()
    {
        var pixels = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                var c = y < 2 ? new Color(255, 255, 255) : new Color(0, 0, 255);
                int i = (y * 4 + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, (byte)(x == 3 ? 0 : x == 0 ? 128 : 255));
            }
        }
        return new Texture("picture", 4, 4, pixels);
    }

    [DisplayFact]
    public void The_region_comes_back_the_right_way_up_and_the_program_gets_the_region_and_the_texture()
    {
        var picture = Picture();
        Texture? plain = null, shaded = null;
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra texture draw test"))
        {
            host.Catalog = ContentCatalog.Load(_root);
            var loading = host.Catalog.LoadAsync<ShaderProgram>("SH_Values");
            host.Loop.AddUiHook("TextureDraw", () =>
            {
                if (plain is not null || !loading.IsCompleted) return;
                // The left three columns: white above blue.
                plain = TextureDraw.RenderThroughMaterial(picture, new PixelRect(0, 0, 3, 4), new Material("plain"), 32, 32);
                var material = new Material("values") { Shader = loading.Result.Asset };
                shaded = TextureDraw.RenderThroughMaterial(picture, new PixelRect(1, 0, 3, 4), material, 32, 32);
                host.FrameLimit = host.Clock.FrameCount + 2;
            });
            host.FrameLimit = 600;
            host.Run();
            Assert.True(loading.Result.IsLoaded, loading.Result.Error);
        }

        Assert.NotNull(plain);
        Assert.Equal((32, 32), (plain.Width, plain.Height));
        Assert.Equal(new Color(255, 255, 255, 255), plain.GetPixel(16, 4));
        Assert.Equal(new Color(0, 0, 255, 255), plain.GetPixel(16, 28));
        // Drawn into a cleared target, a half transparent pixel stays half transparent, its colour whole.
        Assert.Equal(new Color(255, 255, 255, 128), plain.GetPixel(2, 4));

        // x 1 and width 3 reach the program; the right column of that region is transparent.
        var top = shaded!.GetPixel(4, 4);
        var bottom = shaded.GetPixel(4, 28);
        Assert.Equal((1, 3, 255), (top.R, top.G, (int)top.B));
        Assert.Equal((1, 3, 255), (bottom.R, bottom.G, (int)bottom.B));
        Assert.Equal(0, shaded.GetPixel(30, 16).A);
    }
}
