using System.Numerics;
using Engine.Drawing;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using StbImageSharp;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>The shadow mask in the real window: a one-channel target drawn by a second camera and laid under the objects.</summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowShadowTests : IDisposable
{
    private static readonly Color Background = new(200, 200, 200);
    private static readonly Color Red = new(220, 30, 30);

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-shadow-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    [DisplayFact]
    public void A_blob_in_the_mask_darkens_the_ground_in_the_shadow_colour_and_the_objects_stay_above_it()
    {
        var mask = new RenderTexture("ShadowTexture", 640, 360, RenderTextureFormat.R8);
        using var log = new LogCapture();
        try
        {
            using (var host = new RaylibHost("Wyldra shadow test"))
            {
                // The global values of the host's run.
                var globals = GlobalShaderState.Shared;
                host.FrameLimit = 5;
                var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
                camera.OrthographicSize = 360f / 64f; // 64 screen pixels per unit at 720 pixels high
                camera.BackgroundColor = Background;
                camera.CullingMask = ~(1 << Layers.Shadow);
                var shadowCamera = new SceneObject("Shadow camera").AddBehaviour<Engine.Rendering.Camera>();
                shadowCamera.CopyFrom(camera);
                shadowCamera.CullingMask = 1 << Layers.Shadow;
                shadowCamera.BackgroundColor = Color.Transparent;
                shadowCamera.TargetTexture = mask;

                // A blob 4 x 2 units over the screen's centre, and a red object standing on its right half.
                var shadow = new SceneObject("Shadow") { Layer = Layers.Shadow }.AddBehaviour<ShadowRenderer>();
                shadow.Material.SetFloat(ShadowRenderer.DarknessId, 1f);
                shadow.Material.SetVector(ShadowRenderer.ScaleId, new Vector4(2f, 1f, 1f, 0f));
                var red = new SceneObject("Object") { LocalPosition = new Vector3(1.5f, -0.5f, 0f) }.AddBehaviour<SpriteRenderer>();
                red.Sprite = Engine.Rendering.Sprite.Whole(Texture.Solid("red", 64, 64, Red), Engine.Rendering.Sprite.BottomCentre);

                globals.EnableKeyword(WorldRenderer.ShadowsKeyword);
                globals.SetGlobalRenderTexture(globals.PropertyToId(WorldRenderer.ShadowMaskName), mask);
                globals.SetGlobalColor(globals.PropertyToId(WorldRenderer.ShadowColorName), new Vector4(0f, 0f, 0.2f, 1f));
                globals.SetGlobalFloat(globals.PropertyToId(WorldRenderer.ShadowMultiplierName), 1f);
                host.Run(_shot);
            }
        }
        finally
        {
            // The global values went with the host's run.
            mask.Release();
        }
        Assert.DoesNotContain(log.Errors, e => e.Length > 0);
        // This driver takes one-channel targets: no fall-back to RGBA.
        Assert.Equal(RenderTextureFormat.R8, mask.Format);

        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlueAlpha);
        Color At(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return new Color(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        // The core of the blob is the shadow colour (linear 0.2 blue is about 124 in the picture), its rim fades out.
        var core = At(600, 360);
        Assert.True(core.R < 20 && core.G < 20 && core.B is > 100 and < 150, $"core {core}");
        var rim = At(640 - 100, 360);
        Assert.True(rim.R > core.R && rim.R < Background.R, $"rim {rim}");
        Assert.Equal(Background, At(640 - 160, 360));
        Assert.Equal(Background, At(640, 360 - 80));
        // The object covers x 704..768, y 328..392 and is drawn over the shadow.
        Assert.Equal(Red, At(736, 360));
    }
}
