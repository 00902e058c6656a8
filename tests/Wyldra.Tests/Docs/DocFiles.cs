using Testing;

namespace Wyldra.Tests.Docs;

/// <summary>The repository's documents: the README and the files under docs/.</summary>
internal static class DocFiles
{
    public static string Readme => Path.Combine(RepoPaths.Root, "README.md");

    public static string Architecture => Path.Combine(RepoPaths.Root, "docs", "architecture.md");

    public static IEnumerable<string> All =>
        Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "docs"), "*.md").Order(StringComparer.Ordinal).Prepend(Readme);
}
