using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;

namespace Wyldra.ContentLint.Animation;

/// <summary>
/// Every creature attack names an animation row: the attack animation looks its row up as the attack starts, and a
/// missing one fails the attack system for that frame, every time the creature tries.
/// </summary>
public sealed class AttackAnimationRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var attacks = content.Libraries.FirstOrDefault(l => l.Library is AIAttacksConfig);
        var animations = content.Libraries.Select(l => l.Library).OfType<AnimationConfig>().FirstOrDefault();
        if (attacks is null || animations is null) return;
        var known = (animations.animationConstants ?? []).Select(a => a.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var set in ((AIAttacksConfig)attacks.Library).attackSet ?? [])
        {
            var entries = set.Attacks ?? [];
            for (int i = 0; i < entries.Length; i++)
            {
                var id = entries[i].AttackPattern.AnimationAttack ?? string.Empty;
                if (!known.Contains(id))
                    report.Add(attacks.File, $"{nameof(AIAttacksConfig.attackSet)} \"{set.Id}\" field {nameof(AttackSet.Attacks)}[{i}].{nameof(AttackSetEntry.AttackPattern)}.{nameof(AttackPattern.AnimationAttack)}: no animation \"{id}\" in {nameof(AnimationConfig.animationConstants)}");
            }
        }
    }
}
