using System.Text.RegularExpressions;

namespace Wyldra.Tests.Docs;

/// <summary>
/// The relative links of a markdown file that lead nowhere: a file or folder that is not there, or a "#" part that
/// names no heading of the markdown file it points to. Links to other sites are not followed; code is not read.
/// </summary>
internal static partial class DocLinks
{
    /// <param name="root">The folder the problems name <paramref name="file"/> from, so two guides called README.md tell apart.</param>
    public static List<string> Broken(string file, string root)
    {
        var problems = new List<string>();
        string name = Path.GetRelativePath(root, file);
        string text = WithoutCode(File.ReadAllText(file));
        foreach (Match link in LinkPattern().Matches(text))
        {
            string target = link.Groups["target"].Value;
            if (SchemePattern().IsMatch(target)) continue;
            int hash = target.IndexOf('#', StringComparison.Ordinal);
            string path = hash < 0 ? target : target[..hash];
            string? anchor = hash < 0 ? null : target[(hash + 1)..];
            string resolved = path.Length == 0 ? file : Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, Uri.UnescapeDataString(path)));
            if (!File.Exists(resolved) && !Directory.Exists(resolved))
                problems.Add($"{name}: {target}: no such file");
            else if (anchor is not null && (!resolved.EndsWith(".md", StringComparison.Ordinal) || !Anchors(resolved).Contains(anchor)))
                problems.Add($"{name}: {target}: no heading \"#{anchor}\"");
        }
        return problems;
    }

    /// <summary>The anchors of the headings of <paramref name="file"/>, as a markdown renderer makes them.</summary>
    public static HashSet<string> Anchors(string file)
    {
        var anchors = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in WithoutFences(File.ReadAllText(file)).Split('\n'))
        {
            var heading = HeadingPattern().Match(line);
            if (!heading.Success) continue;
            string slug = NotInSlugPattern().Replace(heading.Groups["title"].Value.Trim().ToLowerInvariant(), "").Replace(' ', '-');
            // A second heading of the same words gets "-1", a third "-2".
            string unique = slug;
            for (int n = 1; !anchors.Add(unique); n++) unique = slug + "-" + n;
        }
        return anchors;
    }

    private static string WithoutCode(string text) => InlineCodePattern().Replace(WithoutFences(text), "");

    private static string WithoutFences(string text) => FencePattern().Replace(text, "");

    [GeneratedRegex(@"!?\[(?<text>[^\]]*)\]\((?<target>[^)\s]+)(?:\s+""[^""]*"")?\)")]
    private static partial Regex LinkPattern();

    [GeneratedRegex(@"^[a-zA-Z][a-zA-Z0-9+.-]*:")]
    private static partial Regex SchemePattern();

    [GeneratedRegex(@"^#{1,6}\s+(?<title>.+?)\s*#*\s*$")]
    private static partial Regex HeadingPattern();

    [GeneratedRegex(@"[^\p{L}\p{Nd}\s_-]")]
    private static partial Regex NotInSlugPattern();

    [GeneratedRegex(@"`[^`\n]*`")]
    private static partial Regex InlineCodePattern();

    [GeneratedRegex(@"^(```|~~~)[^\n]*\n.*?^\1[ \t]*$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencePattern();
}
