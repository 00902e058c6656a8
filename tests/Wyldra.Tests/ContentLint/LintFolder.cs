namespace Wyldra.Tests.ContentLint;

/// <summary>A throw-away folder named "content" to lint.</summary>
internal sealed class LintFolder : IDisposable
{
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
        folder.Write("manifest.json", """{ "assets": [ { "key": "Config_LintTest", "file": "config/Config_LintTest.json", "kind": "data" } ] }""");
        folder.Write("config/Config_LintTest.json", json);
        return folder;
    }

    public void Dispose() => Directory.Delete(_parent, true);
}
