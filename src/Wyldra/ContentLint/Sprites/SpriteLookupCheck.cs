using Engine.Assets;

namespace Wyldra.ContentLint.Sprites;

/// <summary>
/// Every sprite of "SA_Lookup" is listed once and names a sprite atlas of the manifest that holds it: the game
/// would quietly take a sprite's first atlas, and show "T_Missing_Item" for one its atlas lacks.
/// </summary>
public sealed class SpriteLookupCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        if (content.Catalog.GetEntry(SpriteAtlasLookup.AssetName) is not { } entry) return;
        var result = Load<SpriteAtlasLookup>(content, entry.Key);
        if (!result.IsLoaded) return; // the asset kind check reports why it does not load
        var atlases = new Dictionary<string, SpriteAtlas?>(StringComparer.Ordinal);
        try
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var sprite in result.Asset!.sprites)
            {
                if (sprite is null) continue;
                if (!seen.Add(sprite.SpriteName))
                {
                    report.Add(entry.File, $"{entry.Key}: sprite \"{sprite.SpriteName}\" is listed more than once");
                    continue;
                }
                CheckAtlas(content, report, entry, sprite, atlases);
            }
        }
        finally
        {
            content.Catalog.Release(entry.Key);
            foreach (var (key, atlas) in atlases)
            {
                if (atlas is not null) content.Catalog.Release(key);
            }
        }
    }

    private static void CheckAtlas(LintContent content, LintReport report, AssetEntry lookup, SpriteEntry sprite, Dictionary<string, SpriteAtlas?> atlases)
    {
        var where = $"{lookup.Key}: sprite \"{sprite.SpriteName}\"";
        // A listed row whose file is missing is reported by the manifest check, once, under its key.
        var row = content.ManifestRows.FirstOrDefault(r => r.Key == sprite.AtlasName);
        if (row is null)
        {
            report.Add(lookup.File, $"{where}: no sprite atlas \"{sprite.AtlasName}\"");
            return;
        }
        if (row.Kind != SpriteAtlasLoader.AtlasKind)
        {
            report.Add(lookup.File, $"{where}: asset \"{sprite.AtlasName}\" is a {row.Kind}, not a {SpriteAtlasLoader.AtlasKind}");
            return;
        }
        if (!atlases.TryGetValue(sprite.AtlasName, out var atlas))
        {
            var loaded = content.Catalog.GetEntry(sprite.AtlasName) is null ? default : Load<SpriteAtlas>(content, sprite.AtlasName);
            atlases[sprite.AtlasName] = atlas = loaded.IsLoaded ? loaded.Asset : null;
        }
        // An atlas that does not load is reported by the asset kind check.
        if (atlas is not null && atlas.GetSprite(sprite.SpriteName) is null)
            report.Add(lookup.File, $"{where}: atlas \"{sprite.AtlasName}\" has no such sprite");
    }

    private static AssetLoadResult<T> Load<T>(LintContent content, string key) where T : class =>
        Task.Run(() => content.Catalog.LoadAsync<T>(key)).GetAwaiter().GetResult();
}
