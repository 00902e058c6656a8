using Wyldra.AIAgent.Attacks;
using Wyldra.StatusEffects;

namespace Wyldra.ContentLint.Creatures;

/// <summary>
/// Every status effect a creature attack names is a row of "Config_StatusEffects"; a misspelt one would never be
/// inflicted. Checked here rather than by the reference check, because the status effects module uses the
/// creatures' and their rows cannot name its table.
/// </summary>
public sealed class AttackStatusEffectCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        if (content.Libraries.FirstOrDefault(l => l.Library is StatusEffectsConfig)?.Library is not StatusEffectsConfig effects) return;
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AIAttacksConfig attacks) continue;
            foreach (var set in attacks.attackSet ?? [])
            {
                var entries = set.Attacks ?? [];
                for (int i = 0; i < entries.Length; i++)
                {
                    var id = entries[i].AttackPattern.StatusEffect;
                    if (string.IsNullOrEmpty(id) || effects.TryFindStatusEffectConstants(id, out _)) continue;
                    report.Add(linted.File,
                        $"{nameof(AIAttacksConfig.attackSet)} \"{set.Id}\" field {nameof(AttackSet.Attacks)}[{i}].{nameof(AttackSetEntry.AttackPattern)}.{nameof(AttackPattern.StatusEffect)}: no status effect \"{id}\"");
                }
            }
        }
    }
}
