/*
 * Formats one diagnostics line from the player's live effect state, with the config supplying the
 * readable name; Register must run before the panel can call Line.
 */
using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.StatusEffects;

/// <summary>The overlay's line of the player's status effect ("Status: SE_Burn 2.4 s left (1 modifiers)"); built only when the overlay asks.</summary>
public sealed class StatusEffectDiagnostics(World world, StatusEffectsConfig config)
{
    public const string Section = "Status";

    public void Register() => Engine.Diagnostics.DiagnosticsPanel.Register(Section, Line);

    internal string Line()
    {
        var entities = world.EntityManager;
        // Inactive players count too, and a component whose effect id is 0 reads as no effect.
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)
            || !entities.TryGetComponent<ActiveStatusEffect>(player, out var effect)
            || effect.State.StatusEffectId == 0) return "none";
        var id = effect.State.StatusEffectId;
        string name = FindName(id) ?? id.ToString();
        // At 10.0 s a complete time of 12.4 gives 2.4; once that time has passed, the clamp shows
        // 0.0, not a negative.
        double left = Math.Max(0, effect.State.CompleteTime - world.Time.ElapsedTime);
        int modifiers = effect.State.Modifiers?.Length ?? 0;
        return string.Create(CultureInfo.InvariantCulture, $"{name} {left:0.0} s left ({modifiers} modifiers)");
    }

    /// <summary>
    /// Takes the authored row because the flat row's Id is only the hash.
    /// </summary>
    private string? FindName(Id id) => config.TryFindStatusEffectConstants(id, out var row) ? row.Id : null;
}
