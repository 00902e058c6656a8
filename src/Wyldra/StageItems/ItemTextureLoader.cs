using Engine.Rendering;
using Kestrune.ECSRenderProxy;

namespace Wyldra.StageItems;

/// <summary>
/// Loads one item texture at a time for one visual (held items, worn armour) through the item texture cache: a
/// new load cancels the one pending, a cancelled load ends with null, any other failure is logged and fails.
/// </summary>
public sealed class ItemTextureLoader
{
    private readonly ItemTextureAssets _itemTextureAssets;
    private readonly PendingLoad _pending = new();

    public ItemTextureLoader(ItemTextureAssets itemTextureAssets) =>
        _itemTextureAssets = itemTextureAssets ?? throw new ArgumentNullException(nameof(itemTextureAssets));

    public Task<Texture?> LoadTexture(string spriteId) => _pending.Start(token => Load(spriteId, token), "the item texture " + spriteId);

    public void Cancel() => _pending.Cancel();

    private async Task<Texture?> Load(string spriteId, CancellationToken token)
    {
        string key = ItemAssetKeys.Checked(spriteId);
        // The fallback is a picture of its own: its texture stands in.
        return key == SpriteLoader.MISSING_ITEM_ID
            ? (await _itemTextureAssets.LoadAssetAsync<Sprite>(key, token)).Texture
            : await _itemTextureAssets.LoadAssetAsync<Texture>(key, token);
    }
}
