using System.Text;

namespace Testing.Events;

/// <summary>
/// What the route check found: standing listeners whose class exists but that are not on their bus
/// (<see cref="Missing"/>), listeners on a bus for a type whose row lists no listener there
/// (<see cref="Unlisted"/>), and rows whose listener class does not exist yet (<see cref="Pending"/>).
/// </summary>
public sealed record ConformanceReport(
    IReadOnlyList<string> Missing,
    IReadOnlyList<string> Unlisted,
    IReadOnlyList<string> Pending)
{
    public bool Passed => Missing.Count == 0 && Unlisted.Count == 0;

    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text, "Missing", Missing);
        Append(text, "Unlisted", Unlisted);
        Append(text, "Pending", Pending);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string title, IReadOnlyList<string> lines)
    {
        text.AppendLine($"{title} ({lines.Count}):");
        foreach (var line in lines) text.Append("  ").AppendLine(line);
    }
}
