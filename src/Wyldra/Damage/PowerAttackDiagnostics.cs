/*
 * Formats the player's PowerAttack and InteractorCooldown as one text line;
 * PowerAttackSystem.OnCreate registers it, and the callback rereads both components on each call.
 */
using System.Globalization;
using Engine.Diagnostics;
using Kestrune.ECS;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>The overlay's "Power" line: the player's bar, whether it is armed, and the attack cooldown left.</summary>
internal static class PowerAttackDiagnostics
{
    public const string Section = "Power";

    public static void Register(World world) => DiagnosticsPanel.Register(Section, () => Line(world));

    internal static string Line(World world)
    {
        var entities = world.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)
            || !entities.TryGetComponent(player, out PowerAttack power))
            return "no player";
        var state = power.State;
        // IsPowerAttack is tested first, so a full bar whose item cannot power-attack reads
        // "charging", not "ready".
        string status = state.IsPowerAttack ? "ready" : state.PowerAttackChargeBar > 0f ? "charging" : "empty";
        // NextWindupTime is an absolute time: 12.5 at elapsed 12 leaves 0.50, while a past time or
        // missing component gives 0.
        double left = entities.TryGetComponent(player, out InteractorCooldown cooldown)
            ? Math.Max(0, cooldown.State.NextWindupTime - world.Time.ElapsedTime)
            : 0;
        var culture = CultureInfo.InvariantCulture;
        return state.PowerAttackChargeBar.ToString("0.00", culture) + " " + status + ", cooldown " + left.ToString("0.00", culture) + " s";
    }
}
