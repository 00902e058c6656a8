using Testing;

namespace Wyldra.Tests.Docs;

/// <summary>The repository's documents: the README, the files under docs/ and the content folders' guides.</summary>
internal static class DocFiles
{
    public static string Readme => Path.Combine(RepoPaths.Root, "README.md");

    public static string Architecture => Path.Combine(RepoPaths.Root, "docs", "architecture.md");

    public static IEnumerable<string> All =>
        Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "docs"), "*.md")
            .Concat(Directory.EnumerateDirectories(RepoPaths.Content).Select(folder => Path.Combine(folder, "README.md")).Where(File.Exists))
            .Order(StringComparer.Ordinal).Prepend(Readme);
}
