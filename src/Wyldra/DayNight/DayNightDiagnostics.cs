using System.Globalization;
using Kestrune.ECS;

namespace Wyldra.DayNight;

/// <summary>
/// The overlay's line of the time of day and the light: "Time: Night 612.0 s (0.52), day 240 s, night 120 s; light
/// 0.35". Built only when the overlay asks.
/// </summary>
public sealed class DayNightDiagnostics(World world)
{
    public const string Section = "Time";

    public void Register() => Engine.Diagnostics.DiagnosticsPanel.Register(Section, Line);

    internal string Line()
    {
        if (!world.EntityManager.TryGetSingleton(out DayNightData data)) return "none";
        return string.Create(CultureInfo.InvariantCulture,
            $"{data.TimeOfDay} {data.State.Time.Value:0.0} s ({data.State.NormalizedTime:0.00}), day {DayNightSystem.ModifiedDayDuration:0.##} s, night {DayNightSystem.ModifiedNightDuration:0.##} s; light {data.AmountOfLight:0.00}");
    }
}
