using Wyldra.Audio;
using Wyldra.ContentLint.Stages;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// Every terrain type painted on a stage's "CustomTerrainTypes" map has a footstep row in "Config_Audio": the steps
/// on a type without one keep the surface before it, and the game logs the gap.
/// </summary>
public sealed class FootstepRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        if (content.Libraries.FirstOrDefault(l => l.Library is AudioConfig)?.Library is not AudioConfig audio) return;
        var rows = new HashSet<string>((audio.audioFootstepsConstants ?? []).Select(r => r.Id).Where(i => i is not null), StringComparer.Ordinal);
        foreach (var reference in StageLintContent.TerrainTypeTiles(content))
        {
            if (reference.Tile is not { } tile)
                report.Add(reference.File, $"{reference.Where}: not a StageTile, so it names no terrain type");
            else if (tile.TileType.Length > 0 && !rows.Contains(tile.TileType))
                report.Add(reference.File, $"{reference.Where}: no footstep row \"{tile.TileType}\" in {nameof(AudioConfig.audioFootstepsConstants)}");
        }
    }
}
