using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>
/// The weather of the stage: the current kind, its phase times and its modifier entities in
/// <see cref="SerializableStateComponent{TState}.State"/>, which the save writes as it is, and the kinds' cooldowns
/// in a map for the picks, written into the state's entries when it changed. Restoring replaces every field and
/// refills the map.
/// </summary>
public sealed partial class WeatherData : SerializableStateComponent<WeatherData.WeatherState>
{
    private readonly Dictionary<Id, double> _cooldowns = [];
    private bool _cooldownsChanged;

    /// <summary>Per kind, the world time before which it is not picked.</summary>
    public IReadOnlyDictionary<Id, double> WeatherCooldownTime => _cooldowns;

    public bool WeatherIsActive => State.ActiveWeather != default;

    public bool InMainPhase => WeatherIsActive && !State.WarningActive && !State.TaperOffActive;

    public override bool IsSingleton() => true;

    public void SetCooldown(Id weather, double until)
    {
        _cooldowns[weather] = until;
        _cooldownsChanged = true;
    }

    public void ClearCooldowns()
    {
        _cooldowns.Clear();
        _cooldownsChanged = true;
    }

    public void AddActiveModifier(EntityId modifier) => State.ActiveModifiers = [.. State.ActiveModifiers ?? [], modifier];

    public void ClearActiveModifiers() => State.ActiveModifiers = [];

    public override void Reset()
    {
        State.ActiveWeather = default;
        State.WarningActive = false;
        State.TaperOffActive = false;
        ClearActiveModifiers();
    }

    protected override WeatherState Snapshot(in WeatherState state)
    {
        if (_cooldownsChanged)
        {
            var entries = new WeatherCooldownEntry[_cooldowns.Count];
            int at = 0;
            foreach (var (weather, time) in _cooldowns) entries[at++] = new WeatherCooldownEntry { WeatherId = weather, CooldownTime = time };
            State.WeatherCooldown = entries;
            _cooldownsChanged = false;
            return State with { ActiveModifiers = SnapshotCopy.Of(state.ActiveModifiers) };
        }
        return state with
        {
            WeatherCooldown = SnapshotCopy.Of(state.WeatherCooldown),
            ActiveModifiers = SnapshotCopy.Of(state.ActiveModifiers),
        };
    }

    protected override void OnDeserialize(WeatherState value, Entity entity, World world)
    {
        State = value;
        _cooldowns.Clear();
        foreach (var entry in value.WeatherCooldown ?? []) _cooldowns[entry.WeatherId] = entry.CooldownTime;
        _cooldownsChanged = false;
    }
}
