using System.Text.RegularExpressions;

namespace Wyldra.Tests.Architecture;

/// <summary>
/// The module edges the source files' "using Wyldra.X" lines make, even where nothing of the namespace is used:
/// an import is what a reader sees first, so it must follow the layers as well.
/// </summary>
internal static partial class SourceImports
{
    public static List<ModuleEdge> Read(string folder, string root, IReadOnlyCollection<string>? folders = null)
    {
        var edges = new Dictionary<(string, string), ModuleEdge>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var from = ModuleGraph.ModuleOf(Namespace().Match(text).Groups[1].Value, root, folders);
            if (from is null) continue;
            foreach (Match import in Import().Matches(text))
            {
                var to = ModuleGraph.ModuleOf(import.Groups[1].Value, root, folders);
                if (to is null || to == from) continue;
                edges.TryAdd((from, to), new ModuleEdge(from, to, relative, import.Groups[1].Value));
            }
        }
        return [.. edges.Values];
    }

    [GeneratedRegex(@"^namespace ([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Import();
}
