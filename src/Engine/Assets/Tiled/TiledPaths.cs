namespace Engine.Assets.Tiled;

/// <summary>
/// Resolves the file references inside stage files. A map or tileset is outside input, so every reference is
/// taken relative to the file that makes it and must stay inside the content folder.
/// </summary>
internal static class TiledPaths
{
    public readonly record struct Resolved(string FullPath, string Relative);

    public static Resolved Resolve(string contentRoot, string referringFile, string referringFullPath, string reference)
    {
        if (string.IsNullOrWhiteSpace(reference)) throw TiledContentException.Unsupported(referringFile, "", "an empty file reference");
        var baseDir = Path.GetDirectoryName(referringFullPath) ?? contentRoot;
        var full = Path.GetFullPath(Path.Combine(baseDir, reference));
        var relative = Path.GetRelativePath(contentRoot, full);
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
            throw TiledContentException.PathEscapes(referringFile, reference);
        // The content check also refuses links that lead outside.
        var checkedPath = ContentPaths.Resolve(contentRoot, relative, out _)
            ?? throw TiledContentException.PathEscapes(referringFile, reference);
        return new Resolved(checkedPath, ToContentName(relative));
    }

    public static string ToContentName(string relative) => relative.Replace(Path.DirectorySeparatorChar, '/');
}
