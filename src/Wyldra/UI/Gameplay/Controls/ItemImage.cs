using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Controls;

/// <summary>
/// The picture of an item: its row's sprite, loaded through the sprites the asset images share, drawn from its own
/// copy (which holds a catalogue reference on the texture, as an asset image's does), centred by the sprite's
/// pivot override and scaled to one size. The newest bind wins: a load a later bind or clear overtook changes
/// nothing. With a shader the picture is first drawn through it into a texture of its own.
/// </summary>
public class ItemImage : Image
{
    public const string DEFAULT_ITEM_SPRITE = "T_Missing_Item";
    public const float DEFAULT_SCALE = 0.6f;
    public const float MIN_SCALE_DOWN = 0.3f;
    public const float SCALE_DOWN_MIN_RESOLUTION = 80f;
    public const float SCALE_DOWN_MAX_RESOLUTION = 150f;
    public const int RenderedSize = 128;
    public const string ItemClassName = "craft-ItemImage";

    private static readonly RunLocal<Func<ItemConfig?>?> ItemsOfRun = new(static () => null);

    private CancellationTokenSource? _cancellation;
    private Sprite? _copy;
    private string? _heldKey;
    private AssetCatalog? _heldCatalog;
    private Texture? _rendered;

    public ItemImage() => AddToClassList(ItemClassName);

    /// <summary>The item last bound; it changes only once the item's row was found, and is 0 after a bind of 0.</summary>
    public Id BoundItemId { get; set; }

    /// <summary>The row of the item last bound.</summary>
    public ItemConstants ItemConstants { get; set; }

    /// <summary>Scale by the sprite's size (small sprites smaller) instead of the one fixed scale.</summary>
    public bool ScaleDownSmallSprites { get; set; }

    /// <summary>Whether a load is under way.</summary>
    public bool IsLoading => _cancellation is not null;

    /// <summary>The texture the last shader bind drew, which the image owns; none without one.</summary>
    public Texture? RenderedTexture => _rendered;

    /// <summary>Where this run's item images find the item rows.</summary>
    public static void UseItems(Func<ItemConfig?> items) => ItemsOfRun.Value = items ?? throw new ArgumentNullException(nameof(items));

    public void BindItem(string? itemId, ShaderProgram? shader = null) => BindItem(MapToIdAttribute.MapType(itemId), shader);

    public void BindItem(Id itemId, ShaderProgram? shader = null)
    {
        CancelRunning();
        if (itemId == 0)
        {
            BoundItemId = 0;
            sprite = null;
            return;
        }
        if (!TryFindRow(itemId, out var row)) return;
        BoundItemId = itemId;
        ItemConstants = row;
        if (AssetImage.SharedSprites is not { } sprites)
        {
            Log.Error($"ItemImage: no sprite loader is shared yet; item {itemId} is not shown");
            return;
        }
        string spriteId = string.IsNullOrEmpty(row.Sprite) ? DEFAULT_ITEM_SPRITE : row.Sprite;
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        _ = LoadItemAsync(spriteId, shader, sprites, cancellation);
    }

    /// <summary>Shows the sprite of <paramref name="spriteId"/> as it is, unscaled, with no item behind it.</summary>
    public void SetImage(string spriteId)
    {
        ArgumentException.ThrowIfNullOrEmpty(spriteId);
        CancelRunning();
        sprite = null;
        if (AssetImage.SharedSprites is not { } sprites)
        {
            Log.Error($"ItemImage: no sprite loader is shared yet; sprite {spriteId} is not shown");
            return;
        }
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        _ = LoadSpriteAsync(spriteId, sprites, cancellation);
    }

    /// <summary>Cancels the load under way, shows nothing and gives back the copy and the drawn texture.</summary>
    public void ClearItem()
    {
        CancelRunning();
        sprite = null;
        DropCopy();
        DropRendered();
    }

    /// <summary>The factor both axes are scaled by for a sprite region of this size.</summary>
    public static float ScaleFor(PixelRect rect, bool scaleDownSmallSprites)
    {
        if (!scaleDownSmallSprites) return DEFAULT_SCALE;
        float t = Math.Clamp((Math.Max(rect.Width, rect.Height) - SCALE_DOWN_MIN_RESOLUTION) / (SCALE_DOWN_MAX_RESOLUTION - SCALE_DOWN_MIN_RESOLUTION), 0f, 1f);
        return MIN_SCALE_DOWN + (DEFAULT_SCALE - MIN_SCALE_DOWN) * t;
    }

    private static bool TryFindRow(Id itemId, out ItemConstants row)
    {
        row = default;
        if (ItemsOfRun.Value?.Invoke() is not { } items)
        {
            Log.Error($"ItemImage: the item tables are not loaded; item {itemId} is not shown");
            return false;
        }
        try
        {
            row = items.FindItemConstants(itemId);
            return true;
        }
        catch (ConfigNotFoundException e)
        {
            Log.Exception(e, "ItemImage could not bind item " + itemId);
            return false;
        }
    }

    private async Task LoadItemAsync(string spriteId, ShaderProgram? shader, IAssetImageSprites sprites, CancellationTokenSource cancellation)
    {
        if (await LoadAsync(spriteId, sprites, cancellation) is not { } loaded) return;
        ShowCopy(loaded, sprites.Catalog);
        if (shader is not null) ShowRendered(loaded, shader);
        style.translate = PivotOffset(spriteId, loaded.Rect, sprites.Pivots);
        float scale = ScaleFor(loaded.Rect, ScaleDownSmallSprites);
        style.scale = new Vector2(scale, scale);
        Finish(cancellation);
    }

    private async Task LoadSpriteAsync(string spriteId, IAssetImageSprites sprites, CancellationTokenSource cancellation)
    {
        if (await LoadAsync(spriteId, sprites, cancellation) is not { } loaded) return;
        // Not a copy: the loader's sprite is shown as it is, and the image owns nothing of it.
        sprite = loaded;
        BoundItemId = 0;
        style.scale = Vector2.One;
        style.translate = new LengthPair(0f, 0f);
        Finish(cancellation);
    }

    /// <summary>The loaded sprite, or null when the load was overtaken, failed or gave nothing.</summary>
    private static async Task<Sprite?> LoadAsync(string spriteId, IAssetImageSprites sprites, CancellationTokenSource cancellation)
    {
        Sprite? loaded;
        try
        {
            loaded = await sprites.LoadSpriteAsync(spriteId, cancellation.Token);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"ItemImage could not load sprite '{spriteId}'");
            return null;
        }
        return cancellation.IsCancellationRequested ? null : loaded;
    }

    private void ShowCopy(Sprite loaded, AssetCatalog? catalog)
    {
        var copy = new Sprite(loaded.Texture, loaded.Rect, Vector2.Zero, loaded.PixelsPerUnit, loaded.Name);
        // The new reference comes before the old one goes, so a texture shown again is never unloaded in between.
        var key = loaded.Texture.Name;
        bool held = catalog?.AddReference(key) == true;
        DropCopy();
        _copy = copy;
        _heldKey = held ? key : null;
        _heldCatalog = held ? catalog : null;
        sprite = copy;
    }

    private void ShowRendered(Sprite loaded, ShaderProgram shader)
    {
        var material = new Material("ItemImage " + loaded.Name) { Shader = shader };
        var rendered = TextureDraw.RenderThroughMaterial(loaded.Texture, _copy!.Rect, material, RenderedSize, RenderedSize);
        DropRendered();
        _rendered = rendered;
        sprite = new Sprite(rendered, new PixelRect(0, 0, RenderedSize, RenderedSize), _copy.Pivot, loaded.PixelsPerUnit, rendered.Name);
    }

    private static LengthPair PivotOffset(string spriteId, PixelRect rect, PivotOverrideLibrary? pivots)
    {
        if (pivots is null) return new LengthPair(0f, 0f);
        var pivot = Vector2.Clamp(pivots.GetPivotOverride(spriteId), Vector2.Zero, Vector2.One);
        return new LengthPair(rect.Width / 2f - rect.Width * pivot.X, rect.Height / 2f - rect.Height * pivot.Y);
    }

    private void Finish(CancellationTokenSource cancellation)
    {
        if (ReferenceEquals(_cancellation, cancellation)) _cancellation = null;
        cancellation.Dispose();
    }

    private void CancelRunning()
    {
        var running = _cancellation;
        _cancellation = null;
        running?.Cancel();
    }

    private void DropCopy()
    {
        if (_copy is null) return;
        if (ReferenceEquals(sprite, _copy)) sprite = null;
        _copy.Dispose();
        _copy = null;
        if (_heldKey is { } key) _heldCatalog?.Release(key);
        _heldKey = null;
        _heldCatalog = null;
    }

    private void DropRendered()
    {
        if (_rendered is null) return;
        if (ReferenceEquals(sprite?.Texture, _rendered)) sprite = null;
        _rendered.Dispose();
        _rendered = null;
    }
}
