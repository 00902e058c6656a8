using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Wyldra.UI.Library;

namespace Wyldra.UI;

/// <summary>
/// An image that shows a sprite by id (<see cref="AssetId"/>), loaded through the sprite loader every asset image
/// shares. Setting another id, joining a panel and every change of geometry start a load; a newer load cancels an
/// older one. The image shows its own copy of the sprite, pivoted at its corner and moved by the sprite's pivot
/// (<see cref="PivotOverrideLibrary"/>). The copy holds a catalogue reference on the sprite's texture, so a stage
/// unload that gives the loader's sprites back cannot free a texture the screen still shows; it is given back
/// when the copy is replaced or cleared, or when the image leaves its panel (it loads again when it comes back).
/// </summary>
public class AssetImage : Image
{
    private static readonly RunLocal<IAssetImageSprites?> SpritesOfRun = new(static () => default);
    // Screens built at start-up join their panel before the sprite loader is shared; sharing it starts their loads
    // on the calling (main) thread, so no wake goes through the thread pool.
    private static readonly RunLocal<List<AssetImage>> WaitingOfRun = new(static () => []);

    private string? _assetId;
    private string? _loadingId;
    private CancellationTokenSource? _cancellation;
    private Sprite? _shown;
    private string? _heldKey;
    private AssetCatalog? _heldCatalog;

    public AssetImage()
    {
        RegisterCallback<AttachToPanelEvent>(_ => StartLoad());
        RegisterCallback<GeometryChangedEvent>(_ => StartLoad());
        RegisterCallback<DetachFromPanelEvent>(_ => Drop());
    }

    /// <summary>The sprite id to show; a different id starts a load, an empty one clears the image.</summary>
    public string? AssetId
    {
        get => _assetId;
        set
        {
            if (string.Equals(_assetId, value, StringComparison.Ordinal)) return;
            _assetId = value;
            StartLoad();
        }
    }

    /// <summary>Whether a load of the current id is under way or waits for the shared sprite loader.</summary>
    public bool IsLoading => _waiting || _running is { IsCompleted: false };

    /// <summary>The copy of the sprite shown now, or null.</summary>
    public Sprite? ShownSprite => _shown;

    private Task? _running;
    private bool _waiting;

    /// <summary>The sprites shared with this run's images, or none before they are shared.</summary>
    internal static IAssetImageSprites? SharedSprites => SpritesOfRun.Value;

    /// <summary>Shares <paramref name="sprites"/> with every asset image of this run.</summary>
    public static void UseSprites(IAssetImageSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        SpritesOfRun.Value = sprites;
        var waiting = WaitingOfRun.Value;
        if (waiting.Count == 0) return;
        AssetImage[] woken = [.. waiting];
        waiting.Clear();
        foreach (var image in woken)
        {
            image._waiting = false;
            image._loadingId = null;
            image.StartLoad();
        }
    }

    private void StartLoad()
    {
        // Off a panel nothing is loaded, so nothing is held that no detach would give back.
        if (panel is null) return;
        var id = _assetId;
        if (string.Equals(id, _loadingId, StringComparison.Ordinal)) return;
        _loadingId = id;
        CancelRunning();
        if (string.IsNullOrEmpty(id))
        {
            StopWaiting();
            ClearShown();
            return;
        }
        if (SpritesOfRun.Value is not { } sprites)
        {
            Wait();
            return;
        }
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        _running = LoadAsync(id, sprites, cancellation);
    }

    private void Wait()
    {
        if (_waiting) return;
        _waiting = true;
        WaitingOfRun.Value.Add(this);
    }

    private void StopWaiting()
    {
        if (!_waiting) return;
        _waiting = false;
        WaitingOfRun.Value.Remove(this);
    }

    private async Task LoadAsync(string id, IAssetImageSprites sprites, CancellationTokenSource cancellation)
    {
        Sprite? sprite;
        try
        {
            sprite = await sprites.LoadSpriteAsync(id, cancellation.Token);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"AssetImage could not load sprite '{id}'");
            return;
        }
        // A newer load or the detach took over while this one finished.
        if (cancellation.IsCancellationRequested) return;
        // The id stays marked as loading, so nothing tries it again until another id is set.
        if (sprite is null) return;

        Show(sprite, sprites.Catalog);
        style.translate = PivotOffset(id, sprite.Rect, sprites.Pivots);
        _cancellation = null;
        _loadingId = null;
        cancellation.Dispose();
    }

    private void Show(Sprite loaded, AssetCatalog? catalog)
    {
        var copy = new Sprite(loaded.Texture, loaded.Rect, Vector2.Zero, loaded.PixelsPerUnit, loaded.Name);
        // A texture the catalogue decoded is named by the key of the asset that owns it. The new reference comes
        // before the old one goes, so a texture shown again is never unloaded in between.
        var key = loaded.Texture.Name;
        bool held = catalog?.AddReference(key) == true;
        ClearShown();
        _shown = copy;
        _heldKey = held ? key : null;
        _heldCatalog = held ? catalog : null;
        sprite = copy;
    }

    private static LengthPair PivotOffset(string id, PixelRect rect, PivotOverrideLibrary? pivots)
    {
        if (pivots is null) return new LengthPair(0f, 0f);
        var pivot = Vector2.Clamp(pivots.GetPivotOverride(id), Vector2.Zero, Vector2.One);
        return new LengthPair(rect.Width * (0.5f - pivot.X), rect.Height * (0.5f - pivot.Y));
    }

    private void CancelRunning()
    {
        var running = _cancellation;
        _cancellation = null;
        running?.Cancel();
    }

    private void ClearShown()
    {
        if (_shown is null) return;
        sprite = null;
        _shown.Dispose();
        _shown = null;
        if (_heldKey is { } key) _heldCatalog?.Release(key);
        _heldKey = null;
        _heldCatalog = null;
    }

    /// <summary>Leaving the panel cancels the load and gives the copy back; the next attach loads the id again.</summary>
    private void Drop()
    {
        StopWaiting();
        CancelRunning();
        _loadingId = null;
        ClearShown();
    }
}
