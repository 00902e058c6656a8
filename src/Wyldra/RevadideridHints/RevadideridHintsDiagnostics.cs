/*
 * Hands the diagnostics panel a callback that holds the purchase system and the config, so the
 * text is built from their current state at each call, not from a snapshot taken at registration.
 */
using System.Globalization;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.RevadideridHints;

/// <summary>The overlay's "Hints" line: how many goals are hinted and the last purchase settled. Read only while the overlay is shown.</summary>
internal static class RevadideridHintsDiagnostics
{
    public const string Section = "Hints";

    public static void Register(RevadideridHintPurchaseSystem system, RevadideridHintsConfig config) =>
        DiagnosticsPanel.Register(Section, () => Line(system, config));

    internal static string Line(RevadideridHintPurchaseSystem system, RevadideridHintsConfig config)
    {
        if (system.World is not { } world || !world.EntityManager.TryGetSingleton(out RevadideridHintsData hints)) return "no hinted set";
        // The pattern matches only when a result exists, so "none" means no purchase was settled
        // yet. A goal without a config row shows its id's own text.
        string last = system.LastResult is var (goal, bought) ? Name(goal, config) + (bought ? " bought" : " refused") : "none";
        return string.Format(CultureInfo.InvariantCulture, "{0} hinted, last {1}", hints.AllHintedGoals.Count, last);
    }

    private static string Name(Id goal, RevadideridHintsConfig config) =>
        config.TryFindRevadideridHintConstants(goal, out var row) ? row.Id : goal.ToString();
}
