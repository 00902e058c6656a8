using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.Weather;

/// <summary>
/// Runs the weather of the loaded stage once the player has survived enough days: picks a kind of the stage's pool by
/// weight, warns, puts the kind's modifiers on the player for the main phase, tapers off, ends, and waits the stage's
/// cooldown before the next. Requests (<see cref="SpawnWeather"/>) start a kind at once, one per update. A stage load
/// restarts the timing; sleep ends the weather.
/// </summary>
public sealed partial class WeatherSystem : SystemBase
{
    public const string MissingBiomeFormat = "Missing biome weather for stage id: {0}, disabling weather system";
    public const string UnknownRequestFormat = "Unknown weather kind {0}, request dropped";
    public const string UnknownSavedFormat = "Unknown weather kind {0} in saved weather, cleared";

    /// <summary>Every weather modifier row's id begins with this, so that all of them can be found without the weather's list.</summary>
    public const string WeatherModifierPrefix = "MD_Weather";

    private readonly GameplayEvents _gameplayEvents;
    private readonly WeatherConfig _config;
    private readonly ModifierLibrary[] _modifierLibraries;
    private readonly IRandomSource _random;
    private readonly GlobalWeatherConstants _global;
    private readonly List<Entity> _entities = [];
    private HashSet<Id>? _weatherModifierIds;
    private EntityQuery _requests = null!;
    private EntityQuery _modifierEntities = null!;
    private BiomeWeatherConstants _biome;
    // Kept only while the program runs: a reload starts counting again.
    private string? _lastPicked;
    private int _repeatCount;
    private int _nextDevelopmentKind;

    public WeatherSystem(GameplayEvents gameplayEvents, IConfigSet configSet, IRandomSource random, IWeatherEndEvents[] endEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(endEvents);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _config = configSet.Get<WeatherConfig>();
        // The prefix covers every modifier library: a weather's modifiers may change attributes or meters.
        _modifierLibraries = configSet.GetAll<ModifierLibrary>();
        _global = _config.globalWeatherConstants;
        _gameplayEvents.Listen<TravelNewStageEvent>(OnTravelNewStage);
        _gameplayEvents.Listen<StageLoadedEvent>(OnStageLoaded);
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
        foreach (var end in endEvents) end.ListenFor(this);
    }

    /// <summary>The id of the loaded stage's biome row; empty while none is loaded.</summary>
    public string BiomeId => _biome.Id ?? string.Empty;

    /// <summary>The kinds of the loaded stage's pool, in order.</summary>
    public ReadOnlySpan<BiomeWeather> Pool => _biome.WeatherPool ?? [];

    /// <summary>
    /// The development key's request: the pool's kinds in turn, each press the next. A weather still set is ended first,
    /// as sleep ends it, so the request starts in the next update instead of waiting for the whole event.
    /// </summary>
    public void RequestNextPoolWeather()
    {
        var pool = Pool;
        if (pool.Length == 0 || !EntityManager.TryGetSingleton(out WeatherData data)) return;
        var kind = pool[_nextDevelopmentKind++ % pool.Length].Weather;
        if (data.WeatherIsActive) EndWeather(data);
        var request = EntityManager.CreateEntity();
        EntityManager.AddComponent<SpawnWeather>(request).Value = MapToIdAttribute.MapType(kind);
    }

    /// <summary>From now on every <typeparamref name="TEvent"/> ends the weather, in whatever phase.</summary>
    public void EndWeatherOn<TEvent>() where TEvent : struct, IEvent => _gameplayEvents.Listen<TEvent>(OnEndWeatherEvent);

    public override void OnCreate()
    {
        _requests = EntityManager.CreateQuery().WithAll<SpawnWeather>().Build();
        _modifierEntities = EntityManager.CreateQuery().WithAll<ModifierEnabled>().IncludeDisabledEntities().Build();
        new WeatherDiagnostics(World, _config).Register();
    }

    public override int GetProcessedEntitiesCount() => _requests.GetEntityCount();

    public override void OnUpdate()
    {
        if (BiomeId.Length == 0
            || !EntityManager.TryGetSingleton(out WeatherData data)
            || !EntityManager.TryGetSingleton(out DaysSurvived.DaysSurvived days)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || days.State.Total < _global.DaysUntilFirstWeather) return;
        TryForceTriggerWeatherEvent();
        if (data.WeatherIsActive) Advance(data, player);
        else TryStartWeather(data);
    }

    /// <summary>
    /// While no weather is set, starts the oldest pending request's kind, ignoring the start time, the cooldowns and
    /// the repeat limit; the others wait until that weather has ended. A request for a kind without a row is dropped.
    /// </summary>
    public void TryForceTriggerWeatherEvent()
    {
        if (_requests.GetEntityCount() == 0 || !EntityManager.TryGetSingleton(out WeatherData data) || data.WeatherIsActive) return;
        var buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        _requests.GetEntities(_entities);
        _entities.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (var request in _entities)
        {
            var kind = EntityManager.GetComponent<SpawnWeather>(request).Value;
            buffer.DestroyEntity(request);
            if (!_config.TryFindWeatherConstants(kind, out var row))
            {
                Log.Error(Format(UnknownRequestFormat, kind));
                continue;
            }
            StartWeather(data, kind, in row);
            break;
        }
        _entities.Clear();
    }

    /// <summary>
    /// Removes every live weather modifier, whoever made it, at once. The weather's own list is left: its entries
    /// no longer exist and are skipped.
    /// </summary>
    public void ClearAllWeatherModifiers()
    {
        var ids = _weatherModifierIds ??= WeatherModifierIds();
        if (ids.Count == 0 || _modifierEntities.GetEntityCount() == 0) return;
        using var buffer = new CommandBuffer();
        _modifierEntities.GetEntities(_entities);
        foreach (var modifier in _entities)
        {
            if (ids.Contains(EntityManager.GetComponent<ModifierEnabled>(modifier).State.ModifierId)) buffer.DestroyEntity(modifier);
        }
        _entities.Clear();
        buffer.Playback(EntityManager);
    }

    private HashSet<Id> WeatherModifierIds()
    {
        var ids = new HashSet<Id>();
        foreach (var library in _modifierLibraries)
        {
            foreach (var row in library.GetModifiers())
            {
                if (row is IConfigRow { Key: { } key } && key.StartsWith(WeatherModifierPrefix, StringComparison.Ordinal)) ids.Add(row.ModifierId);
            }
        }
        return ids;
    }

    private static string Format(string format, Id id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, id);
}
