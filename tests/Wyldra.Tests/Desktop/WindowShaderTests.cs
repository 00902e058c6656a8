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

namespace Wyldra.Tests.Desktop;

/// <summary>Shaders compiled for the real window: the game's own, a broken one, and one drawn with global values.</summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowShaderTests : IDisposable
{
    // Names of this test's own, so that no shader of the game ever sees them.
    private const string Amount = "TEST_WINDOW_AMOUNT";
    private const string Picture = "TEST_WINDOW_PICTURE";
    private const string Keyword = "TEST_WINDOW_KEYWORD";

    private const string Lit = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float {{Amount}};
        uniform sampler2D {{Picture}};
        uniform int {{Keyword}};
        out vec4 finalColor;
        void main()
        {
            vec4 drawn = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(drawn.r * {{Amount}}, texture({{Picture}}, vec2(0.5)).g, {{Keyword}} == 1 ? 1.0 : 0.0, 1.0);
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-window-shaders-").FullName;
    private readonly string _shot;

    public WindowShaderTests()
    {
        _shot = Path.Combine(_root, "shot.png");
        foreach (var file in new[] { "uber.fs", "uber.vs", "item.fs" })
            File.Copy(Path.Combine(RepoPaths.Content, "shaders", file), Path.Combine(_root, file));
        File.WriteAllText(Path.Combine(_root, "lit.fs"), Lit);
        File.WriteAllText(Path.Combine(_root, "broken.fs"), "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0) }\n");
        var rows = new[] { ("SH_Uber", "uber.fs"), ("SH_Item", "item.fs"), ("SH_Lit", "lit.fs"), ("SH_Broken", "broken.fs"), ("SH_Missing", "missing.fs") };
        var manifest = new { assets = rows.Select(r => new { key = r.Item1, file = r.Item2, kind = "shader" }) };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>Runs the window until every load has ended (and at least <paramref name="frames"/> frames), then writes the screenshot.</summary>
    private Dictionary<string, AssetLoadResult<ShaderProgram>> RunLoading(RaylibHost host, int frames, Action<Dictionary<string, ShaderProgram>>? onLoaded, params string[] keys)
    {
        host.Catalog = ContentCatalog.Load(_root);
        var loads = keys.ToDictionary(k => k, k => host.Catalog.LoadAsync<ShaderProgram>(k));
        long readyAt = -1;
        host.Loop.AddUiHook("Shaders", () =>
        {
            if (readyAt >= 0 || loads.Values.Any(l => !l.IsCompleted)) return;
            readyAt = host.Clock.FrameCount;
            host.FrameLimit = readyAt + frames;
            onLoaded?.Invoke(loads.Where(l => l.Value.Result.IsLoaded).ToDictionary(l => l.Key, l => l.Value.Result.Asset!));
        });
        host.FrameLimit = 600;
        host.Run(_shot);
        Assert.True(readyAt >= 0, "the shaders did not finish loading");
        return loads.ToDictionary(l => l.Key, l => l.Value.Result);
    }

    [DisplayFact]
    public void The_games_shaders_compile_and_a_broken_or_missing_one_fails_its_load_naming_its_key()
    {
        using var log = new LogCapture();
        Dictionary<string, AssetLoadResult<ShaderProgram>> results;
        using (var host = new RaylibHost("Wyldra shader test"))
        {
            host.FrameLimit = 600;
            results = RunLoading(host, 1, null, "SH_Uber", "SH_Item", "SH_Broken", "SH_Missing");
            Assert.All(new[] { "SH_Uber", "SH_Item" }, key => Assert.NotNull(results[key].Asset?.BackendHandle));
        }

        Assert.True(results["SH_Uber"].IsLoaded, results["SH_Uber"].Error);
        Assert.True(results["SH_Item"].IsLoaded, results["SH_Item"].Error);
        Assert.Equal("Loading asset 'SH_Broken' failed: Shader 'SH_Broken': the GLSL program does not compile or link (the graphics driver's message is logged above)",
            results["SH_Broken"].Error);
        Assert.StartsWith("Loading asset 'SH_Missing' failed: ", results["SH_Missing"].Error);
        Assert.Contains("missing.fs", results["SH_Missing"].Error);
        // The window's shaders go with it.
        Assert.Null(results["SH_Item"].Asset!.BackendHandle);
    }

    [DisplayFact]
    public void A_world_drawn_through_a_shader_shows_the_global_values_it_declares()
    {
        var green = Texture.Solid("green", 4, 4, new Color(0, 200, 0));
        var white = Texture.Solid("white", 64, 64, Color.White);
        var grey = Texture.Solid("grey", 64, 64, new Color(100, 100, 100));
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra shader test"))
        {
            // Global values belong to a run: those of the host's, once it has started it, and go with it.
            var store = GlobalShaderState.Shared;
            store.SetGlobalFloat(store.PropertyToId(Amount), 0.5f);
            store.SetGlobalTexture(store.PropertyToId(Picture), green);
            store.EnableKeyword(Keyword);
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f; // 64 screen pixels per unit
            camera.BackgroundColor = new Color(10, 20, 30);
            // Two textures: two draws of the batch, so the global texture must outlast the first.
            Sprite(white, new Vector3(-3, 0, 0));
            Sprite(grey, new Vector3(3, 0, 0));
            var results = RunLoading(host, 3, loaded => host.Loop.World.Shader = loaded["SH_Lit"], "SH_Lit");
            Assert.True(results["SH_Lit"].IsLoaded, results["SH_Lit"].Error);
        }
        // The test's catalogue has no UI font; nothing else may go wrong.
        Assert.DoesNotContain(log.Errors, e => !e.StartsWith("No UI font", StringComparison.Ordinal));

        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        (int R, int G, int B) At(int x, int y)
        {
            int i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        // The white sprite covers x 416..480, y 296..360; the grey one x 800..864.
        Assert.InRange(At(448, 330).R, 127, 128);
        Assert.Equal((200, 255), (At(448, 330).G, At(448, 330).B));
        Assert.InRange(At(832, 330).R, 49, 50);
        Assert.Equal((200, 255), (At(832, 330).G, At(832, 330).B));
        Assert.Equal((10, 20, 30), At(640, 600));
    }

    [DisplayFact]
    public void The_item_shader_draws_the_world_as_the_default_does()
    {
        byte[] Drawn(bool throughItemShader)
        {
            using var host = new RaylibHost("Wyldra shader test");
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            var pixels = PngFiles.Pixels(64, 64, (x, y) => ((byte)(x * 4), (byte)(y * 4), (byte)(255 - x * 2), (byte)(128 + y)));
            var o = new SceneObject("Tinted");
            var renderer = o.AddBehaviour<SpriteRenderer>();
            renderer.Sprite = Engine.Rendering.Sprite.Whole(new Texture("art", 64, 64, pixels), Engine.Rendering.Sprite.BottomCentre);
            renderer.Color = new Color(250, 160, 90, 200);
            var results = RunLoading(host, 3, loaded => host.Loop.World.Shader = throughItemShader ? loaded["SH_Item"] : null, "SH_Item");
            Assert.True(results["SH_Item"].IsLoaded, results["SH_Item"].Error);
            return ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlueAlpha).Data;
        }

        var plain = Drawn(throughItemShader: false);
        var shaded = Drawn(throughItemShader: true);

        // The process's first window draws a sprite's edge columns up to two steps apart from later windows (the
        // same program drawn twice shows it), and two programs may round a blend a step apart; a wrong program (a
        // tint or an alpha left out) is tens of steps off.
        var difference = FirstDifference(plain, shaded, tolerance: 2);
        Assert.True(difference is null, "the item shader changed the picture: " + difference);
    }

    // Where two RGBA screenshots of the 1280-pixel window first differ by more than the tolerance in a channel, and in
    // how many pixels; null where they agree.
    private static string? FirstDifference(byte[] a, byte[] b, int tolerance)
    {
        if (a.Length != b.Length) return $"{a.Length} bytes against {b.Length}";
        int first = -1, count = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            bool differs = false;
            for (int c = 0; c < 4; c++) differs |= Math.Abs(a[i + c] - b[i + c]) > tolerance;
            if (!differs) continue;
            if (first < 0) first = i;
            count++;
        }
        if (first < 0) return null;
        int pixel = first / 4;
        return $"{count} pixels differ, first at ({pixel % 1280}, {pixel / 1280}): {string.Join(',', a[first..(first + 4)])} against {string.Join(',', b[first..(first + 4)])}";
    }

    private static void Sprite(Texture texture, Vector3 position)
    {
        var o = new SceneObject(texture.ToString()) { LocalPosition = position };
        o.AddBehaviour<SpriteRenderer>().Sprite = Engine.Rendering.Sprite.Whole(texture, Engine.Rendering.Sprite.BottomCentre);
    }
}
