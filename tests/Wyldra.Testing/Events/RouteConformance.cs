using System.Reflection;
using System.Runtime.CompilerServices;
using Kestrune.Events;

namespace Testing.Events;

/// <summary>
/// Compares the listeners that sit on the buses with the route table: every standing, unconditional listener
/// whose class exists must have a callback on its bus for its type (a subclass or a closure of the class
/// counts), and every (bus, type) that holds a callback must be one the table lists.
/// </summary>
public static class RouteConformance
{
    public static ConformanceReport Check(
        IEnumerable<EventRoute> routes,
        IReadOnlyDictionary<RouteBus, EventBroadcaster> buses,
        IEnumerable<Assembly> assemblies)
    {
        var classes = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .Select(t => t.Name)
            .ToHashSet();
        var held = buses.ToDictionary(b => b.Key, b => b.Value.DescribeListeners());
        var table = routes.ToList();

        var missing = new List<string>();
        var pending = new List<string>();
        foreach (var route in table)
            foreach (var listener in route.Listeners.Where(l => l.IsChecked))
            {
                var line = $"{route.Name}: {listener.Class} on {listener.Bus}";
                if (!classes.Contains(listener.Class)) pending.Add(line);
                else if (!held.TryGetValue(listener.Bus, out var onBus)
                    || !onBus.Any(h => h.EventType.FullName == route.FullName && IsOrDerives(h.ListenerClass, listener.Class)))
                    missing.Add(line);
            }

        var listed = table.SelectMany(r => r.Listeners.Select(l => (l.Bus, r.FullName))).ToHashSet();
        var unlisted = new List<string>();
        foreach (var (bus, onBus) in held)
            foreach (var info in onBus)
                if (!listed.Contains((bus, info.EventType.FullName!)))
                    unlisted.Add($"{info.EventType.Name}: {info.Name} on {bus}");

        return new ConformanceReport(missing, unlisted, pending);
    }

    private static bool IsOrDerives(Type type, string className)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == className) return true;
        return false;
    }
}
