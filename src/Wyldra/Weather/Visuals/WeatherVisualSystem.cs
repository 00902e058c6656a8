using Engine.Assets;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.DayNight;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Lighting;
using Wyldra.FX.Uber;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// Follows the weather's phases on screen: starts the active kind's effects, feeds them the progress of the warning
/// and the taper-off, and ends them when the weather ends or the stage unloads, at once while the player sleeps.
/// The effects are loaded once, all together, and each is known by its asset's name.
/// </summary>
public sealed class WeatherVisualSystem : SystemBase
{
    private const string SleepState = "sleep";

    private readonly WeatherConfig _config;
    private readonly LightingSystem _lightingSystem;
    private readonly DayNightSystem _dayNightSystem;
    private readonly IGameplayStateMachine _gameplayFsm;
    private readonly UberSystem _uberSystem;
    private readonly World _world;
    private readonly FrameWaits _waits;
    private readonly AssetCatalog? _catalog;
    private readonly Dictionary<string, WeatherVisualEffect> _effects = new(StringComparer.Ordinal);
    private readonly List<WeatherVisualEffect> _activeEffects = [];
    private bool _weatherStartedTriggered;
    private bool _taperOffStartedTriggered;
    private bool _stageUnloading;

    public WeatherVisualSystem(IConfigSet configSet, LightingSystem lightingSystem, DayNightSystem dayNightSystem, GameplayEvents gameplayEvents,
        IGameplayStateMachine gameplayFsm, UberSystem uberSystem, World world, FrameWaits waits, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _catalog = host.Catalog;
        // Built with the world's systems at install, so the start-up's check of the asset kinds finds the loader.
        if (_catalog is not null) WeatherVisualEffectLoader.Register(_catalog);
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _config = configSet.Get<WeatherConfig>();
        _lightingSystem = lightingSystem ?? throw new ArgumentNullException(nameof(lightingSystem));
        _dayNightSystem = dayNightSystem ?? throw new ArgumentNullException(nameof(dayNightSystem));
        _gameplayFsm = gameplayFsm ?? throw new ArgumentNullException(nameof(gameplayFsm));
        _uberSystem = uberSystem ?? throw new ArgumentNullException(nameof(uberSystem));
        gameplayEvents.Listen<UnloadingStageEvent>(_ => _stageUnloading = true);
        gameplayEvents.Listen<StageLoadedEvent>(_ => _stageUnloading = false);
    }

    /// <summary>The loaded effects by name.</summary>
    public IReadOnlyDictionary<string, WeatherVisualEffect> Effects => _effects;

    /// <summary>The effects of the weather now on screen.</summary>
    public IReadOnlyList<WeatherVisualEffect> ActiveEffects => _activeEffects;

    /// <summary>The loading that <see cref="LoadWeatherEffects"/> started; no effect is registered before it has completed.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts loading every effect the weather rows name, all at once; one that does not load is logged and left out.
    /// The start-up does not wait for it: a weather that starts before the effects are in shows them once they are.
    /// </summary>
    [Init]
    public void LoadWeatherEffects()
    {
        Loading = LoadAll();
        Loading.Forget(nameof(WeatherVisualSystem));
    }

    private async Task LoadAll()
    {
        if (_catalog is not { } catalog) return;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in _config.weatherConstants ?? [])
        {
            foreach (var name in row.VisualEffects ?? [])
            {
                if (!string.IsNullOrEmpty(name)) names.Add(name);
            }
        }
        var loads = names.Select(name => catalog.LoadAsync<WeatherVisualEffect>(name)).ToArray();
        var results = await Task.WhenAll(loads);
        int i = 0;
        foreach (var name in names)
        {
            var result = results[i++];
            if (!result.IsLoaded)
            {
                Log.Error($"Weather visual effect \"{name}\" did not load: {result.Error}");
                continue;
            }
            var effect = result.Asset!;
            effect.Inject(_lightingSystem, _dayNightSystem, _uberSystem, _world, _waits);
            _effects[effect.Name] = effect;
        }
    }

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out WeatherData data)) return;
        ref readonly var weather = ref data.State;
        if (weather.ActiveWeather == default || _stageUnloading)
        {
            EndEffects();
            return;
        }
        if (_activeEffects.Count == 0)
        {
            StartEffects(weather.ActiveWeather);
            return;
        }
        double t = World.Time.ElapsedTime;
        if (weather.WarningActive)
        {
            float p = Progress(t, weather.WeatherStartTime, weather.WarningPeriodEndTime);
            foreach (var effect in _activeEffects) effect.WarningPeriodUpdate(p, weather.ActiveWeather);
        }
        else if (weather.TaperOffActive)
        {
            if (!_taperOffStartedTriggered)
            {
                _taperOffStartedTriggered = true;
                foreach (var effect in _activeEffects) effect.TaperOffStart(weather.ActiveWeather);
            }
            float p = Progress(t, weather.WeatherEndTime, weather.WeatherTaperOffEndTime);
            foreach (var effect in _activeEffects) effect.TaperOffUpdate(p, weather.ActiveWeather);
        }
        else
        {
            if (!_weatherStartedTriggered)
            {
                _weatherStartedTriggered = true;
                foreach (var effect in _activeEffects) effect.WeatherEventStart(weather.ActiveWeather);
            }
            foreach (var effect in _activeEffects) effect.WeatherEventUpdate(0f, weather.ActiveWeather);
        }
    }

    private void StartEffects(Id weatherId)
    {
        if (!_config.TryFindWeatherConstants(weatherId, out var row)) return;
        foreach (var name in row.VisualEffects ?? [])
        {
            if (name is null || !_effects.TryGetValue(name, out var effect)) continue;
            effect.WarningPeriodStart(weatherId);
            _activeEffects.Add(effect);
        }
    }

    private void EndEffects()
    {
        if (_activeEffects.Count == 0) return;
        bool sleeping = _gameplayFsm.StateMachine.IsInState(SleepState);
        foreach (var effect in _activeEffects)
        {
            if (sleeping) effect.EndImmediately();
            else effect.TaperOffEnd();
        }
        _activeEffects.Clear();
        _weatherStartedTriggered = false;
        _taperOffStartedTriggered = false;
    }

    private static float Progress(double t, double from, double to) =>
        to == from ? 0f : MathUtil.Clamp01((float)((t - from) / (to - from)));
}
