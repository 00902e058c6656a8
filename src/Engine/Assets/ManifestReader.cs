using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Parses the manifest: <c>{ "include": [ "sprites/manifest.json" ], "assets": [ { "key", "file", "kind", "labels" } ] }</c>.
/// Included manifests are found inside the content folder like asset files, and their rows follow the
/// including manifest's own rows; a manifest included again is read once. Text that is not JSON is a
/// <see cref="JsonException"/>, JSON of another shape an <see cref="InvalidDataException"/>.
/// </summary>
internal static class ManifestReader
{
    /// <summary>
    /// The rows of the root manifest text and of every manifest it includes. A refused, missing or broken
    /// include goes to <paramref name="onProblem"/> and is skipped.
    /// </summary>
    public static List<AssetEntry> ReadAll(string contentRoot, string rootJson, Action<string> onProblem)
    {
        var rows = new List<AssetEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { ContentPaths.ManifestFile };
        ReadInto(contentRoot, rootJson, ContentPaths.ManifestFile, rows, seen, onProblem);
        return rows;
    }

    private static void ReadInto(string contentRoot, string json, string source, List<AssetEntry> rows, HashSet<string> seen, Action<string> onProblem)
    {
        var includes = new List<string>();
        foreach (var row in Read(json, includes)) rows.Add(row with { Manifest = source });
        foreach (var include in includes)
        {
            var full = ContentPaths.Resolve(contentRoot, include, out var reason);
            if (full is null)
            {
                onProblem($"'{source}' includes '{include}': refused: {reason}");
                continue;
            }
            var relative = Path.GetRelativePath(Path.GetFullPath(contentRoot), full).Replace('\\', '/');
            if (!seen.Add(relative)) continue;
            if (!File.Exists(full))
            {
                onProblem($"'{source}' includes '{include}': not found in the content folder");
                continue;
            }
            try
            {
                ReadInto(contentRoot, File.ReadAllText(full), relative, rows, seen, onProblem);
            }
            catch (JsonException e)
            {
                onProblem($"'{relative}' is not valid JSON: {e.Message}");
            }
        }
    }

    public static List<AssetEntry> Read(string json, List<string>? includes = null)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rows = new List<AssetEntry>();
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the manifest is not a JSON object (found {root.ValueKind})");
        if (includes is not null && root.TryGetProperty("include", out var includeArray) && includeArray.ValueKind == JsonValueKind.Array)
        {
            foreach (var include in includeArray.EnumerateArray())
            {
                if (include.ValueKind == JsonValueKind.String) includes.Add(include.GetString()!);
            }
        }
        if (!root.TryGetProperty("assets", out var assets)) return rows;
        if (assets.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"the manifest's \"assets\" is not an array (found {assets.ValueKind})");
        foreach (var row in assets.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object) continue;
            var labels = new List<string>();
            if (row.TryGetProperty("labels", out var labelArray) && labelArray.ValueKind == JsonValueKind.Array)
            {
                foreach (var label in labelArray.EnumerateArray())
                {
                    if (label.ValueKind == JsonValueKind.String) labels.Add(label.GetString()!);
                }
            }
            rows.Add(new AssetEntry(Text(row, "key"), Text(row, "file"), Text(row, "kind"), labels) { Settings = Settings(row) });
        }
        return rows;
    }

    private static readonly HashSet<string> RowMembers = new(StringComparer.Ordinal) { "key", "file", "kind", "labels" };

    // Cloned: the document is gone once the manifest is read.
    private static Dictionary<string, JsonElement> Settings(JsonElement row)
    {
        var settings = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in row.EnumerateObject())
        {
            if (!RowMembers.Contains(member.Name)) settings[member.Name] = member.Value.Clone();
        }
        return settings;
    }

    private static string Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
