using Engine.Core;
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
    private CancellationTokenSource? _cancellationTokenSource;

    public ItemTextureLoader(ItemTextureAssets itemTextureAssets) =>
        _itemTextureAssets = itemTextureAssets ?? throw new ArgumentNullException(nameof(itemTextureAssets));

    public async Task<Texture?> LoadTexture(string spriteId)
    {
        Cancel();
        var source = _cancellationTokenSource = new CancellationTokenSource();
        try
        {
            string key = ItemAssetKeys.Checked(spriteId);
            // The fallback is a picture of its own: its texture stands in.
            return key == SpriteLoader.MISSING_ITEM_ID
                ? (await _itemTextureAssets.LoadAssetAsync<Sprite>(key, source.Token)).Texture
                : await _itemTextureAssets.LoadAssetAsync<Texture>(key, source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Loading the item texture " + spriteId);
            throw;
        }
        finally
        {
            if (ReferenceEquals(_cancellationTokenSource, source)) _cancellationTokenSource = null;
            source.Dispose();
        }
    }

    public void Cancel()
    {
        var source = _cancellationTokenSource;
        _cancellationTokenSource = null;
        source?.Cancel();
    }
}
