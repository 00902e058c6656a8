namespace Wyldra.ContentLint;

/// <summary>
/// What the linter found, one line per problem, grouped by file and sorted. Files are shown under the content
/// folder's own name ("content/config/Config_Crafting.json"), so a line leads straight to the file.
/// </summary>
public sealed class LintReport
{
    private readonly List<LintProblem> _problems = [];
    private readonly string _folderName;

    public LintReport(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        _folderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)));
    }

    public bool IsClean => _problems.Count == 0;

    /// <summary>The problems by file, then by message, both in ordinal order; one problem found twice is listed once.</summary>
    public IReadOnlyList<LintProblem> Problems =>
        _problems.Distinct()
            .OrderBy(p => p.File, StringComparer.Ordinal)
            .ThenBy(p => p.Message, StringComparer.Ordinal)
            .ToArray();

    /// <summary>Records a problem of <paramref name="file"/>, a path inside the content folder with '/' separators.</summary>
    public void Add(string file, string message)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentException.ThrowIfNullOrEmpty(message);
        _problems.Add(new LintProblem(_folderName + "/" + file.Replace('\\', '/'), message));
    }

    /// <summary>Records a problem of the content as a whole, shown under the folder's own name ("content: ...").</summary>
    public void AddToFolder(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        _problems.Add(new LintProblem(_folderName, message));
    }

    public IEnumerable<string> Lines() => Problems.Select(p => p.ToString());
}
