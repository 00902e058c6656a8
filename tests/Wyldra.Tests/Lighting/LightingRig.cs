/*
 * Sets up a world in which only the lighting system runs, so a test controls the time of day, the
 * loaded stage and the arrival of textures. The constructor injects the configs, creates the
 * singletons, runs the system and then gives the host a catalogue built from the profiles' cloud
 * keys. A test calls LoadStage, which starts a held load, and then Arrive or Fail to end it.
 * Shader globals are shared statics, read through Globals.
 */
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.Collections;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Lighting;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Lighting;

/// <summary>
/// The lighting system alone over a day of 600 s and a night of 300 s, dawn and dusk tints of 60 s and a night
/// transition of 15 s. Cloud textures come from a catalogue whose loads the test completes or fails by hand.
/// </summary>
public sealed class LightingRig : WorldFixture
{
    /// <summary>
    /// Both are in seconds and make a cycle of 900 s, with nightfall at 600.
    /// </summary>
    public const float Day = 600f, Night = 300f;
    public const string CloudKind = "cloudtest";

    /// <summary>
    /// The latest load of each asset key. HeldLoader adds entries, and Arrive and Fail complete
    /// them; a load can be completed only once.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<object>> _loads = [];

    public LightingRig(params LightingProfileConstants[] profiles)
    {
        var dayNight = new DayNightConfig { dayNightConstants = new DayNightConstants { DayDuration = Day, NightDuration = Night, DawnDuskDuration = 60, NightTransitionTime = 15 } };
        dayNight.InjectIntoWorld(World, AllocatorKind.Persistent);
        // These durations are static and the rig runs no DayNightSystem to set them, so they are
        // written here to match the config.
        DayNightSystem.ModifiedDayDuration = Day;
        DayNightSystem.ModifiedNightDuration = Night;
        Config = new LightingConfig { lightingProfileConstants = profiles };
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        DayNight = Manager.CreateSingleton<DayNightData>();
        Data = Manager.CreateSingleton<LightingData>();
        System = new LightingSystem(new LibrarySet(Config), Events, new LaunchedHost { Host = Host.Host });
        Run(System);

        // Profiles may share a texture or have none, so keys are made distinct and empty ones
        // dropped before they become catalogue entries.
        var keys = profiles.Select(p => p.Clouds).Where(k => !string.IsNullOrEmpty(k)).Distinct();
        Catalog = ContentCatalog.Create(Path.GetTempPath(), [.. keys.Select(k => new AssetEntry(k, k + ".png", CloudKind, []))]);
        Catalog.RegisterLoader(new HeldLoader(this));
        Host.Host.Catalog = Catalog;
    }

    public LightingConfig Config { get; }

    public LightingSystem System { get; }

    public DayNightData DayNight { get; }

    public LightingData Data { get; }

    public GameplayEvents Events { get; } = new();

    public AssetCatalog Catalog { get; }

    /// <summary>
    /// A stage finds its row by the id LP_ plus the stage id, so LP_A goes with LoadStage("A").
    /// </summary>
    public static LightingProfileConstants Profile(string id, string clouds = "", float windSpeed = 0f) => new()
    {
        Id = id,
        SilhouetteColor = new Color(10, 20, 30),
        ShadowColor = new Color(40, 60, 120),
        DawnColor = new Color(255, 255, 0),
        DuskColor = new Color(0, 255, 255),
        Clouds = clouds,
        CloudsScale = new(0.05f, 0.1f),
        CloudsScrollSpeed = new(0.5f, -0.25f),
        CloudsIntensity = 0.6f,
        WindScale = 1.5f,
        WindSpeed = windSpeed,
        WindIntensity = 0.8f,
    };

    public void LoadStage(string stageId) => Events.Fire(new StageLoadedEvent { StageId = stageId });

    /// <summary>Lets the load of <paramref name="key"/> arrive with a texture of that name.</summary>
    public Texture Arrive(string key)
    {
        var texture = Texture.Solid(key, 2, 2, Color.White);
        // Throws if no load of this key has begun, so a stage whose profile names the texture must
        // be loaded first.
        _loads[key].SetResult(texture);
        // The result is not handed over inside SetResult, so frames are run to let it reach the
        // system.
        Host.RunFrames(2);
        return texture;
    }

    public void Fail(string key)
    {
        _loads[key].SetException(new InvalidDataException("not a picture"));
        Host.RunFrames(2);
    }

    public void At(float seconds)
    {
        // Nothing in the rig moves the clock on, so the step sees exactly this time.
        DayNight.State.Time = seconds;
        Host.Step();
    }

    public static IGlobalShaderState Globals => GlobalShaderState.Shared;

    private sealed class HeldLoader(LightingRig rig) : IAssetLoader
    {
        public string Kind => CloudKind;

        public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
        {
            // Keeps the waiting code from running inside the test's own SetResult or SetException
            // call.
            var load = new TaskCompletionSource<object>(TaskCreationOptions.RunContinuationsAsynchronously);
            rig._loads[entry.Key] = load;
            return load.Task;
        }
    }
}
