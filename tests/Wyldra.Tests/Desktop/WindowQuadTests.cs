using System.Numerics;
using Engine.Drawing;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using StbImageSharp;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>Free quads (rig parts) in the real window: the picture the right way up, mirrored and cut by "_MainTex".</summary>
[Trait("Category", "Display")]
public sealed class WindowQuadTests : IDisposable
{
    private static readonly Color Background = new(10, 20, 30);
    private static readonly Color Red = new(220, 30, 30);
    private static readonly Color Blue = new(30, 30, 220);
    private static readonly Color Yellow = new(230, 210, 40);

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-quads-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    private static Texture Art()
    {
        // Top half: red on the left, blue on the right; bottom half yellow.
        var pixels = PngFiles.Pixels(64, 64, (x, y) =>
        {
            var c = y >= 32 ? Yellow : x < 32 ? Red : Blue;
            return (c.R, c.G, c.B, c.A);
        });
        return new Texture("art", 64, 64, pixels);
    }

    private static PartRenderer Part(string name, Texture texture, Vector3 position, float scaleX)
    {
        var o = new SceneObject(name) { LocalPosition = position, LocalScale = new Vector3(scaleX, 1, 1) };
        var part = o.AddBehaviour<PartRenderer>();
        part.Pivot = Sprite.BottomCentre;
        part.Material.MainTexture = texture;
        return part;
    }

    [DisplayFact]
    public void Parts_draw_their_picture_upright_mirrored_and_cut_by_the_texture_offset_and_scale()
    {
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra quad test"))
        {
            host.FrameLimit = 5;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = Background;
            var texture = Art();
            Part("Plain", texture, new Vector3(-3, 0, 0), 1);
            Part("Mirrored", texture, new Vector3(3, 0, 0), -1);
            var cut = Part("Cut", texture, new Vector3(0, -3, 0), 1);
            cut.Material.MainTextureOffset = new Vector2(0.5f, 0f);
            cut.Material.MainTextureScale = new Vector2(0.5f, 0.5f);
            host.Run(_shot);
        }
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);

        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlueAlpha);
        Color At(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return new Color(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        // The plain part covers x 416..480, y 296..360.
        Assert.Equal((Red, Blue, Yellow, Background), (At(430, 305), At(465, 305), At(430, 350), At(430, 365)));
        // The mirrored one covers x 800..864 with its halves swapped: its corners went round the other way.
        Assert.Equal((Blue, Red, Yellow), (At(815, 305), At(850, 305), At(850, 350)));
        // The cut shows the top-right quarter only, 32 pixels square, over x 624..656, y 520..552.
        Assert.Equal((Blue, Blue, Background, Background), (At(628, 524), At(652, 548), At(620, 540), At(640, 515)));
    }
}
