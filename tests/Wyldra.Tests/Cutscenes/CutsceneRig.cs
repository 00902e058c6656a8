using System.Globalization;
using System.Text;
using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;

namespace Wyldra.Tests.Cutscenes;

/// <summary>
/// A cutscene player on a test host whose content is three clips of a second: <see cref="Clip"/> with one track,
/// <see cref="SilentClip"/> without any, and <see cref="BrokenClip"/>, whose frame names no picture; the cutscene
/// rows are the test's. The watched set lives in the given world; the pause switches <see cref="Pausable"/>.
/// </summary>
internal sealed class CutsceneRig : IDisposable
{
    public const string Clip = "Clip_Tracked";
    public const string SilentClip = "Clip_Silent";
    public const string BrokenClip = "Clip_Broken";
    public const string Track = "SND_Track";
    public const string Caption = "Caption.Tracked";
    public const double ClipSeconds = 1;

    private readonly TempDataDir _data = new();

    public CutsceneRig(TestHost host, World world, GameplayEvents events, ICutsceneInterfaceRoot root, params string[] rows)
    {
        Host = host;
        if (host.Host.Catalog is not null) throw new InvalidOperationException("The cutscene rig brings the host's content");
        host.Host.Catalog = Content(_data.Root);
        Config = new CutsceneConfig { Name = CutsceneConfig.AssetName };
        DataAssetJson.Populate(Config, $$"""{ "cutsceneConstants": [{{string.Join(", ", rows)}}] }""");
        Config.InjectIntoWorld(world, AllocatorKind.Persistent);
        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Pause = new ECSPauseHandler([Pausable]);
        System = new CutsceneSystem(new LibrarySet(Config), new LaunchedHost { Host = host.Host }, root, Settings, Pause, events);
        world.AddSystem(System);
    }

    public TestHost Host { get; }

    public CutsceneConfig Config { get; }

    public PlayerSettings Settings { get; }

    public ECSPauseHandler Pause { get; }

    public PausableProbe Pausable { get; } = new();

    public CutsceneSystem System { get; }

    /// <summary>A row as the table's JSON writes it.</summary>
    public static string Row(string id, string address = Clip, float volume = 1f, bool once = false) =>
        $$"""{ "Id": "{{id}}", "CutsceneAddress": "{{address}}", "CutsceneVolume": {{volume.ToString(CultureInfo.InvariantCulture)}}, "OnlyPlaysOnce": {{(once ? "true" : "false")}} }""";

    public static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    /// <summary>Steps frames until the task has completed, the clip's real time included.</summary>
    public void RunUntilDone(Task task) => Host.RunUntil(task, maxFrames: 3_000);

    public void Dispose() => _data.Dispose();

    private static AssetCatalog Content(string root)
    {
        var entries = new List<AssetEntry>();
        void Add(string key, string file, string kind, byte[] bytes)
        {
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            entries.Add(new AssetEntry(key, file, kind, []));
        }
        void AddClip(string key, string frames, string tracks) => Add(key, $"video/{key}.json", VideoClipLoader.AssetKind, Encoding.UTF8.GetBytes(
            $$"""{ "duration": {{ClipSeconds}}, "frames": [{{frames}}], "captions": [ { "key": "{{Caption}}", "start": 0, "end": 1 } ], "audioTracks": [{{tracks}}] }"""));

        Add("T_Frame", "sprites/T_Frame.png", SpriteAssetLoader.SpriteKind, PngWriter.Encode(16, 9, new byte[16 * 9 * 4]));
        Add(Track, $"audio/{Track}.wav", "sound", FixtureWav.Tone(3));
        const string frame = """{ "sprite": "T_Frame", "start": 0, "end": 1 }""";
        AddClip(Clip, frame, $"\"{Track}\"");
        AddClip(SilentClip, frame, "");
        AddClip(BrokenClip, """{ "sprite": "T_Nowhere", "start": 0, "end": 1 }""", "");
        return ContentCatalog.Create(root, entries);
    }

    /// <summary>A pausable system that does nothing, so the pause's switch can be read.</summary>
    internal sealed class PausableProbe : SystemBase, IPausableSystem
    {
        public Action? Resumed { get; set; }

        public void OnResume() => Resumed?.Invoke();
    }
}
