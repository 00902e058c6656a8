/*
 * Gives each test its own content folder on disk, filled from inline JSON or copied from an
 * existing folder, and removes it on Dispose. Callers hold it in a using declaration and lint Root
 * before it goes out of scope.
 */
namespace Wyldra.Tests.ContentLint;

/// <summary>A throw-away folder named "content" to lint.</summary>
internal sealed class LintFolder : IDisposable
{
    /// <summary>
    /// The random part of the name is on the parent, so folders can exist side by side while each
    /// Root still ends in "content".
    /// </summary>
    private readonly string _parent = Directory.CreateTempSubdirectory("wyldra-lint-").FullName;

    public LintFolder()
    {
        Root = Path.Combine(_parent, "content");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public void Write(string file, string text)
    {
        var full = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>A folder holding only the test library with <paramref name="json"/>.</summary>
    public static LintFolder WithLibrary(string json)
    {
        var folder = new LintFolder();
        // The key must equal LintTestConfig.AssetName, which the test installer binds, and the
        // file must match the path written next.
        folder.Write("manifest.json", """{ "assets": [ { "key": "Config_LintTest", "file": "config/Config_LintTest.json", "kind": "data" } ] }""");
        folder.Write("config/Config_LintTest.json", json);
        return folder;
    }

    /// <summary>A copy of the content folder at <paramref name="root"/>, to break.</summary>
    public static LintFolder CopyOf(string root)
    {
        var folder = new LintFolder();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder.Root, Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }

    /// <summary>
    /// Deletes from the parent down, since removing Root alone would leave an empty temporary
    /// directory behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_parent, true);
}
