namespace Engine.Diagnostics;

/// <summary>
/// The registry of the development overlay: each subsystem adds named sections whose lines are read only
/// while the overlay is shown.
/// </summary>
public static class DiagnosticsPanel
{
    private static readonly List<(string Name, Func<IEnumerable<string>> Lines)> Sections = [];
    // Long listings (the world's systems) stay below every other section, so short lines stay on screen.
    private static readonly HashSet<string> Trailing = [];

    public static IReadOnlyList<(string Name, Func<IEnumerable<string>> Lines)> All => Sections;

    /// <summary>Adds or replaces the section called <paramref name="name"/>.</summary>
    public static void Register(string name, Func<IEnumerable<string>> lines)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(lines);
        Unregister(name);
        int firstTrailing = Sections.FindIndex(section => Trailing.Contains(section.Name));
        Sections.Insert(firstTrailing < 0 ? Sections.Count : firstTrailing, (name, lines));
    }

    /// <summary>Adds or replaces a long section that is listed after every other one.</summary>
    public static void RegisterTrailing(string name, Func<IEnumerable<string>> lines)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(lines);
        Unregister(name);
        Trailing.Add(name);
        Sections.Add((name, lines));
    }

    /// <summary>Adds a section of one line.</summary>
    public static void Register(string name, Func<string> line) => Register(name, () => [line()]);

    public static void Unregister(string name)
    {
        Sections.RemoveAll(s => s.Name == name);
        Trailing.Remove(name);
    }

    /// <summary>Every line as the overlay shows it: the section's name, then its lines indented.</summary>
    public static List<string> Snapshot()
    {
        var lines = new List<string>();
        foreach (var (name, read) in Sections)
        {
            IEnumerable<string> content;
            try { content = read().ToArray(); }
            catch (Exception e) { content = [$"(failed: {e.Message})"]; }
            var items = content.ToArray();
            if (items.Length == 1 && !name.EndsWith(':'))
            {
                lines.Add($"{name}: {items[0]}");
                continue;
            }
            lines.Add(name);
            foreach (var item in items) lines.Add("  " + item);
        }
        return lines;
    }

    internal static void Clear()
    {
        Sections.Clear();
        Trailing.Clear();
    }
}
