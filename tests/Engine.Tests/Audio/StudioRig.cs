using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Audio;

/// <summary>
/// A headless host whose studio plays a fixture bank "Fixture" over a silent back end on the host's unscaled clock,
/// with its sounds: "beep" (0.5 s) and "hum" (0.25 s). Frames are a tenth of a second, so times are exact.
/// </summary>
public sealed class StudioRig : IDisposable
{
    public const float Frame = 0.1f;

    public const string FixtureBank = """
        {
          "buses": ["bus:/", "bus:/SFX", "bus:/Music"],
          "parameters": [
            { "name": "Mood", "labels": ["Calm", "Tense"], "default": "Calm" },
            { "name": "Darkness", "min": 0, "max": 1 }
          ],
          "snapshots": [ { "path": "snapshot:/Quiet", "fadeIn": 1, "fadeOut": 1, "buses": { "bus:/SFX": 0.5 } } ],
          "events": [
            { "path": "event:/Test/Beep", "layers": [ { "sound": "beep" } ] },
            { "path": "event:/Test/Tune", "bus": "bus:/Music", "layers": [ { "sound": "beep" } ] },
            { "path": "event:/Test/Hum", "loop": true, "fadeOut": 1, "layers": [ { "sound": "hum" } ] },
            { "path": "event:/Test/Near", "space": "3D", "minDistance": 1, "maxDistance": 9, "layers": [ { "sound": "beep" } ] },
            { "path": "event:/Test/Attack", "parameters": [ { "name": "Attack_Type", "labels": ["Light", "Heavy"] } ],
              "layers": [ { "sound": "beep", "when": { "Attack_Type": "Light" } }, { "sound": "hum", "when": { "Attack_Type": "Heavy" } } ] },
            { "path": "event:/Test/Slider", "parameters": [ { "name": "Volume", "min": 0, "max": 1, "default": 1 } ],
              "layers": [ { "sound": "beep", "volumeBy": { "parameter": "Volume", "points": [[0, 0], [0.5, 0.25], [1, 1]] } } ] }
          ]
        }
        """;

    private readonly TempDataDir _dir = new();
    private readonly List<AssetEntry> _entries = [];

    public StudioRig(Action<StudioRig>? content = null)
    {
        Test = new TestHost();
        AddBank("Fixture", FixtureBank);
        AddSound("beep", FixtureWav.Tone(0.5));
        AddSound("hum", FixtureWav.Tone(0.25));
        content?.Invoke(this);
        var catalog = new AssetCatalog(_dir.Root, _entries);
        AudioAssetLoaders.AddTo(catalog);
        Test.Host.Catalog = catalog;
        Backend = new SilentAudioBackend(() => Test.Host.Clock.UnscaledTimeSinceStart);
        Studio = new AudioStudio(Backend, () => Test.Host.Catalog);
        AudioStudio.Current = Studio;
    }

    public TestHost Test { get; }

    public SilentAudioBackend Backend { get; }

    public AudioStudio Studio { get; }

    public LogCapture Log => Test.Log;

    /// <summary>The studio's errors (a host with content but no fonts logs its own).</summary>
    public IEnumerable<string> AudioErrors => Test.Log.Errors.Where(e => e.StartsWith("Audio", StringComparison.Ordinal));

    public void AddBank(string name, string json) => Add(AudioStudio.BankKeyPrefix + name, $"audio/banks/{name}.json", "audiobank", System.Text.Encoding.UTF8.GetBytes(json));

    public void AddSound(string key, byte[] wav) => Add(key, $"audio/sounds/{key}.wav", "sound", wav);

    public void Add(string key, string file, string kind, byte[] bytes)
    {
        var path = Path.Combine(_dir.Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _entries.RemoveAll(e => e.Key == key);
        _entries.Add(new AssetEntry(key, file, kind, []));
    }

    /// <summary>Loads the bank and steps until every bank and its sounds are in.</summary>
    public void Load(string bank = "Fixture")
    {
        Assert.Equal(AudioResult.Ok, Studio.LoadBank(bank, loadSampleData: true));
        Settle();
    }

    public void Settle() => Assert.True(Test.StepUntil(() => Studio.AllBanksLoaded && !Studio.AnySampleDataLoading, 200), "the banks never loaded");

    public void Step(int frames = 1) => Test.RunFrames(frames, Frame);

    /// <summary>Starts the event at the place (and released, as a one-shot is, unless kept).</summary>
    public AudioEventInstance Play(string path, Vector3 at = default, bool keep = false, Action<AudioEventInstance>? before = null)
    {
        var instance = Studio.CreateInstance(Studio.LookupEvent(path));
        Assert.True(instance.IsValid, path);
        instance.Set3DAttributes(at);
        before?.Invoke(instance);
        Assert.Equal(AudioResult.Ok, instance.Start());
        if (!keep) instance.Release();
        return instance;
    }

    /// <summary>The listener on an object at <paramref name="at"/>.</summary>
    public SceneObject Listen(Vector3 at)
    {
        var listener = new SceneObject("Listener") { Position = at };
        listener.AddBehaviour<AudioListener>();
        return listener;
    }

    /// <summary>Every voice sounding now, as the back end was last told, in start order.</summary>
    public List<SilentAudioBackend.Voice> Voices()
    {
        var voices = new List<SilentAudioBackend.Voice>();
        foreach (var handle in Studio.VoiceHandles()) voices.Add(Backend.Read(handle));
        return voices;
    }

    public SilentAudioBackend.Voice Voice() => Assert.Single(Voices());

    public void Dispose()
    {
        Test.Dispose();
        _dir.Dispose();
    }
}
