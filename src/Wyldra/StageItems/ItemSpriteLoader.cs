using Engine.Core;
using Engine.Rendering;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Inventory;

namespace Wyldra.StageItems;

/// <summary>
/// Loads one item icon at a time for one visual: a new load cancels the one pending, a cancelled load ends with
/// null, and any other failure is logged and fails the load.
/// </summary>
public sealed class ItemSpriteLoader
{
    private readonly SpriteLoader _spriteLoader;
    private readonly ItemConfig _itemConfig;
    private readonly PendingLoad _pending = new();

    public ItemSpriteLoader(SpriteLoader spriteLoader, ItemConfig itemConfig)
    {
        _spriteLoader = spriteLoader ?? throw new ArgumentNullException(nameof(spriteLoader));
        _itemConfig = itemConfig ?? throw new ArgumentNullException(nameof(itemConfig));
    }

    /// <summary>Whether a load is pending.</summary>
    public bool IsLoading => _pending.IsLoading;

    /// <summary>The icon of the item row <paramref name="itemId"/>; an item without a row fails after logging.</summary>
    public Task<Sprite?> LoadSprite(Id itemId)
    {
        _pending.Cancel();
        ItemConstants row;
        try
        {
            row = _itemConfig.FindItemConstants(itemId);
        }
        catch (ConfigNotFoundException exception)
        {
            Log.Exception(exception, "Loading the icon of item " + itemId);
            return Task.FromException<Sprite?>(exception);
        }
        return LoadSprite(row.Sprite);
    }

    /// <summary>
    /// The icon of <paramref name="itemId"/> when it is loaded already, at once and without allocating: a visual
    /// shown again needs no load. Cancels the pending load as a load does; false when the icon must be loaded.
    /// </summary>
    public bool TryLoadCachedSprite(Id itemId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        _pending.Cancel();
        sprite = null;
        return _itemConfig.TryFindItemConstants(itemId, out var row) && row.Sprite is { } key
            && _spriteLoader.TryLoadCachedSprite(ItemAssetKeys.Checked(key), out sprite);
    }

    /// <summary>The sprite <paramref name="spriteId"/>, looked up in the catalogue only.</summary>
    public Task<Sprite?> LoadSprite(string spriteId) =>
        _pending.Start(token => _spriteLoader.LoadSpriteAsync(ItemAssetKeys.Checked(spriteId), token), "the item icon " + spriteId);

    /// <summary>Cancels the pending load; nothing when none is pending.</summary>
    public void Cancel() => _pending.Cancel();
}
