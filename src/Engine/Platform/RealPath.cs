namespace Engine.Platform;

/// <summary>A full path with every link on it followed, as the system would open it; parts that do not exist stay as written.</summary>
internal static class RealPath
{
    // The system's own limit on links followed in one lookup.
    private const int MaxLinks = 40;

    public static string Of(string fullPath)
    {
        var path = Path.GetFullPath(fullPath);
        int links = 0;
        while (true)
        {
            var root = Path.GetPathRoot(path) ?? "";
            var parts = path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            var current = root;
            string? restart = null;
            for (int i = 0; i < parts.Length && restart is null; i++)
            {
                var next = Path.Join(current, parts[i]);
                if (LinkTarget(next) is not { } target)
                {
                    current = next;
                    continue;
                }
                if (++links > MaxLinks) throw new IOException($"Too many links on the path {fullPath}");
                var followed = Path.GetFullPath(target, current);
                restart = Path.Join([followed, .. parts[(i + 1)..]]);
            }
            if (restart is null) return current;
            path = Path.GetFullPath(restart);
        }
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
