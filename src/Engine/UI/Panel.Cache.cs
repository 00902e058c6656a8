using Engine.Rendering;

namespace Engine.UI;

/// <remarks>
/// The panel's cached picture: anything that can change what the panel shows marks it changed (styles, layout,
/// transitions in flight, text, images, custom content, the screen's size or scale). An unchanged panel is shown
/// from the picture its surface last drew; a changed one builds its primitives again, and draws them into the
/// picture unless they came out the same. A texture it shows whose pixels were applied since, or that was
/// disposed, counts as a change too, and so does a render texture it shows in every frame, as its camera may have
/// drawn it again. A panel that changed several frames in a row is drawn straight until it
/// settles: drawing into the picture as well would only add a copy.
/// </remarks>
public sealed partial class Panel
{
    private const int ChangingFrames = 3;

    private readonly record struct TextureStamp(Texture Texture, int UploadCount, bool Disposed)
    {
        public bool Stale => Texture.UploadCount != UploadCount || Texture.IsDisposed != Disposed;
    }

    private readonly UICache _cache = new();
    private readonly UIDrawList _cachedList = new();
    private readonly List<TextureStamp> _shownTextures = [];
    private bool _showsRenderTarget;
    private bool _changed = true;
    private bool _cacheCurrent;
    private int _changedFrames;
    private int _screenWidth, _screenHeight;

    /// <summary>Whether anything the panel shows changed since it was last drawn through a caching surface.</summary>
    public bool changedSinceDrawn => _changed;

    /// <summary>Something the panel shows changed: the next drawing builds its primitives again.</summary>
    internal void MarkChanged() => _changed = true;

    /// <summary>
    /// Draws the panel on <paramref name="surface"/> after its UI update: from its cached picture when nothing
    /// changed and the surface keeps pictures, else from a fresh <see cref="drawList"/>.
    /// </summary>
    public void Draw(IUISurface surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        if (surface is not IUICacheSurface caching)
        {
            BuildDrawList();
            surface.DrawUI(drawList);
            _cacheCurrent = false;
            return;
        }
        PictureSize(out int width, out int height);
        bool sized = _cache.Width == width && _cache.Height == height;
        bool texturesChanged = TexturesChanged();
        if (!_changed && !texturesChanged && _cacheCurrent && sized)
        {
            _changedFrames = 0;
            caching.DrawUIFromCache(_cache);
            return;
        }
        bool documentChanged = _changed || texturesChanged;
        _changed = false;
        BuildDrawList();
        if (_cacheCurrent && sized && !texturesChanged && drawList.SameAs(_cachedList))
        {
            _changedFrames = 0;
            caching.DrawUIFromCache(_cache);
            return;
        }
        _changedFrames = documentChanged ? _changedFrames + 1 : 0;
        StampTextures();
        if (_changedFrames >= ChangingFrames)
        {
            _cacheCurrent = false;
            surface.DrawUI(drawList);
            return;
        }
        _cache.Width = width;
        _cache.Height = height;
        _cache.Bounds = drawList.ScreenBound(new UIRect(0, 0, width, height));
        caching.DrawUIIntoCache(_cache, drawList);
        _cachedList.CopyFrom(drawList);
        _cacheCurrent = true;
    }

    /// <summary>Lets the surface's copy of the picture go; the next drawing makes it again.</summary>
    internal void ReleaseCache()
    {
        _cache.BackendHandle?.Dispose();
        _cache.BackendHandle = null;
        _cacheCurrent = false;
    }

    private void PictureSize(out int width, out int height)
    {
        if (_screenWidth > 0 && _screenHeight > 0)
        {
            width = _screenWidth;
            height = _screenHeight;
            return;
        }
        width = Math.Max(1, (int)MathF.Ceiling(size.X * scale));
        height = Math.Max(1, (int)MathF.Ceiling(size.Y * scale));
    }

    private bool TexturesChanged()
    {
        if (_showsRenderTarget) return true;
        for (int i = 0; i < _shownTextures.Count; i++)
            if (_shownTextures[i].Stale) return true;
        return false;
    }

    private void StampTextures()
    {
        _shownTextures.Clear();
        _showsRenderTarget = false;
        for (int i = 0; i < drawList.Count; i++)
        {
            _showsRenderTarget |= drawList[i].Kind == UIDrawKind.RenderTarget;
            if (drawList[i].Texture is not { } texture || Stamped(texture)) continue;
            _shownTextures.Add(new TextureStamp(texture, texture.UploadCount, texture.IsDisposed));
        }
    }

    private bool Stamped(Texture texture)
    {
        for (int i = 0; i < _shownTextures.Count; i++)
            if (ReferenceEquals(_shownTextures[i].Texture, texture)) return true;
        return false;
    }
}
