using Engine.Platform;

namespace Testing;

/// <summary>
/// A throw-away data root under the system temp folder. The root sits in its own container folder beside a
/// sentinel file, so a test can show that nothing outside the root was read into, written or deleted.
/// </summary>
public sealed class TempDataDir : IDisposable
{
    public const string SentinelText = "outside the data folder";

    public TempDataDir()
    {
        Container = Path.Combine(Path.GetTempPath(), "wyldra-test-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Container, "data");
        Directory.CreateDirectory(Root);
        SentinelPath = Path.Combine(Container, "sentinel.txt");
        File.WriteAllText(SentinelPath, SentinelText);
        Paths = new UserDataPaths(Root, Path.Combine(Root, "config"));
    }

    /// <summary>The folder that holds the root and the sentinel; removed on dispose.</summary>
    public string Container { get; }

    /// <summary>The data root (what <c>--data-dir</c> would name).</summary>
    public string Root { get; }

    /// <summary>A file beside the root that no data-folder operation may touch.</summary>
    public string SentinelPath { get; }

    public UserDataPaths Paths { get; }

    /// <summary>Every folder and file outside the root, with each file's size and bytes, in a stable order.</summary>
    public IReadOnlyList<string> SnapshotOutside()
    {
        var entries = new List<string>();
        foreach (var path in Directory.EnumerateFileSystemEntries(Container, "*", SearchOption.AllDirectories))
        {
            if (path == Root || path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var relative = Path.GetRelativePath(Container, path);
            entries.Add(Directory.Exists(path)
                ? relative + "/"
                : relative + " " + Convert.ToBase64String(File.ReadAllBytes(path)));
        }
        entries.Sort(StringComparer.Ordinal);
        return entries;
    }

    public void Dispose()
    {
        // A save or settings write started on a worker just before the game was disposed can still be adding a
        // file while the folder is removed; give it a moment instead of failing the test on the clean-up.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(Container, recursive: true);
                return;
            }
            catch (DirectoryNotFoundException) { return; }
            catch (IOException) when (attempt < 5) { Thread.Sleep(100); }
        }
    }
}
