using System.Text.Json;
using Engine.Assets;

namespace Wyldra.ContentLint;

/// <summary>
/// Every asset loads through the catalogue as its kind. A data asset bound to a library is read as that
/// library when the linter loads it; an unbound one must at least be one JSON object.
/// </summary>
public sealed class AssetKindCheck : IContentCheck
{
    private static readonly JsonDocumentOptions DataOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public void Check(LintContent content, LintReport report)
    {
        foreach (var entry in content.LoadableRows())
        {
            // A template's object tree comes from code, which a lint run does not build.
            if (entry.Kind == "template" || content.LibraryAssets.Contains(entry.Key)) continue;
            var error = entry.Kind == DataAssetLoader.DataKind ? DataObjectError(entry) : LoadError(content.Catalog, entry.Key);
            if (error is not null) report.Add(entry.File, $"asset \"{entry.Key}\" does not load as {entry.Kind}: {error}");
        }
    }

    private static string? LoadError(AssetCatalog catalog, string key)
    {
        var result = Task.Run(() => catalog.LoadAsync(key, typeof(object))).GetAwaiter().GetResult();
        if (!result.IsLoaded) return result.Error;
        catalog.Release(key);
        return null;
    }

    private static string? DataObjectError(AssetEntry entry)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(entry.FullPath), DataOptions);
            return document.RootElement.ValueKind == JsonValueKind.Object ? null : $"expected a JSON object, found {document.RootElement.ValueKind}";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }
}
