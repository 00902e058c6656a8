using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The sprites of one atlas: the atlas is loaded once, by its name as the catalogue key, and each sprite is
/// taken from it once. A request that comes while the atlas loads waits for that load.
/// </summary>
public sealed class SpriteAtlasCache
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly ISpriteAtlasValidator? _validator;
    private readonly Func<bool> _isDevelopmentBuild;

    internal SpriteAtlasCache(string atlasAssetId, ISpriteAtlasValidator? validator, Func<bool> isDevelopmentBuild)
    {
        AtlasAssetId = atlasAssetId;
        _validator = validator;
        _isDevelopmentBuild = isDevelopmentBuild;
    }

    public string AtlasAssetId { get; }

    /// <summary>Whether the atlas's catalogue load is in flight.</summary>
    public bool IsLoading { get; private set; }

    public SpriteAtlas? Atlas { get; private set; }

    /// <summary>
    /// The sprite of <paramref name="spriteId"/>; one the atlas lacks is logged and answered with the atlas's
    /// own "T_Missing_Item" (null when it has none either).
    /// </summary>
    public async Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken = default)
    {
        if (TryLoadCachedSprite(spriteId, out var cached)) return cached;
        while (IsLoading) await FrameWaits.Current.NextFrame();
        if (Atlas is null) await LoadAtlasAsync(cancellationToken);

        var atlas = Atlas!;
        var sprite = atlas.GetSprite(spriteId);
        if (sprite is not null)
        {
            _sprites[spriteId] = sprite;
            return sprite;
        }
        Log.Error($"No sprite found for id: {spriteId} in {atlas.Name} with address {AtlasAssetId}");
        return atlas.GetSprite(SpriteLoader.MISSING_ITEM_ID);
    }

    /// <summary>A sprite already taken from the atlas; nothing is counted.</summary>
    public bool TryLoadCachedSprite(string spriteId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite) =>
        _sprites.TryGetValue(spriteId, out sprite) && sprite is not null;

    /// <summary>Forgets the sprites and gives the atlas back to the catalogue.</summary>
    internal void Release()
    {
        _sprites.Clear();
        if (Atlas is null) return;
        Atlas = null;
        CachedGroup.Catalog().Release(AtlasAssetId);
    }

    private async Task LoadAtlasAsync(CancellationToken cancellationToken)
    {
        try
        {
            if (_validator is not null && _isDevelopmentBuild()) _validator.ValidateSpriteAtlas(AtlasAssetId);
            IsLoading = true;
            var catalog = CachedGroup.Catalog();
            var result = await catalog.LoadAsync<SpriteAtlas>(AtlasAssetId, cancellationToken);
            if (result.IsLoaded && cancellationToken.IsCancellationRequested)
            {
                catalog.Release(AtlasAssetId);
                cancellationToken.ThrowIfCancellationRequested();
            }
            if (!result.IsLoaded)
            {
                var message = $"Failed to load sprite atlas with address {AtlasAssetId}: {result.Error}";
                Log.Error(message);
                throw new InvalidOperationException(message);
            }
            Atlas = result.Asset;
        }
        finally
        {
            IsLoading = false;
        }
    }
}
