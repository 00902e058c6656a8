using Engine.Assets;

namespace Wyldra.ContentLint;

/// <summary>The sprite names of "SA_Lookup", for checks that accept a sprite of the manifest or of an atlas.</summary>
internal static class LookupSprites
{
    /// <summary>None when the lookup is not listed or does not load (the asset kind check reports that).</summary>
    public static HashSet<string> Of(LintContent content)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (content.Catalog.GetEntry(SpriteAtlasLookup.AssetName) is null) return names;
        var result = Task.Run(() => content.Catalog.LoadAsync<SpriteAtlasLookup>(SpriteAtlasLookup.AssetName)).GetAwaiter().GetResult();
        if (!result.IsLoaded) return names;
        foreach (var sprite in result.Asset!.sprites)
            if (sprite is not null) names.Add(sprite.SpriteName);
        content.Catalog.Release(SpriteAtlasLookup.AssetName);
        return names;
    }
}
