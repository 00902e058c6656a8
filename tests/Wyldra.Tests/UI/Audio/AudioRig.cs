using System.Globalization;
using System.Reflection;
using Engine.Audio;
using Kestrune.AsyncUtils;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.AIAgent;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.GameMode;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Audio;
using Wyldra.Weather;

namespace Wyldra.Tests.UI.Audio;

/// <summary>
/// An audio system over a recording studio that knows every event: every sound of the generic records is
/// "event:/&lt;field&gt;", the rows are the few a test needs, and the player, creatures and harvestables are plain
/// entities named as they are heard. Sounds are read back as one line each: path, parameters in order, placement.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    private readonly Dictionary<EventReference, string> _paths = [];
    private int _heardFrom;

    public AudioRig(Action<AudioConfig>? edit = null, bool withPlayer = true, IGameModeFSM? gameMode = null)
    {
        Screen = new ScreenRig();
        Screen.ShowViewsOn([]);
        // The game does this at start-up: posted work runs on the host's frames.
        AsyncUtils.Init();
        Studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        Config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            audioAIAgentReference = [new() { Id = "AI_Crab", AI_ParameterId = "Crab" }],
            audioHarvestReference = [new() { Id = "HA_Rock", HarvestParameterId = "Rock" }],
            audioInteractableItemReference =
            [
                new() { Id = "IT_Axe", ItemNameParameterId = "Axe" },
                new() { Id = "IT_Juice", ItemNameParameterId = "Juice", IsDrinkableParameterBool = true },
            ],
            audioBuildingReference = [new() { Id = "BU_Tent", ParameterId = "Tent" }, new() { Id = "BU_Forge", ParameterId = "Forge" }],
            audioAnimationEventConstants =
            [
                new() { Id = "AET_Player_Footstep", SoundEventId = Named("event:/Footstep") },
                new() { Id = "AE_PlayerAttackSound", SoundEventId = Named("event:/Swing") },
            ],
            audioStatusEffectReference = [new() { Id = "SE_Burn", ParameterId = "Burn" }],
            audioWeatherReference = [new() { Id = "WE_Rain", ParameterId = "Rain" }],
        };
        Config.genericItemAudioConstants = NameEvery(Config.genericItemAudioConstants);
        Config.genericItemAudioConstants.DayNightParameterName = new ParameterReference { Name = "DayNight" };
        Config.genericBuildingAudioConstants = NameEvery(Config.genericBuildingAudioConstants);
        Config.dockBuildingAudioConstants = NameEvery(Config.dockBuildingAudioConstants);
        Config.genericObjectiveAudioConstants = NameEvery(Config.genericObjectiveAudioConstants);
        Config.uIAudioConstants = NameEvery(Config.uIAudioConstants);
        edit?.Invoke(Config);
        Config.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        Weather = new WeatherConfig { Name = "Config_Weather", weatherDamageConstants = [new() { Id = "WE_Rain", Duration = 2f }] };
        Weather.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        DayNight = Entities.CreateSingleton<DayNightData>();
        System = new AudioSystem(Screen.Machine, gameMode ?? Screen.Machine, new LibrarySet(Config, Weather), Screen.Events, Screen.Document!, Screen.Views!);
        Screen.World.AddSystem(System);
        if (!withPlayer) return;
        Player = Spawn("Player", typeof(PlayerTag), typeof(AudioParameterComponent), typeof(HealthConstantsData));
        Entities.GetComponent<HealthConstantsData>(Player).Value = new HealthConstantsUnmanaged { Id = H("PL_Player") };
    }

    public ScreenRig Screen { get; }

    public RecordingAudioStudio Studio { get; }

    public AudioConfig Config { get; }

    public WeatherConfig Weather { get; }

    public DayNightData DayNight { get; }

    public AudioSystem System { get; }

    public Entity Player { get; }

    public EntityManager Entities => Screen.Entities;

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>The path a test names an event by; the rig reads it back from the reference.</summary>
    public EventReference Named(string path)
    {
        var reference = EventReference.FromPath(path);
        _paths[reference] = path;
        return reference;
    }

    public Entity Spawn(string name, params Type[] components)
    {
        var entity = Entities.CreateEntity(components);
        Entities.SetName(entity, name);
        return Entities.GetEntity(entity);
    }

    /// <summary>A creature of <paramref name="kind"/> whose health row is its kind, as the creature factory makes it.</summary>
    public Entity Creature(string name, string kind = "AI_Crab")
    {
        var creature = Spawn(name, typeof(AIAgentConstantsData), typeof(HealthConstantsData), typeof(AudioParameterComponent));
        Entities.GetComponent<AIAgentConstantsData>(creature).Value = new AIAgentConstantsUnmanaged { Id = H(kind) };
        Entities.GetComponent<HealthConstantsData>(creature).Value = new HealthConstantsUnmanaged { Id = H(kind) };
        return creature;
    }

    public Entity Harvestable(string name, string kind)
    {
        var harvestable = Spawn(name, typeof(HealthConstantsData));
        Entities.GetComponent<HealthConstantsData>(harvestable).Value = new HealthConstantsUnmanaged { Id = H(kind) };
        return harvestable;
    }

    public void Fire<T>(T e) where T : struct, Kestrune.Events.IEvent => Screen.Events.Fire(e);

    /// <summary>One frame of the system.</summary>
    public void Update() => System.OnUpdate();

    /// <summary>The sounds started since the last call: "path [name=value, …] on Entity" or "… at origin".</summary>
    public List<string> Heard()
    {
        var heard = new List<string>();
        var started = Studio.Started;
        for (int i = _heardFrom; i < started.Count; i++) heard.Add(Describe(started[i]));
        _heardFrom = started.Count;
        return heard;
    }

    /// <summary>The global parameters set, in order, as "name=value" or "name=label".</summary>
    public List<string> Globals() => [.. Studio.Calls.Where(c => c.Instance == default).Select(DescribeSetting).OfType<string>()];

    /// <summary>The parameters set on the instance of <paramref name="started"/> after it started, as "name=value".</summary>
    public List<string> Later(StartedAudioEvent started)
    {
        var calls = Studio.CallsOf(started.Instance).ToList();
        int from = calls.FindIndex(c => c.Operation == nameof(IAudioStudio.Start));
        return [.. calls.Skip(from + 1).Select(DescribeSetting).OfType<string>()];
    }

    public List<AudioCall> Stops(StartedAudioEvent started) =>
        [.. Studio.CallsOf(started.Instance).Where(c => c.Operation == nameof(IAudioStudio.Stop))];

    public StartedAudioEvent Sound(string path) => Studio.Started.Last(s => PathOf(s.Event) == path);

    public string PathOf(EventReference reference) =>
        _paths.TryGetValue(reference, out var path) ? path : Studio.PathOf(reference) ?? (reference.IsNull ? "(none)" : reference.ToString());

    public void Dispose() => Screen.Dispose();

    private string Describe(StartedAudioEvent started)
    {
        var parameters = Studio.CallsOf(started.Instance).Select(DescribeSetting).OfType<string>().ToList();
        var text = PathOf(started.Event);
        if (parameters.Count > 0) text += " [" + string.Join(", ", parameters) + "]";
        return text + (started.Target is { } target ? " on " + target.Name : " at origin");
    }

    private static string? DescribeSetting(AudioCall call) => call.Operation switch
    {
        nameof(IAudioStudio.SetParameterByNameWithLabel) => call.Name + "=" + call.Label,
        nameof(IAudioStudio.SetParameterByName) => call.Name + "=" + call.Value.ToString(CultureInfo.InvariantCulture),
        nameof(IAudioStudio.SetParameterByID) => "#" + call.Name + "=" + call.Value.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    // Every sound of a record is the event named after its field.
    private T NameEvery<T>(T record) where T : struct
    {
        object boxed = record;
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(EventReference)))
            field.SetValue(boxed, Named("event:/" + field.Name));
        return (T)boxed;
    }
}
