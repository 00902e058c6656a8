using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Testing;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// The picture of each sample stage, as the headless surface records it, from a few camera views: every draw
/// item and line in draw order. The recordings were made before the tile maps were drawn in chunks; drawing
/// faster must not change one call of them. The visuals of the render proxies are left out. On a difference the new recording is written beside the test's
/// output, so it can be compared with the committed one line by line.
/// </summary>
public sealed class StageDrawRecordingTests : IDisposable
{
    /// <summary>
    /// Camera points, in fractions of a map's width in drawing units, and sizes: the middle, two sides, the far
    /// edge, a corner partly past it, and the whole stage.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Views =
    [
        (0f, 0.25f, 6f),
        (-0.3f, 0.15f, 6f),
        (0.35f, 0.3f, 6f),
        (0f, 0.525f, 6f),
        (-0.45f, 0.375f, 6f),
        (0f, 0.25f, 30f),
    ];

    private static string Folder => Path.Combine(RepoPaths.Root, "tests", "Fixtures", "DrawRecordings");

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("Grassland", 40)]
    [InlineData("Island", 20)]
    public void The_stage_draws_the_recorded_picture_from_every_view(string stage, int mapWidth)
    {
        _run.Play(stage);
        string recorded = SettledRecording(mapWidth);
        string file = Path.Combine(Folder, stage + ".txt");
        string expected = File.ReadAllText(file).ReplaceLineEndings("\n");
        if (expected != recorded)
        {
            string fresh = Path.Combine(AppContext.BaseDirectory, stage + ".drawn.txt");
            File.WriteAllText(fresh, recorded);
            Assert.Fail($"{stage} draws differently from {file}; this run's recording is {fresh}\n" + FirstDifference(expected, recorded));
        }
    }

    /// <summary>
    /// The recording once the stage has settled: the player is placed on its walkable tile a few frames after the
    /// stage switches on (later on a loaded machine), and its body moves there in the next fixed steps, so frames
    /// run from the placement until two recordings apart agree.
    /// </summary>
    private string SettledRecording(float width)
    {
        _run.Game.RunUntil(() => _run.Game.Host.Log.Entries.Any(e => e.Message.StartsWith("Moving player to world position", StringComparison.Ordinal)));
        string recorded = Record(width);
        for (int i = 0; i < 60; i++)
        {
            _run.Game.Host.RunFrames(5);
            string again = Record(width);
            if (again == recorded) return recorded;
            recorded = again;
        }
        return recorded;
    }

    /// <summary>
    /// Each view as a header with the number of items and lines and the hash of its lines, and then the lines
    /// of the close views (the whole-stage view is checked by its hash alone).
    /// </summary>
    private string Record(float width)
    {
        var camera = Engine.Rendering.Camera.Main!;
        var world = _run.Game.Host.Host.Loop.World;
        var surface = new RecordingDrawSurface();
        var text = new StringBuilder();
        foreach (var (fractionX, fractionY, size) in Views)
        {
            float x = fractionX * width, y = fractionY * width;
            var position = camera.SceneObject.Position;
            camera.SceneObject.Position = new Vector3(x, y, position.Z);
            camera.OrthographicSize = size;
            surface.BeginFrame();
            // The recordings hold the tile maps' calls in plain light; the hour's tint has its own tests.
            GlobalShaderState.Shared.SetGlobalFloat(WorldLight.Amount, 1f);
            GlobalShaderState.Shared.SetGlobalColor(WorldLight.Tint, Vector4.One);
            world.Draw(surface);
            var lines = new StringBuilder();
            foreach (var command in surface.Commands) lines.Append(Describe(command)).Append('\n');
            int items = 0;
            foreach (var item in surface.WorldItems)
            {
                // The cloud layer drifts over the stage with the lighting's clock; its own tests cover it.
                if (IsProxyMarker(item) || ReferenceEquals(item.Texture, world.Clouds.ShadeTexture)) continue;
                lines.Append(Describe(item)).Append('\n');
                items++;
            }
            foreach (var line in surface.WorldLines) lines.Append(Describe(line)).Append('\n');
            string body = lines.ToString();
            string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
            text.Append(Invariant($"view {x} {y} size {size}: {items} items, {surface.WorldLines.Count} lines, sha256 {hash}\n"));
            if (size < 10f) text.Append(body);
        }
        return text.ToString();
    }

    // The visuals of the stage objects, the creatures and the player: their sprites, rig parts, icons and glows, all
    // pictures of the catalogue ("T_" keys, the sprite atlases "SA_"), where the tile maps draw files. Which of them show
    // depends on where the live camera stood at the last view-tracking run, and they sway, blink and flip with the
    // clock, not with the tile maps drawn here; the proxies' own tests cover them. Their particles (the ember pit's
    // embers and smoke) are drawn in flat colour or with the effect pictures ("FX_" keys), as many as are out at the
    // moment of the recording; the effects' own tests cover them.
    private static bool IsProxyMarker(DrawItem item) =>
        item.Texture?.Name is { } name
            ? name.StartsWith("SA_", StringComparison.Ordinal) || name.StartsWith("T_", StringComparison.Ordinal) || name.StartsWith("FX_", StringComparison.Ordinal)
                || name is ParticleSystem.FlatTextureName or Wyldra.Animation.EffectParticles.TextureName
            : item.Kind == DrawItemKind.Triangle && item.SortingLayer == SortingLayers.Objects;

    private static string Describe(RecordingDrawSurface.Command c) =>
        Invariant($"{c.Kind} {c.X} {c.Y} {c.Width} {c.Height} {Hex(c.Color)} {c.Text} {c.Size}");

    private static string Describe(DrawItem i) => i.Kind == DrawItemKind.Sprite
        ? Invariant($"S {i.Texture?.Name} {i.Source.X},{i.Source.Y},{i.Source.Width},{i.Source.Height} {i.Destination.XMin},{i.Destination.YMin},{i.Destination.XMax},{i.Destination.YMax} {Hex(i.Color)} {i.Flip} {i.SortingLayer}/{i.SortingOrder} {i.Depth}")
        : Invariant($"T {i.A.X},{i.A.Y} {i.B.X},{i.B.Y} {i.C.X},{i.C.Y} {Hex(i.Color)} {i.SortingLayer}/{i.SortingOrder} {i.Depth}");

    private static string Describe(DebugLine l) =>
        Invariant($"L {l.From.X},{l.From.Y} {l.To.X},{l.To.Y} {Hex(l.Color)} {l.Thickness}");

    private static string Hex(Color c) => $"{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}";

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string FirstDifference(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i]) return $"line {i + 1}:\n  recorded: {a[i]}\n  now:      {b[i]}";
        }
        return $"the recordings differ in length: {a.Length} and {b.Length} lines";
    }
}
