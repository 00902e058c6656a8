/*
 * Climbs from the folder the tests run in to the nearest one holding the solution file, which
 * becomes the root.
 */
namespace Testing;

/// <summary>Folders of the repository, found from the test's output folder.</summary>
public static class RepoPaths
{
    /// <summary>
    /// Searched once; a failure reaches callers inside a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wyldra.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Repository root (Wyldra.slnx) not found above " + AppContext.BaseDirectory);
    }
}
