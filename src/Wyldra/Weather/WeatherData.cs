using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>
/// The weather of the stage: the current kind and its phase times in <see cref="SerializableStateComponent{TState}.State"/>,
/// the kinds' cooldowns and the modifier entities of the current kind alongside. The save writes all of it as one
/// record; restoring replaces every field.
/// </summary>
public sealed partial class WeatherData : SerializableStateComponent<WeatherData.WeatherState>
{
    /// <summary>Per kind, the world time before which it is not picked.</summary>
    public Dictionary<Id, double> WeatherCooldownTime { get; } = [];

    /// <summary>The modifier entities the current weather put on the player.</summary>
    public List<EntityId> ActiveModifiers { get; } = [];

    public bool WeatherIsActive => State.ActiveWeather != default;

    public bool InMainPhase => WeatherIsActive && !State.WarningActive && !State.TaperOffActive;

    public override bool IsSingleton() => true;

    public override void Reset()
    {
        State.ActiveWeather = default;
        State.WarningActive = false;
        State.TaperOffActive = false;
        ActiveModifiers.Clear();
    }

    protected override WeatherState Snapshot(in WeatherState state)
    {
        var cooldowns = new WeatherCooldownEntry[WeatherCooldownTime.Count];
        int at = 0;
        foreach (var (weather, time) in WeatherCooldownTime) cooldowns[at++] = new WeatherCooldownEntry { WeatherId = weather, CooldownTime = time };
        return state with { WeatherCooldown = cooldowns, ActiveModifiers = [.. ActiveModifiers] };
    }

    protected override void OnDeserialize(WeatherState value, Entity entity, World world)
    {
        State = value with { WeatherCooldown = null, ActiveModifiers = null };
        WeatherCooldownTime.Clear();
        foreach (var entry in value.WeatherCooldown ?? []) WeatherCooldownTime[entry.WeatherId] = entry.CooldownTime;
        ActiveModifiers.Clear();
        ActiveModifiers.AddRange(value.ActiveModifiers ?? []);
    }
}
