using System.Globalization;
using Engine.Diagnostics;
using Kestrune.ECS;

namespace Wyldra.DaysSurvived;

/// <summary>The overlay's "Days survived" line, the four counters. Read only while the overlay is shown.</summary>
internal static class DaysSurvivedDiagnostics
{
    public const string Section = "Days survived";

    public static void Register(World world) => DiagnosticsPanel.Register(Section, () => Line(world));

    internal static string Line(World world)
    {
        if (!world.EntityManager.TryGetSingleton(out DaysSurvived days)) return "no record";
        var s = days.State;
        return string.Format(CultureInfo.InvariantCulture, "current {0}, highest {1}, total {2}, previous {3}", s.Current, s.Highest, s.Total, s.Previous);
    }
}
