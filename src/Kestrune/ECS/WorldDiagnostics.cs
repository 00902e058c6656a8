/*
 * Registers the world's text sections with the diagnostics panel as callbacks, so their lines come
 * from the world's state when a callback runs, not from the moment of registration. WorldHandler
 * calls Register when it is injected, and Unregister before it disposes the world, whose state the
 * callbacks read. ShownOfRun holds the world whose sections were registered last, and Unregister
 * depends on it.
 */
using Engine.Core;
using System.Globalization;
using Engine.Diagnostics;

namespace Kestrune.ECS;

/// <summary>The world's sections of the development overlay: play time, counts and each group's systems in run order.</summary>
internal static class WorldDiagnostics
{
    public const string WorldSection = "World:";

    /// <summary>
    /// Register and Unregister both walk this table, so a section added here is also taken down.
    /// </summary>
    private static readonly (string Section, Func<World, SystemGroup> Group)[] GroupSections =
    [
        ("Initialization systems:", w => w.InitializationSystemGroup),
        ("Simulation systems:", w => w.SimulationSystemGroup),
        ("Presentation systems:", w => w.PresentationSystemGroup),
        ("Fixed-update systems:", w => w.FixedUpdateSystemGroup),
    ];

    private static readonly RunLocal<World?> ShownOfRun = new(static () => default);

    public static void Register(World world)
    {
        ShownOfRun.Value = world;
        DiagnosticsPanel.Register(WorldSection, () => WorldLines(world));
        foreach (var (section, group) in GroupSections) DiagnosticsPanel.RegisterTrailing(section, () => SystemLines(group(world)));
    }

    public static void Unregister(World world)
    {
        // A world that a later Register has replaced must not remove the newer world's sections.
        if (!ReferenceEquals(ShownOfRun.Value, world)) return;
        ShownOfRun.Value = null;
        DiagnosticsPanel.Unregister(WorldSection);
        foreach (var (section, _) in GroupSections) DiagnosticsPanel.Unregister(section);
    }

    internal static IEnumerable<string> WorldLines(World world)
    {
        var manager = world.EntityManager;
        yield return "Play time: " + GameTimer.TimeSinceStartUp.ToString("0.00", CultureInfo.InvariantCulture) + " s";
        yield return "Entities: " + manager.EntityCount.ToString(CultureInfo.InvariantCulture);
        yield return "Archetypes: " + manager.ArchetypeCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Run order, nested groups indented under their group; a disabled system is marked.</summary>
    internal static IEnumerable<string> SystemLines(SystemGroup group)
    {
        var lines = new List<string>();
        AddSystems(group, 0, lines);
        // Only an empty top-level group gets this line; an empty nested group shows just its own
        // name.
        if (lines.Count == 0) lines.Add("(none)");
        return lines;
    }

    private static void AddSystems(SystemGroup group, int depth, List<string> lines)
    {
        foreach (var system in group.Systems)
        {
            // Two spaces per level, so a system at depth 2 is indented by four.
            lines.Add(new string(' ', depth * 2) + system.Name + (system.Enabled ? string.Empty : " (off)"));
            // Recursing right after the group's own line keeps its systems beneath it; they are
            // listed even when the group is off.
            if (system is SystemGroup nested) AddSystems(nested, depth + 1, lines);
        }
    }
}
