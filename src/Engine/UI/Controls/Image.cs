using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Shows a texture, a sprite or a render texture, scaled into its content box by <see cref="scaleMode"/> and tinted. An auto-sized
/// image is as large as its picture (one texture pixel per panel unit). With <see cref="assetKey"/> the picture is
/// loaded through the catalogue while the image lies on a panel; the key is looked up in the manifest only.
/// </summary>
public class Image : UIElement
{
    public const string ClassName = "ui-image";

    private Texture? _image;
    private Sprite? _sprite;
    private RenderTexture? _renderTexture;
    private string? _assetKey;
    private string? _heldKey;
    private AssetCatalog? _heldCatalog;
    private int _loadStamp;
    private BackgroundScaleMode _scaleMode = BackgroundScaleMode.ScaleToFit;
    private Color _tintColor = Color.White;

    public Image()
    {
        AddToClassList(ClassName);
        isSelfMeasuring = true;
        RegisterCallback<AttachToPanelEvent>(_ => StartLoad());
        RegisterCallback<DetachFromPanelEvent>(_ => DropLoaded());
    }

    /// <summary>A whole texture to show; setting it replaces the sprite and the asset key.</summary>
    public Texture? image
    {
        get => _image;
        set
        {
            assetKey = null;
            Show(value, null);
        }
    }

    /// <summary>A region of a texture to show; setting it replaces the texture and the asset key.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            assetKey = null;
            Show(null, value);
        }
    }

    /// <summary>
    /// A camera's target to show as it was last drawn; setting it replaces the texture, the sprite and the asset
    /// key. A released target shows nothing.
    /// </summary>
    public RenderTexture? renderTexture
    {
        get => _renderTexture;
        set
        {
            assetKey = null;
            Show(null, null);
            if (ReferenceEquals(_renderTexture, value)) return;
            _renderTexture = value;
            MarkDirtyLayout();
        }
    }

    /// <summary>How the picture fills the content box; fitting whole by default.</summary>
    public BackgroundScaleMode scaleMode
    {
        get => _scaleMode;
        set
        {
            if (_scaleMode == value) return;
            _scaleMode = value;
            panel?.MarkChanged();
        }
    }

    /// <summary>Multiplies the picture's colours.</summary>
    public Color tintColor
    {
        get => _tintColor;
        set
        {
            if (_tintColor == value) return;
            _tintColor = value;
            panel?.MarkChanged();
        }
    }

    /// <summary>
    /// The manifest key of a texture or sprite to show, loaded while the image is on a panel and released when it
    /// leaves; null or empty for none. A key the manifest does not list shows nothing and logs a warning.
    /// </summary>
    public string? assetKey
    {
        get => _assetKey;
        set
        {
            if (string.IsNullOrEmpty(value)) value = null;
            if (_assetKey == value) return;
            DropLoaded();
            _assetKey = value;
            if (panel != null) StartLoad();
        }
    }

    /// <summary>The texture the picture comes from, or null when there is none.</summary>
    public Texture? texture => _sprite?.Texture ?? _image;

    /// <summary>The picture's pixels within <see cref="texture"/>, or the whole render texture.</summary>
    public PixelRect sourceRect =>
        _sprite?.Rect ?? (_image is { } t ? new PixelRect(0, 0, t.Width, t.Height)
            : _renderTexture is { } r ? new PixelRect(0, 0, r.Width, r.Height) : default);

    /// <summary>The load of <see cref="assetKey"/> under way, for a caller that waits for it.</summary>
    internal Task? loading { get; private set; }

    /// <summary>
    /// The picture's size; with one side given exactly (or capped smaller) the other keeps the picture's proportions.
    /// </summary>
    public override Vector2 Measure(float width, MeasureMode widthMode, float height, MeasureMode heightMode)
    {
        bool exactW = widthMode == MeasureMode.Exactly, exactH = heightMode == MeasureMode.Exactly;
        var rect = sourceRect;
        if (rect.Width <= 0 || rect.Height <= 0) return new Vector2(exactW ? width : 0f, exactH ? height : 0f);
        float w = rect.Width, h = rect.Height, aspect = w / h;
        if (exactW && exactH) return new Vector2(width, height);
        if (exactW) return new Vector2(width, Cap(width / aspect, height, heightMode));
        if (exactH) return new Vector2(Cap(height * aspect, width, widthMode), height);
        // Capped sides shrink the whole picture, keeping its proportions.
        float scale = 1f;
        if (widthMode == MeasureMode.AtMost && w > width) scale = Math.Min(scale, width / w);
        if (heightMode == MeasureMode.AtMost && h > height) scale = Math.Min(scale, height / h);
        return new Vector2(w * scale, h * scale);
    }

    /// <summary>The picture's region fitted into the content box by the scale mode, tinted.</summary>
    internal override void DrawOwnContent(UIDrawList list, in Matrix3x2 toScreen, float opacity)
    {
        if (_renderTexture is { } target)
        {
            DrawRenderTexture(list, toScreen, opacity, target);
            return;
        }
        if (texture is not { IsDisposed: false } shown) return;
        var source = sourceRect;
        var content = contentRect;
        if (source.Width <= 0 || source.Height <= 0 || !(content.Width > 0) || !(content.Height > 0)) return;
        UIDrawing.FitImage(scaleMode, content, source.Width, source.Height, out var destination, out var fitted);
        // The fitted part is in fractions of the region; the quad's are of the whole texture.
        var uv = new UIRect(
            (source.X + fitted.X * source.Width) / shown.Width, (source.Y + fitted.Y * source.Height) / shown.Height,
            fitted.Width * source.Width / shown.Width, fitted.Height * source.Height / shown.Height);
        list.AddTexturedQuad(toScreen, shown, destination, uv, UIDrawing.Fade(tintColor, opacity));
    }

    private void DrawRenderTexture(UIDrawList list, in Matrix3x2 toScreen, float opacity, RenderTexture target)
    {
        var content = contentRect;
        if (target.IsReleased || !(content.Width > 0) || !(content.Height > 0)) return;
        UIDrawing.FitImage(scaleMode, content, target.Width, target.Height, out var destination, out var fitted);
        list.AddRenderTarget(toScreen, target, destination, fitted, UIDrawing.Fade(tintColor, opacity));
    }

    private static float Cap(float value, float limit, MeasureMode mode) => mode == MeasureMode.AtMost ? Math.Min(value, limit) : value;

    private void StartLoad()
    {
        if (_assetKey is not { } key || _heldKey != null || loading is { IsCompleted: false }) return;
        if (AssetCatalog.Current is not { } catalog)
        {
            Log.Error($"Image {this}: '{key}' cannot load without an asset catalogue");
            return;
        }
        // A key from markup is outside input: only the manifest may answer it, never the disk.
        if (!catalog.Contains(key))
        {
            Log.Warning($"Image {this}: unknown asset key '{key}'");
            return;
        }
        loading = LoadAsync(catalog, key, ++_loadStamp);
    }

    private async Task LoadAsync(AssetCatalog catalog, string key, int stamp)
    {
        var result = await catalog.LoadAsync<object>(key);
        if (!result.IsLoaded)
        {
            Log.Error($"Image {this}: {result.Error}");
            return;
        }
        // Detached or given another key meanwhile: this load is no longer wanted.
        if (stamp != _loadStamp || panel is null || _assetKey != key)
        {
            catalog.Release(key);
            return;
        }
        switch (result.Asset)
        {
            case Texture loaded:
                Show(loaded, null);
                break;
            case Sprite loaded:
                Show(null, loaded);
                break;
            default:
                Log.Error($"Image {this}: asset '{key}' is a {result.Asset!.GetType().Name}, not a texture or a sprite");
                catalog.Release(key);
                return;
        }
        _heldKey = key;
        _heldCatalog = catalog;
    }

    private void Show(Texture? texture, Sprite? sprite)
    {
        if (texture is not null || sprite is not null) _renderTexture = null;
        if (ReferenceEquals(_image, texture) && ReferenceEquals(_sprite, sprite)) return;
        _image = texture;
        _sprite = sprite;
        MarkDirtyLayout();
    }

    /// <summary>Lets go of what the key loaded: the picture goes, and the catalogue may unload it.</summary>
    private void DropLoaded()
    {
        _loadStamp++;
        loading = null;
        if (_heldKey is not { } key) return;
        _heldKey = null;
        Show(null, null);
        _heldCatalog?.Release(key);
        _heldCatalog = null;
    }
}
