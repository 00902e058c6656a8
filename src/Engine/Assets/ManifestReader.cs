using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Parses the manifest: <c>{ "assets": [ { "key", "file", "kind", "labels" } ] }</c>. Text that is not JSON is a
/// <see cref="JsonException"/>, JSON of another shape an <see cref="InvalidDataException"/>.
/// </summary>
internal static class ManifestReader
{
    public static List<AssetEntry> Read(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rows = new List<AssetEntry>();
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the manifest is not a JSON object (found {root.ValueKind})");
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
            rows.Add(new AssetEntry(Text(row, "key"), Text(row, "file"), Text(row, "kind"), labels));
        }
        return rows;
    }

    private static string Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
