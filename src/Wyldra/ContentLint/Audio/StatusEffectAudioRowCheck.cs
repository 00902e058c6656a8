using Wyldra.Audio;
using Wyldra.StatusEffects;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// The status effect rows of "Config_Audio" are keyed by status effects of "Config_StatusEffects". Checked here
/// rather than by the reference check: status effects use the creatures' module, which plays its sounds through the
/// audio module, so its rows cannot name the status effects' table.
/// </summary>
public sealed class StatusEffectAudioRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        if (content.Libraries.FirstOrDefault(l => l.Library is StatusEffectsConfig)?.Library is not StatusEffectsConfig effects) return;
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AudioConfig config) continue;
            foreach (var row in config.audioStatusEffectReference ?? [])
            {
                if (!effects.TryFindStatusEffectConstants(row.Id, out _))
                    report.Add(linted.File, $"{nameof(AudioConfig.audioStatusEffectReference)} \"{row.Id}\" field Id: no status effect \"{row.Id}\"");
            }
        }
    }
}
