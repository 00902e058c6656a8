/*
 * Moves the weather singleton from waiting through warning, main phase and taper-off back to
 * waiting. With no weather set, TryStartWeather draws a kind and StartWeather fixes all its end
 * times at once; after that, Advance compares the world clock with those times. Two flags hold the
 * phase: with a weather set and both flags false, it is the main phase. Modifier entities are made
 * as the warning ends and removed as the taper-off starts or the weather is ended early.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.ModifierFactory;

namespace Wyldra.Weather;

public sealed partial class WeatherSystem
{
    private void TryStartWeather(WeatherData data)
    {
        double now = World.Time.ElapsedTime;
        if (now < data.State.WeatherStartTime) return;
        // When nothing can be picked, the start time stays as it is, so the draw is tried again on
        // the next update.
        int picked = PickWeather(data, now, applyRepeatLimit: true);
        // A pool whose only eligible kind is held back by the repeat limit would never have weather again.
        if (picked < 0 && PickWeather(data, now, applyRepeatLimit: false, draw: false) >= 0)
        {
            // The probe above takes no draw and leaves the count alone when the cooldowns are what
            // blocks the pool. With a limit of 2, a lone kind runs three times (count 0, 1, 2), is
            // then held back, and restarts here, counted as 1 below.
            _repeatCount = 0;
            picked = PickWeather(data, now, applyRepeatLimit: false);
        }
        if (picked < 0) return;
        var kind = Pool[picked].Weather;
        if (!_config.TryFindWeatherConstants(kind, out var row)) return;
        if (string.Equals(kind, _lastPicked, StringComparison.Ordinal)) _repeatCount++;
        else _repeatCount = 0;
        _lastPicked = kind;
        StartWeather(data, MapToIdAttribute.MapType(kind), in row);
    }

    /// <summary>
    /// The pool index drawn by weight among the eligible kinds; -1 when none is eligible. Without
    /// <paramref name="draw"/> only whether one is eligible is asked, with no draw.
    /// </summary>
    private int PickWeather(WeatherData data, double now, bool applyRepeatLimit, bool draw = true)
    {
        var pool = Pool;
        float sum = 0f;
        int last = -1;
        for (int i = 0; i < pool.Length; i++)
        {
            if (!IsEligible(data, in pool[i], now, applyRepeatLimit)) continue;
            sum += pool[i].Weight;
            last = i;
        }
        if (last < 0 || !draw) return last;
        // With weights 1 and 3 and a sample of 0.5, r is 2: the running sum goes 1, then 4, so
        // index 1 is returned. Both loops must ask for eligibility with the same arguments, or the
        // running sum would not match the total.
        float r = sum * _random.NextFloatInclusive();
        float running = 0f;
        for (int i = 0; i <= last; i++)
        {
            if (!IsEligible(data, in pool[i], now, applyRepeatLimit)) continue;
            running += pool[i].Weight;
            if (running >= r) return i;
        }
        return last;
    }

    private bool IsEligible(WeatherData data, in BiomeWeather kind, double now, bool applyRepeatLimit)
    {
        // The bound is inclusive: a kind is still blocked at exactly its cooldown time. A kind
        // with no entry is not blocked.
        if (data.WeatherCooldownTime.TryGetValue(MapToIdAttribute.MapType(kind.Weather), out double until) && now <= until) return false;
        return !applyRepeatLimit
            || !string.Equals(kind.Weather, _lastPicked, StringComparison.Ordinal)
            || _repeatCount < _global.MaxRepeatWeatherEvents;
    }

    /// <summary>
    /// Callers make sure no weather is set. The times chain: at 100, with draws of 10, 60, 15 and
    /// 200, the warning ends at 110, the main phase at 170, the taper-off at 185 and the kind's
    /// cooldown at 385.
    /// </summary>
    private void StartWeather(WeatherData data, Id kind, in WeatherConstants row)
    {
        double now = World.Time.ElapsedTime;
        ref var state = ref data.State;
        state.ActiveWeather = kind;
        state.WeatherStartTime = now;
        state.WarningPeriodEndTime = now + _random.Range(row.WarningSignDuration);
        state.WeatherEndTime = state.WarningPeriodEndTime + _random.Range(row.Duration);
        state.WeatherTaperOffEndTime = state.WeatherEndTime + _random.Range(row.TaperOffTime);
        // Counted from the planned end of the taper-off, so ending the weather early does not
        // shorten it.
        data.SetCooldown(kind, state.WeatherTaperOffEndTime + _random.Range(row.CooldownTime));
        state.WarningActive = true;
        _gameplayEvents.Fire(new WeatherWarningStartedEvent { WeatherId = kind });
    }

    /// <summary>
    /// Makes at most one transition per call. If the clock jumps past several end times, the
    /// following updates catch up one phase at a time.
    /// </summary>
    private void Advance(WeatherData data, Entity player)
    {
        double now = World.Time.ElapsedTime;
        ref var state = ref data.State;
        if (!_config.TryFindWeatherConstants(state.ActiveWeather, out var row))
        {
            ClearUnknownWeather(data);
            return;
        }
        if (state.WarningActive && now > state.WarningPeriodEndTime)
        {
            state.WarningActive = false;
            CreateModifiers(data, in row, player);
            _gameplayEvents.Fire(new WeatherStartedEvent { WeatherId = state.ActiveWeather });
        }
        else if (state.TaperOffActive && now > state.WeatherTaperOffEndTime)
        {
            EndWeather(data);
        }
        else if (!state.WarningActive && !state.TaperOffActive && now > state.WeatherEndTime)
        {
            state.TaperOffActive = true;
            RemoveModifiers(data, DestroyBuffer());
            _gameplayEvents.Fire(new WeatherTaperOffStartedEvent { WeatherId = state.ActiveWeather });
        }
    }

    private void CreateModifiers(WeatherData data, in WeatherConstants row, Entity player)
    {
        foreach (var modifier in row.Modifiers ?? [])
        {
            var entity = EntityManager.CreateEntity();
            EntityManager.AddComponent<SpawnModifier>(entity).Value = new SpawnModifierState
            {
                Modifier = MapToIdAttribute.MapType(modifier),
                SourceEntity = EntityId.NULL,
                Target = player,
                IsPerpetual = true,
            };
            // The recorded id is how RemoveModifiers finds the entity again; the modifier is
            // perpetual, so it is not left to a duration.
            data.AddActiveModifier(entity);
        }
    }

    private void RemoveModifiers(WeatherData data, CommandBuffer buffer)
    {
        foreach (var modifier in data.State.ActiveModifiers ?? [])
        {
            // An id may be stale, as ClearAllWeatherModifiers destroys entities without touching
            // this list.
            if (EntityManager.Exists(modifier)) buffer.DestroyEntity(modifier);
        }
        data.ClearActiveModifiers();
    }

    private void EndWeather(WeatherData data)
    {
        RemoveModifiers(data, DestroyBuffer());
        // Fired before ClearWeather, which resets the id the event carries.
        _gameplayEvents.Fire(new WeatherEndedEvent { WeatherId = data.State.ActiveWeather });
        ClearWeather(data);
    }

    /// <summary>A kind without a row (a save from other content) ends as if its taper-off had, with no event.</summary>
    private void ClearUnknownWeather(WeatherData data)
    {
        Log.Error(Format(UnknownSavedFormat, data.State.ActiveWeather));
        RemoveModifiers(data, DestroyBuffer());
        ClearWeather(data);
    }

    /// <summary>No weather, and the next no sooner than the stage's cooldown from now.</summary>
    private void ClearWeather(WeatherData data)
    {
        ref var state = ref data.State;
        // While a weather is set this field holds its start; from here on it holds the earliest
        // start of the next.
        state.WeatherStartTime = World.Time.ElapsedTime + DrawCooldownPeriod();
        state.ActiveWeather = default;
        state.WarningActive = false;
        state.TaperOffActive = false;
    }

    private float DrawCooldownPeriod() => _random.Range(_biome.CooldownPeriod.GetValue());

    private CommandBuffer DestroyBuffer() => World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
}
