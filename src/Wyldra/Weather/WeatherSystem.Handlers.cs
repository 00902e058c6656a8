using Engine.Core;
using Kestrune.ECS;
using Wyldra.Stage;

namespace Wyldra.Weather;

public sealed partial class WeatherSystem
{
    private void OnTravelNewStage(TravelNewStageEvent travel) => ClearAllWeatherModifiers();

    /// <summary>A new stage drops the weather and its cooldowns and starts its biome's timing.</summary>
    private void OnStageLoaded(StageLoadedEvent loaded)
    {
        var hasData = EntityManager.TryGetSingleton(out WeatherData data);
        if (hasData)
        {
            using (var buffer = new CommandBuffer())
            {
                RemoveModifiers(data, buffer);
                buffer.Playback(EntityManager);
            }
            data.State.ActiveWeather = default;
            data.State.WarningActive = false;
            data.State.TaperOffActive = false;
            data.ClearCooldowns();
        }

        if (!_config.TryFindBiomeWeatherConstants(WeatherConfig.BiomePrefix + loaded.StageId, out var biome))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingBiomeFormat, loaded.StageId));
            _biome = default;
            Enabled = false;
            return;
        }
        // A stage without a row switched the weather off; the next one with a row brings it back.
        _biome = biome;
        Enabled = true;
        if (!hasData) return;
        foreach (var kind in Pool) data.SetCooldown(Kestrune.ECSConfig.MapToIdAttribute.MapType(kind.Weather), 0);
        double now = World.Time.ElapsedTime;
        data.State.WeatherEndTime = now;
        data.State.WeatherStartTime = now + DrawCooldownPeriod();
    }

    /// <summary>After the saved state is back: the modifiers of a weather in its main phase are made again.</summary>
    private void OnStageActivated(StageActivatedEvent activated)
    {
        ClearAllWeatherModifiers();
        if (!EntityManager.TryGetSingleton(out WeatherData data)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)) return;
        if (data.WeatherIsActive && !_config.TryFindWeatherConstants(data.State.ActiveWeather, out _))
        {
            ClearUnknownWeather(data);
            return;
        }
        if (data.InMainPhase) CreateModifiers(data, _config.FindWeatherConstants(data.State.ActiveWeather), player);
    }

    private void OnEndWeatherEvent<TEvent>(TEvent ended)
    {
        if (EntityManager.TryGetSingleton(out WeatherData data) && data.WeatherIsActive) EndWeather(data);
    }
}
