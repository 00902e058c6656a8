/*
 * Turns a module graph and a layer table into readable problem lines. Violations gives each module
 * the index of its layer, checks that table and modules agree, then reports edges that climb to a
 * higher index and cycles at any level. Cycles finds those by breadth-first search over the edges.
 * BeyondKnown then compares the lines with a list of accepted ones, so the wording of the messages
 * is part of the contract between the two.
 */
namespace Wyldra.Tests.Architecture;

/// <summary>Checks a module graph against a table of layers: every problem is one line naming the modules.</summary>
internal static class LayerRules
{
    public static List<string> Violations(IReadOnlyCollection<ModuleEdge> edges, IReadOnlyList<ModuleLayer> layers, IEnumerable<string> modules)
    {
        // Layers come lowest first, so a larger index means a higher layer.
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        for (int i = 0; i < layers.Count; i++)
        {
            foreach (var module in layers[i].Modules)
            {
                // A module listed twice keeps the level of its first layer for the checks below.
                if (!levels.TryAdd(module, i)) problems.Add($"{module} is listed in two layers");
            }
        }

        // Joins the given modules with both ends of the edges, so a module known only from an edge
        // must be in the table too.
        var present = new SortedSet<string>(modules, StringComparer.Ordinal);
        foreach (var edge in edges)
        {
            present.Add(edge.From);
            present.Add(edge.To);
        }
        foreach (var module in present)
        {
            if (!levels.ContainsKey(module)) problems.Add($"{module} is in no layer of the table");
        }
        foreach (var module in levels.Keys.Where(m => !present.Contains(m)).Order(StringComparer.Ordinal))
            problems.Add($"{module} is in the table but has no types");

        foreach (var edge in edges.OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal))
        {
            // Use within one layer is allowed here. An edge with an unlisted end is skipped, as
            // that module has already been reported.
            if (levels.TryGetValue(edge.From, out var from) && levels.TryGetValue(edge.To, out var to) && to > from)
            {
                problems.Add($"{edge.From} -> {edge.To} points up the layers ({layers[from].Name} below {layers[to].Name}): " +
                    $"{edge.FromType} uses {edge.ToType}");
            }
        }

        foreach (var cycle in Cycles(edges))
        {
            // Pairs each module with the next and the last with the first: A, B, C gives A-B, B-C,
            // C-A. First finds a match because the cycle was built from these same edges.
            var pairs = cycle.Zip(cycle.Skip(1).Append(cycle[0]), (a, b) => edges.First(e => e.From == a && e.To == b));
            problems.Add($"Cycle {string.Join(" -> ", cycle.Append(cycle[0]))}: " +
                string.Join("; ", pairs.Select(e => $"{e.FromType} uses {e.ToType}")));
        }
        return problems;
    }

    /// <summary>
    /// The problems not in <paramref name="known"/> (each known one named by the text before its colon, the modules),
    /// and a line for every known one that no longer happens, so the list only ever shrinks.
    /// </summary>
    public static List<string> BeyondKnown(IEnumerable<string> problems, IReadOnlyCollection<string> known)
    {
        var found = problems.Distinct().ToList();
        // Cuts at the colon and then at " (", so "Ground -> Roof points up the layers (low below
        // high): ..." becomes "Ground -> Roof points up the layers". Renaming a layer or meeting
        // another pair of types leaves the key unchanged.
        var keys = found.Select(p => p.Split(':')[0].Split(" (")[0]).ToHashSet(StringComparer.Ordinal);
        var result = found.Where(p => !known.Contains(p.Split(':')[0].Split(" (")[0])).ToList();
        result.AddRange(known.Where(k => !keys.Contains(k)).Select(k => $"{k} no longer happens: take it off the known list"));
        return result;
    }

    /// <summary>One shortest cycle through each group of modules that reach each other, from its first module by name.</summary>
    private static List<List<string>> Cycles(IReadOnlyCollection<ModuleEdge> edges)
    {
        // Sorted successors make the choice between equally short cycles the same on every run.
        var next = edges.GroupBy(e => e.From, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(e => e.To).Order(StringComparer.Ordinal).ToList(), StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var cycles = new List<List<string>>();
        foreach (var start in next.Keys.Order(StringComparer.Ordinal))
        {
            if (seen.Contains(start)) continue;
            var path = ShortestPathBack(start, next);
            if (path is null) continue;
            // The group is whatever start reaches that also reaches start. Marking all of it as
            // seen gives one line per group, so another cycle in the same group may show up only
            // once this one is broken.
            var group = Reachable(start, next).Where(m => Reachable(m, next).Contains(start)).ToList();
            seen.UnionWith(group);
            cycles.Add(path);
        }
        return cycles;
    }

    private static List<string>? ShortestPathBack(string start, Dictionary<string, List<string>> next)
    {
        // Holds the module from which each one was first reached. Start never gets an entry,
        // because meeting it again ends the search.
        var parent = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var to in next.GetValueOrDefault(node) ?? [])
            {
                if (to == start)
                {
                    // Walks the parents back to start: for A -> B -> C -> A the path is C, B, A,
                    // then reversed. Start is not repeated at the end; the caller closes the ring.
                    var path = new List<string> { node };
                    while (path[^1] != start) path.Add(parent[path[^1]]);
                    path.Reverse();
                    return path;
                }
                // TryAdd also serves as the visited check, so each module is queued once, by a
                // shortest route.
                if (parent.TryAdd(to, node)) queue.Enqueue(to);
            }
        }
        return null;
    }

    private static HashSet<string> Reachable(string start, Dictionary<string, List<string>> next)
    {
        var found = new HashSet<string>(StringComparer.Ordinal) { start };
        var stack = new Stack<string>([start]);
        while (stack.Count > 0)
        {
            foreach (var to in next.GetValueOrDefault(stack.Pop()) ?? [])
            {
                if (found.Add(to)) stack.Push(to);
            }
        }
        return found;
    }
}
