using Wyldra.PFX;

namespace Wyldra.ContentLint.PFX;

/// <summary>
/// No two water rows of "Config_PFX" name one material: the water effects' system refuses such a table when it is
/// built, so the game would start without it.
/// </summary>
public sealed class WaterMaterialCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var library in content.Libraries)
        {
            if (library.Library is not ParticleEffectsConfig config) continue;
            var rows = config.waterPFXConstants.WaterPFX ?? [];
            foreach (var group in rows.GroupBy(r => r.MaterialId ?? string.Empty, StringComparer.Ordinal).Where(g => g.Count() > 1))
                report.Add(library.File, $"waterPFXConstants \"{group.Key}\": {group.Count()} water rows name this material; the water effects' system refuses the table");
        }
    }
}
