using Engine.Core;
namespace Engine.Diagnostics;

/// <summary>
/// The registry of the development overlay: each subsystem adds named sections whose lines are read only
/// while the overlay is shown.
/// </summary>
public static class DiagnosticsPanel
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<(string Name, Func<IEnumerable<string>> Lines)> Sections = [];
        public readonly HashSet<string> Trailing = [];
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    // Long listings (the world's systems) stay below every other section, so short lines stay on screen.

    public static IReadOnlyList<(string Name, Func<IEnumerable<string>> Lines)> All => S.Sections;

    /// <summary>Adds or replaces the section called <paramref name="name"/>.</summary>
    public static void Register(string name, Func<IEnumerable<string>> lines)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(lines);
        Unregister(name);
        int firstTrailing = S.Sections.FindIndex(section => S.Trailing.Contains(section.Name));
        S.Sections.Insert(firstTrailing < 0 ? S.Sections.Count : firstTrailing, (name, lines));
    }

    /// <summary>Adds or replaces a long section that is listed after every other one.</summary>
    public static void RegisterTrailing(string name, Func<IEnumerable<string>> lines)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(lines);
        Unregister(name);
        S.Trailing.Add(name);
        S.Sections.Add((name, lines));
    }

    /// <summary>Adds a section of one line.</summary>
    public static void Register(string name, Func<string> line) => Register(name, () => [line()]);

    public static void Unregister(string name)
    {
        S.Sections.RemoveAll(s => s.Name == name);
        S.Trailing.Remove(name);
    }

    /// <summary>Every line as the overlay shows it: the section's name, then its lines indented.</summary>
    public static List<string> Snapshot()
    {
        var lines = new List<string>();
        foreach (var (name, read) in S.Sections)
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
        S.Sections.Clear();
        S.Trailing.Clear();
    }
}
