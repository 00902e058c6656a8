using System.Text.Json;

namespace Wyldra.ContentLint;

/// <summary>The keys of a string table (one flat JSON object of key to text) as the linter reads it.</summary>
internal static class StringTableKeys
{
    /// <summary>Null when the table does not load or is not an object; the asset check reports why.</summary>
    public static HashSet<string>? Load(LintContent content, string tableKey)
    {
        var result = Task.Run(() => content.Catalog.LoadAsync<JsonDocument>(tableKey)).GetAwaiter().GetResult();
        if (!result.IsLoaded) return null;
        try
        {
            var root = result.Asset!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return root.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String).Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        }
        finally
        {
            content.Catalog.Release(tableKey);
        }
    }
}
