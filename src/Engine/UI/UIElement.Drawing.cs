using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public partial class UIElement
{
    private Action<MeshGenerationContext>? _generateVisualContent;
    // Custom content is kept in the element's own space and made again only when asked or resized.
    private UIDrawList? _content;
    private MeshGenerationContext? _contentContext;
    private bool _repaintDirty = true;
    private Vector2 _contentSize = new(float.NaN);

    private string? _backgroundKey;
    private Texture? _backgroundTexture;
    private AssetCatalog? _backgroundCatalog;
    private int _backgroundLoad;

    /// <summary>Draws the element's own content after its background, border and text or picture, in its own space.</summary>
    public Action<MeshGenerationContext>? generateVisualContent
    {
        get => _generateVisualContent;
        set
        {
            _generateVisualContent = value;
            MarkDirtyRepaint();
        }
    }

    /// <summary>
    /// Has <see cref="generateVisualContent"/> draw again at the next drawing, and the panel draw afresh. An element
    /// showing a texture whose pixels change on the GPU calls this each frame they change.
    /// </summary>
    public void MarkDirtyRepaint()
    {
        _repaintDirty = true;
        panel?.MarkChanged();
    }

    /// <summary>The texture that the background image shows, once loaded.</summary>
    internal Texture? backgroundTexture => _backgroundTexture;

    /// <summary>
    /// Adds this subtree's primitives to <paramref name="list"/>: background colour, background image, border, text,
    /// custom content, then the children, all taken to screen by the composed transforms and faded by the composed
    /// opacity. <paramref name="clip"/> is the screen rectangle the subtree may draw in.
    /// </summary>
    internal void DrawInto(UIDrawList list, in Matrix3x2 parentToScreen, float parentOpacity, UIRect clip)
    {
        if (float.IsNaN(_layout.Width)) return;
        var style = resolvedStyle;
        if (style.display == DisplayStyle.None) return;
        float opacity = parentOpacity * style.opacity;
        if (!(opacity > 0f)) return;
        var toScreen = LocalTransform() * parentToScreen;
        var box = new UIRect(0, 0, _layout.Width, _layout.Height);
        var bound = UIDrawing.Bound(box, toScreen);
        var visibleBound = UIDrawing.Intersect(bound, clip);
        bool inClip = visibleBound.Width > 0 && visibleBound.Height > 0;

        UpdateBackgroundImage(style.backgroundImage);
        if (inClip && style.visibility == Visibility.Visible)
        {
            DrawBackground(list, style, box, toScreen, opacity);
            DrawBorder(list, style, box, toScreen, opacity);
            DrawOwnContent(list, toScreen, opacity);
            DrawCustomContent(list, toScreen, opacity);
        }

        bool clips = style.overflow == Overflow.Hidden;
        if (clips)
        {
            if (!inClip) return;
            clip = visibleBound;
            list.Add(new UIDrawCommand { Kind = UIDrawKind.PushClip, Transform = Matrix3x2.Identity, Rect = clip });
        }
        for (int i = 0; i < _children.Count; i++) _children[i].DrawInto(list, toScreen, opacity, clip);
        if (clips) list.Add(new UIDrawCommand { Kind = UIDrawKind.PopClip, Transform = Matrix3x2.Identity });
    }

    /// <summary>Adds what the element itself shows between its border and its custom content: a text's glyphs, an image's picture.</summary>
    internal virtual void DrawOwnContent(UIDrawList list, in Matrix3x2 toScreen, float opacity) { }

    private void DrawBackground(UIDrawList list, ResolvedStyle style, UIRect box, in Matrix3x2 toScreen, float opacity)
    {
        var color = style.backgroundColor;
        if (color.A > 0)
        {
            var radii = Radii(style);
            list.Add(new UIDrawCommand
            {
                Kind = radii == Vector4.Zero ? UIDrawKind.Rect : UIDrawKind.RoundedRect,
                Transform = toScreen,
                Rect = box,
                Color = UIDrawing.Fade(color, opacity),
                Radii = radii,
            });
        }
        if (_backgroundTexture is { IsDisposed: false } texture)
        {
            UIDrawing.FitImage(style.backgroundScaleMode, box, texture.Width, texture.Height, out var destination, out var uv);
            list.AddTexturedQuad(toScreen, texture, destination, uv, UIDrawing.Fade(style.backgroundImageTintColor, opacity));
        }
    }

    private static void DrawBorder(UIDrawList list, ResolvedStyle style, UIRect box, in Matrix3x2 toScreen, float opacity)
    {
        float left = style.borderLeftWidth, top = style.borderTopWidth, right = style.borderRightWidth, bottom = style.borderBottomWidth;
        if (!(left > 0 || top > 0 || right > 0 || bottom > 0)) return;
        var radii = Radii(style);
        if (radii != Vector4.Zero)
        {
            // A rounded border is drawn in one colour: the first side's that shows.
            var color = style.borderTopColor;
            if (color.A == 0 || !(top > 0)) color = left > 0 ? style.borderLeftColor : right > 0 ? style.borderRightColor : style.borderBottomColor;
            if (color.A == 0) return;
            list.Add(new UIDrawCommand
            {
                Kind = UIDrawKind.RoundedRect,
                Transform = toScreen,
                Rect = box,
                Color = UIDrawing.Fade(color, opacity),
                Radii = radii,
                BorderWidths = new Vector4(left, top, right, bottom),
            });
            return;
        }
        // Top and bottom run the full width; the sides fill between them.
        Side(list, toScreen, new UIRect(0, 0, box.Width, top), style.borderTopColor, opacity);
        Side(list, toScreen, new UIRect(0, box.Height - bottom, box.Width, bottom), style.borderBottomColor, opacity);
        Side(list, toScreen, new UIRect(0, top, left, box.Height - top - bottom), style.borderLeftColor, opacity);
        Side(list, toScreen, new UIRect(box.Width - right, top, right, box.Height - top - bottom), style.borderRightColor, opacity);
    }

    private static void Side(UIDrawList list, in Matrix3x2 toScreen, UIRect rect, Engine.Drawing.Color color, float opacity)
    {
        if (!(rect.Width > 0) || !(rect.Height > 0) || color.A == 0) return;
        list.Add(new UIDrawCommand { Kind = UIDrawKind.Rect, Transform = toScreen, Rect = rect, Color = UIDrawing.Fade(color, opacity) });
    }

    private static Vector4 Radii(ResolvedStyle style) =>
        new(style.borderTopLeftRadius, style.borderTopRightRadius, style.borderBottomRightRadius, style.borderBottomLeftRadius);

    private void DrawCustomContent(UIDrawList list, in Matrix3x2 toScreen, float opacity)
    {
        if (_generateVisualContent is null) return;
        var size = new Vector2(_layout.Width, _layout.Height);
        if (_repaintDirty || size != _contentSize)
        {
            _repaintDirty = false;
            _contentSize = size;
            _content ??= new UIDrawList();
            _contentContext ??= new MeshGenerationContext(_content) { visualElement = this };
            _content.Clear();
            _contentContext.painter2D.Begin(_content);
            try
            {
                _generateVisualContent(_contentContext);
            }
            catch (Exception e)
            {
                // Logged once: the content is made again only when the element asks.
                Log.Exception(e, $"Drawing the content of {typeName} '{name}'");
            }
            finally
            {
                _contentContext.painter2D.End();
            }
        }
        list.Append(_content!, toScreen, opacity);
    }

    /// <summary>Loads the background image when its key changed; a key is looked up in the manifest only.</summary>
    private void UpdateBackgroundImage(string? key)
    {
        if (key == _backgroundKey) return;
        ReleaseBackgroundImage();
        _backgroundKey = key;
        if (key is null || panel is null || AssetCatalog.Current is not { } catalog) return;
        _ = LoadBackgroundImageAsync(catalog, key, _backgroundLoad);
    }

    private async Task LoadBackgroundImageAsync(AssetCatalog catalog, string key, int load)
    {
        var result = await catalog.LoadAsync<Texture>(key);
        if (load != _backgroundLoad)
        {
            // The element moved on (another image, or it left its panel) while this one loaded.
            if (result.Status == AssetLoadStatus.Loaded) catalog.Release(key);
            return;
        }
        if (result.Status != AssetLoadStatus.Loaded)
        {
            // The key stays, so a bad one is not tried again every frame.
            panel?.WarnImageOnce(key, result.Error);
            return;
        }
        _backgroundTexture = result.Asset;
        _backgroundCatalog = catalog;
        panel?.MarkChanged();
    }

    /// <summary>Gives the background image back to the catalogue; it loads again if the element shows again.</summary>
    internal void ReleaseBackgroundImage()
    {
        _backgroundLoad++;
        if (_backgroundTexture is not null && _backgroundKey is not null) _backgroundCatalog?.Release(_backgroundKey);
        if (_backgroundTexture is not null) panel?.MarkChanged();
        _backgroundTexture = null;
        _backgroundCatalog = null;
        _backgroundKey = null;
    }
}
