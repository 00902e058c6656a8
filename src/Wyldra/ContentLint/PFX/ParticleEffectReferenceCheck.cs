using System.Reflection;
using Wyldra.ParticleEffects;
using Wyldra.PFX;

namespace Wyldra.ContentLint.PFX;

/// <summary>
/// Every field declared <see cref="ParticleEffectReferenceAttribute"/> in a loaded library names a particle template
/// of its label (empty: no effect); the water rows' materials are unique, as the water effects cannot start otherwise.
/// </summary>
public sealed class ParticleEffectReferenceCheck : IContentCheck
{
    private readonly IdFieldWalker<ParticleEffectReferenceAttribute> _walker = new(f => f.GetCustomAttribute<ParticleEffectReferenceAttribute>());

    public void Check(LintContent content, LintReport report)
    {
        foreach (var linted in content.Libraries)
        {
            foreach (var (where, path, value, reference) in _walker.Walk(linted.Library))
            {
                if (value is not string effect || effect.Length == 0) continue;
                var entry = content.Catalog.GetEntry(effect);
                if (entry is null || entry.Kind != ParticleTemplateLoader.AssetKind || !entry.Labels.Contains(reference.Label))
                    report.Add(linted.File, $"{where}: {path} names \"{effect}\", which is no particle template labelled \"{reference.Label}\"");
            }
            if (linted.Library is ParticleEffectsConfig effects) CheckWaterMaterials(linted.File, effects, report);
        }
    }

    private static void CheckWaterMaterials(string file, ParticleEffectsConfig effects, LintReport report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in effects.waterPFXConstants.WaterPFX ?? [])
        {
            if (!seen.Add(row.MaterialId ?? string.Empty))
                report.Add(file, $"waterPFXConstants: the material \"{row.MaterialId}\" has two water rows");
        }
    }
}
