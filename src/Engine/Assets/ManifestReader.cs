using System.Text.Json;

namespace Engine.Assets;

/// <summary>Parses the manifest: <c>{ "assets": [ { "key", "file", "kind", "labels" } ] }</c>.</summary>
internal static class ManifestReader
{
    public static List<AssetEntry> Read(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rows = new List<AssetEntry>();
        if (!document.RootElement.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Array) return rows;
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
