/*
 * Each test gives Drawn a callback that sets keywords and values on the material, plus the screen
 * points to read back. Drawn builds the scene, queues the copy on the camera, runs the window and
 * returns the screenshot's colours at those points. The shader loads from a small temporary
 * catalogue laid out by the constructor, and only while the window runs, so a hook inside the loop
 * assigns it and decides when the run ends.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using StbImageSharp;
using Testing;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The game's merged screen program in the real window, run as the camera's after-image-effects copy: a red square
/// in the middle of a blue background, under the desaturation or the darkness vignette.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowScreenPassTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-window-pass-").FullName;
    private readonly string _shot;

    public WindowScreenPassTests()
    {
        _shot = Path.Combine(_root, "shot.png");
        File.Copy(Path.Combine(RepoPaths.Content, "shaders", "uber.fs"), Path.Combine(_root, "uber.fs"));
        // The key must match the one Drawn loads, and the file name the copy made above.
        var manifest = new { assets = new[] { new { key = "SH_Uber", file = "uber.fs", kind = "shader" } } };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Colours come back in the order of the points. The host is disposed before the screenshot is
    /// read.
    /// </summary>
    private (int R, int G, int B)[] Drawn(Action<Material> effects, params (int X, int Y)[] at)
    {
        using (var host = new RaylibHost("Wyldra screen pass test"))
        {
            host.Catalog = ContentCatalog.Load(_root);
            var load = host.Catalog.LoadAsync<ShaderProgram>("SH_Uber");
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = new Color(30, 60, 200);
            // At 64 screen pixels per unit, the half-unit drop centres the bottom-pivoted square:
            // it covers x 608..672, y 328..392, so (640, 330) lies just inside its top edge.
            var square = new SceneObject("Square") { LocalPosition = new Vector3(0f, -0.5f, 0f) };
            square.AddBehaviour<SpriteRenderer>().Sprite = Sprite.Whole(Texture.Solid("red", 64, 64, new Color(220, 40, 40)), Sprite.BottomCentre);
            var material = new Material("Uber");
            effects(material);
            int mainTex = Material.PropertyToId(Material.MainTextureName);
            var buffer = new RenderCommandBuffer("Uber Post Processing");
            // The frame goes out to a temporary target and back through the material, because a
            // pass cannot reliably sample the target it is writing.
            buffer.GetTemporaryRenderTexture(mainTex, new RenderTextureDescriptor(1280, 720, RenderTextureFormat.ARGB32, true, 0));
            buffer.Blit(RenderTargetIdentifier.CameraTarget, mainTex);
            buffer.Blit(mainTex, RenderTargetIdentifier.CameraTarget, material);
            buffer.ReleaseTemporaryRenderTexture(mainTex);
            camera.AddCommandBuffer(CameraEvent.AfterImageEffects, buffer);
            long readyAt = -1;
            host.Loop.AddUiHook("Shader", () =>
            {
                // Runs its body once, at the first frame that finds the load ended; a load ending
                // at frame 12 sets the limit to 15, leaving frames to draw with the shader.
                if (readyAt >= 0 || !load.IsCompleted) return;
                Assert.True(load.Result.IsLoaded, load.Result.Error);
                material.Shader = load.Result.Asset;
                readyAt = host.Clock.FrameCount;
                host.FrameLimit = readyAt + 3;
            });
            // Upper bound for a load that never ends; the hook replaces it once the shader is in.
            host.FrameLimit = 600;
            host.Run(_shot);
            Assert.True(readyAt >= 0, "the shader did not load");
        }
        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        return [.. at.Select(p =>
        {
            // Rows of three bytes a pixel: (20, 20) in a 1280-wide picture starts at byte 76860.
            int i = (p.Y * image.Width + p.X) * 3;
            return ((int)image.Data[i], (int)image.Data[i + 1], (int)image.Data[i + 2]);
        })];
    }

    [DisplayFact]
    public void With_every_keyword_off_the_copy_shows_the_frame_unchanged()
    {
        var drawn = Drawn(m =>
        {
            foreach (var keyword in new[] { Names.ColorCorrectionKeyword, Names.HeatDistortionKeyword, Names.DesaturationKeyword, Names.LightVignetteKeyword, Names.LowHealthVignetteKeyword })
                m.DisableKeyword(keyword);
        }, (640, 330), (20, 20));

        Assert.Equal([(220, 40, 40), (30, 60, 200)], drawn);
    }

    [DisplayFact]
    public void Full_desaturation_greys_the_square_and_the_night_vignette_darkens_the_corner_but_not_the_middle()
    {
        var drawn = Drawn(m =>
        {
            m.EnableKeyword(Names.DesaturationKeyword);
            m.SetFloat(Material.PropertyToId(Names.DesaturationFraction), 1f);
            m.EnableKeyword(Names.LightVignetteKeyword);
            m.SetFloat(Material.PropertyToId(Names.LightSize), 0.5f);
            m.SetFloat(Material.PropertyToId(Names.LightEdgeHardness), 1f);
            m.SetFloat(Material.PropertyToId(Names.LightAlphaCutoff), 1f);
            m.SetFloat(Material.PropertyToId(Names.LightBlend), 1f);
            m.SetColor(Material.PropertyToId(Names.LightVignetteColour), new Vector4(0f, 0f, 0f, 1f));
            m.SetVector(Material.PropertyToId(Names.LightCentre), new Vector4(0.5f, 0.5f, 0f, 0f));
        }, (640, 330), (20, 20));

        var (r, g, b) = drawn[0];
        // Equal channels, give or take rounding, mean grey; the floor on red shows the vignette
        // left the middle lit.
        Assert.True(Math.Abs(r - g) <= 2 && Math.Abs(g - b) <= 2 && r > 60, $"the square drew {drawn[0]}");
        Assert.Equal((0, 0, 0), drawn[1]);
    }
}
