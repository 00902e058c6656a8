namespace Engine.UI;

/// <summary>
/// A panel's picture as a surface last drew it, kept between frames so that a panel that did not change is shown
/// as one quad. The surface keeps its own copy (a render texture) in <see cref="BackendHandle"/>.
/// </summary>
public sealed class UICache : IDisposable
{
    /// <summary>The picture's size in screen pixels; it covers the screen from its top left corner, and only <see cref="Bounds"/> is shown.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>The part of the picture that anything was drawn in, in whole screen pixels; empty when nothing was.</summary>
    public UIRect Bounds { get; internal set; }

    /// <summary>The surface's copy of the picture; made at the first drawing into it, released with it.</summary>
    public IDisposable? BackendHandle { get; set; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        BackendHandle?.Dispose();
        BackendHandle = null;
    }
}

/// <summary>A surface that can keep a panel's picture between frames and show it again without its primitives.</summary>
public interface IUICacheSurface : IUISurface
{
    /// <summary>Draws <paramref name="list"/> into the cache's picture (made or resized to its size), then shows the picture.</summary>
    void DrawUIIntoCache(UICache cache, UIDrawList list);

    /// <summary>Shows the picture as <see cref="DrawUIIntoCache"/> last drew it.</summary>
    void DrawUIFromCache(UICache cache);
}
