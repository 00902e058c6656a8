using System.Globalization;
using Kestrune.ECS;

namespace Wyldra.Weather;

/// <summary>
/// The overlay's line of the weather: "Weather: WE_Storm main 42.0 s" (the phase and the seconds it has left), or the
/// seconds until the next may start. Built only when the overlay asks.
/// </summary>
public sealed class WeatherDiagnostics(World world, WeatherConfig config)
{
    public const string Section = "Weather";

    public void Register() => Engine.Diagnostics.DiagnosticsPanel.Register(Section, Line);

    internal string Line()
    {
        if (!world.EntityManager.TryGetSingleton(out WeatherData data)) return "none";
        ref readonly var state = ref data.State;
        double now = world.Time.ElapsedTime;
        if (!data.WeatherIsActive) return string.Create(CultureInfo.InvariantCulture, $"none, next in {Math.Max(0, state.WeatherStartTime - now):0.0} s");
        var (phase, end) = state.WarningActive ? ("warning", state.WarningPeriodEndTime)
            : state.TaperOffActive ? ("taper", state.WeatherTaperOffEndTime)
            : ("main", state.WeatherEndTime);
        return string.Create(CultureInfo.InvariantCulture, $"{Name(state.ActiveWeather)} {phase} {Math.Max(0, end - now):0.0} s");
    }

    private string Name(Kestrune.ECSConfig.Id kind) => config.TryFindWeatherConstants(kind, out var row) ? row.Id : kind.ToString();
}
