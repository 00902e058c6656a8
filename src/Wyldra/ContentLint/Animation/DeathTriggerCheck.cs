using Engine.Rendering;
using Wyldra.Animation;
using Wyldra.Damage;

namespace Wyldra.ContentLint.Animation;

/// <summary>
/// Every death trigger a death type names is a trigger of the player's controller: the death scene sets it on the
/// player's rig, and an unknown one leaves the figure standing in "Idle" with nothing to say why.
/// </summary>
public sealed class DeathTriggerCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is DamageConfig);
        if (library is null || !content.ManifestRows.Any(r => r.Key == PlayerRigTemplate.ControllerKey)) return;
        var loaded = Task.Run(() => content.Catalog.LoadAsync<AnimatorController>(PlayerRigTemplate.ControllerKey)).GetAwaiter().GetResult();
        // A controller that does not load is the asset checks' problem.
        if (loaded.Asset is not { } controller) return;
        var triggers = controller.Parameters
            .Where(p => p.Type == AnimatorControllerParameterType.Trigger)
            .Select(p => p.Name)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var row in ((DamageConfig)library.Library).deathTypeConstants ?? [])
        {
            var ids = row.DeathAnimatorIds ?? [];
            for (int i = 0; i < ids.Length; i++)
            {
                var trigger = ids[i].DeathTrigger ?? string.Empty;
                if (!triggers.Contains(trigger))
                    report.Add(library.File, $"{nameof(DamageConfig.deathTypeConstants)} \"{row.Id}\" field {nameof(DeathTypeConstants.DeathAnimatorIds)}[{i}].{nameof(DeathAnimatorId.DeathTrigger)}: no trigger \"{trigger}\" in \"{PlayerRigTemplate.ControllerKey}\"");
            }
        }
    }
}
