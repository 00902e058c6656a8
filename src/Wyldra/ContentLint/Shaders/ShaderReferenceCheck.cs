using Engine.Assets;
using Engine.Rendering;
using Wyldra.ShaderLibrary;

namespace Wyldra.ContentLint.Shaders;

/// <summary>
/// Both keys of the shader library name "shader" assets of the manifest. The library is a plain data asset,
/// which the check of configuration asset keys does not read.
/// </summary>
public sealed class ShaderReferenceCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        if (content.Catalog.GetEntry(ShaderReferenceLibrary.AssetName) is not { } entry) return;
        var result = Task.Run(() => content.Catalog.LoadAsync<ShaderReferenceLibrary>(entry.Key)).GetAwaiter().GetResult();
        if (!result.IsLoaded) return; // the asset kind check reports why it does not load
        try
        {
            CheckKey(content, report, entry, nameof(ShaderReferenceLibrary.uberShader), result.Asset!.uberShader);
            CheckKey(content, report, entry, nameof(ShaderReferenceLibrary.itemShader), result.Asset.itemShader);
        }
        finally
        {
            content.Catalog.Release(entry.Key);
        }
    }

    private static void CheckKey(LintContent content, LintReport report, AssetEntry library, string field, string key)
    {
        // A listed row whose file is missing is reported by the manifest check, once, under its key.
        var target = content.ManifestRows.FirstOrDefault(row => row.Key == key);
        if (target is null)
            report.Add(library.File, $"{library.Key} field {field}: no shader asset \"{key}\"");
        else if (target.Kind != ShaderAssetLoader.AssetKind)
            report.Add(library.File, $"{library.Key} field {field}: asset \"{key}\" is a {target.Kind}, not a {ShaderAssetLoader.AssetKind}");
    }
}
