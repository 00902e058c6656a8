namespace Engine.Assets;

/// <summary>Finds the content folder and checks that manifest paths stay inside it.</summary>
public static class ContentPaths
{
    public const string ManifestFile = "manifest.json";

    /// <summary>
    /// The content folder: <paramref name="overrideDir"/> when given, else "content" next to the executable,
    /// else the first "content" folder with a manifest above the working directory (tools and tests).
    /// </summary>
    public static string Locate(string? overrideDir = null)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, ManifestFile))) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ManifestFile))) return candidate;
        }
        return beside;
    }

    /// <summary>
    /// The absolute path of <paramref name="relative"/> inside <paramref name="root"/>, or null with a reason
    /// when it is absolute, climbs with "..", or leaves the folder through a link.
    /// </summary>
    public static string? Resolve(string root, string relative, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(relative)) { reason = "empty path"; return null; }
        if (Path.IsPathRooted(relative) || relative.Contains(':')) { reason = "absolute path"; return null; }
        var parts = relative.Split('/', '\\');
        if (parts.Any(p => p == "..")) { reason = "path climbs out with '..'"; return null; }

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        if (!IsInside(fullRoot, full)) { reason = "path leaves the content folder"; return null; }

        // Follow links on every step below the root: none may lead outside.
        var current = fullRoot;
        foreach (var part in parts.Where(p => p.Length > 0 && p != "."))
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists || info.LinkTarget is null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !IsInside(fullRoot, Path.GetFullPath(target.FullName)))
            {
                reason = "path leaves the content folder through a link";
                return null;
            }
        }
        return full;
    }

    private static bool IsInside(string root, string path)
    {
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, StringComparison.Ordinal);
    }
}
