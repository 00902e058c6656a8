using Wyldra.ContentLint.Stages;
using Wyldra.PlayerZoneTracking;

namespace Wyldra.ContentLint.Zones;

/// <summary>
/// Every tile painted on a stage's "Zoning" map is a stage tile whose type id names a zone of "Config_ZoneTracking".
/// The tracker reports the type id as it is, so a misspelt one would make a zone no safe zone or task row ever hears.
/// </summary>
public sealed class ZoneTileCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        if (content.Libraries.FirstOrDefault(l => l.Library is ZoneTrackingConfig)?.Library is not ZoneTrackingConfig zones) return;
        foreach (var reference in StageLintContent.ZoneTiles(content))
        {
            if (reference.Tile is not { } tile)
                report.Add(reference.File, $"{reference.Where}: not a StageTile, so it names no zone");
            else if (string.IsNullOrEmpty(tile.TypeId.Id))
                report.Add(reference.File, $"{reference.Where}: no TypeId, so it names no zone");
            else if (!zones.TryFindZoneConstants(tile.TypeId.Id, out _))
                report.Add(reference.File, $"{reference.Where}: no zone \"{tile.TypeId.Id}\"");
        }
    }
}
