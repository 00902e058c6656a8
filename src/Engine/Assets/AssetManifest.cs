using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// A content folder's manifest row by row as authored, refused rows included, for tools that check content.
/// The game reads it through <see cref="AssetCatalog.Load"/>, which logs and skips what this lets a tool report.
/// </summary>
public static class AssetManifest
{
    /// <summary>
    /// Every row in file order, those of included manifests after the including one's; an
    /// <see cref="InvalidDataException"/> when the manifest or an include is missing, refused, not JSON or not a manifest.
    /// </summary>
    public static IReadOnlyList<AssetEntry> ReadRows(string contentRoot)
    {
        var manifest = Path.Combine(contentRoot, ContentPaths.ManifestFile);
        if (!File.Exists(manifest)) throw new InvalidDataException("the manifest is missing");
        try
        {
            return ManifestReader.ReadAll(contentRoot, File.ReadAllText(manifest), static problem => throw new InvalidDataException(problem));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// Why the row's file cannot be loaded (its path is refused, or no such file is there), or null when it is
    /// in place. A template row names no file, as its object tree comes from code.
    /// </summary>
    public static string? FileProblem(string contentRoot, AssetEntry row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Kind == SceneTemplateLoader.TemplateKind && string.IsNullOrEmpty(row.File)) return null;
        // A font row names a family of the system's fonts; the font loader finds its file.
        if (row.Kind == AssetEntry.FontKind) return null;
        var full = ContentPaths.Resolve(contentRoot, row.File, out var reason);
        if (full is null) return "refused: " + reason;
        return File.Exists(full) ? null : "not found in the content folder";
    }
}
