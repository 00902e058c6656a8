using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>The world's light, a glow and the cloud layer in the real window, read back from a screenshot.</summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowLightingTests : IDisposable
{
    private static readonly Color Background = new(200, 200, 200);
    private static readonly Color Blue = new(0, 0, 200);
    private static readonly Color Red = new(200, 0, 0);

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-light-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    private static SpriteRenderer Square(Color color, Vector3 position, int order = 0)
    {
        var o = new SceneObject("Square") { LocalPosition = position };
        var renderer = o.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(Texture.Solid("white", 64, 64, Color.White), Sprite.BottomCentre);
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    [DisplayFact]
    public void A_glow_adds_onto_a_darkened_sprite_and_the_cloud_layer_shades_where_its_texels_are_bright()
    {
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra lighting test"))
        {
            host.FrameLimit = 5;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = Background;
            Square(Blue, new Vector3(-3.5f, 2, 0));
            Square(Blue, new Vector3(-1.5f, 2, 0));
            Square(Red, new Vector3(-1.5f, 2, 0), order: 1).Material.EnableKeyword(MaterialLook.LightKeyword);

            GlobalShaderState.Shared.SetGlobalFloat(WorldLight.Amount, 0f);
            StripedClouds.Set();
            host.Run(_shot);
        }
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);

        var shot = new Screenshot(_shot);
        Vector3 At(int x, int y)
        {
            var c = shot.At(x, y);
            return new Vector3(c.R, c.G, c.B);
        }
        void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) <= 3f, $"expected {expected}, got {actual}");

        // The background is not lit; x 0..1 (screen 640..704) is clear of cloud, x 1..2 and −1..0 are shaded by 0.35.
        Near(new Vector3(200, 200, 200), At(672, 600));
        Near(new Vector3(130, 130, 130), At(736, 600));
        Near(new Vector3(130, 130, 130), At(608, 600));
        Near(new Vector3(200, 200, 200), At(800, 600));
        // At night a blue square keeps 0.45 of its colour; over the other a red glow adds itself, undarkened. Both lie
        // under clear stretches of cloud (x −4..−3 and −2..−1).
        Near(new Vector3(0, 0, 90), At(416, 200));
        Near(new Vector3(200, 0, 90), At(544, 200));
    }
}
