using Engine.Assets;
using Wyldra.ContentLint;

namespace Wyldra.Desktop;

/// <summary>The <c>--lint</c> run: checks the content, prints one line per problem and exits 1 if there is any.</summary>
internal static class LintCommand
{
    public static int Run(string? contentDir, TextWriter output)
    {
        var root = Locate(contentDir);
        var report = ContentLinter.Run(root, GameInstallers.Collect());
        foreach (var line in report.Lines()) output.WriteLine(line);
        var problems = report.Problems;
        output.WriteLine(problems.Count == 0
            ? $"Content lint: {root}: no problems"
            : $"Content lint: {root}: {problems.Count} problem(s) in {problems.Select(p => p.File).Distinct().Count()} file(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    // The folder being edited, not the copy beside the executable: a file deleted from the source would live on there.
    private static string Locate(string? contentDir)
    {
        if (!string.IsNullOrEmpty(contentDir)) return Path.GetFullPath(contentDir);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentPaths.ManifestFile))) return candidate;
        }
        return ContentPaths.Locate();
    }
}
