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
    private CancellationTokenSource? _cancellationTokenSource;

    public ItemSpriteLoader(SpriteLoader spriteLoader, ItemConfig itemConfig)
    {
        _spriteLoader = spriteLoader ?? throw new ArgumentNullException(nameof(spriteLoader));
        _itemConfig = itemConfig ?? throw new ArgumentNullException(nameof(itemConfig));
    }

    /// <summary>Whether a load is pending.</summary>
    public bool IsLoading => _cancellationTokenSource is not null;

    /// <summary>The icon of the item row <paramref name="itemId"/>; an item without a row fails after logging.</summary>
    public Task<Sprite?> LoadSprite(Id itemId)
    {
        Cancel();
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

    /// <summary>The sprite <paramref name="spriteId"/>, looked up in the catalogue only.</summary>
    public async Task<Sprite?> LoadSprite(string spriteId)
    {
        Cancel();
        var source = _cancellationTokenSource = new CancellationTokenSource();
        try
        {
            return await _spriteLoader.LoadSpriteAsync(ItemAssetKeys.Checked(spriteId), source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Loading the item icon " + spriteId);
            throw;
        }
        finally
        {
            if (ReferenceEquals(_cancellationTokenSource, source)) _cancellationTokenSource = null;
            source.Dispose();
        }
    }

    /// <summary>Cancels the pending load; nothing when none is pending.</summary>
    public void Cancel()
    {
        var source = _cancellationTokenSource;
        _cancellationTokenSource = null;
        source?.Cancel();
    }
}
