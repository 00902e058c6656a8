using Engine.Drawing;
using System.Numerics;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// The UI half of the recorder: every panel's primitives of the last frame, in draw order. A cached picture is
/// kept as a copy of the primitives drawn into it, so a panel shown from its picture records what the picture
/// holds, stale or not, and <see cref="UICacheDraws"/> says which panels were drawn into their picture or shown from it.
/// </summary>
public sealed partial class RecordingDrawSurface : IUICacheSurface
{
    /// <summary>How a panel reached the screen through its cached picture.</summary>
    public enum UICacheDraw
    {
        /// <summary>Its primitives were drawn into the picture, then the picture was shown.</summary>
        Redrawn,

        /// <summary>The picture was shown as it was.</summary>
        FromCache,
    }

    private sealed class Picture : IDisposable
    {
        public readonly UIDrawList Primitives = new();

        public void Dispose() => Primitives.Clear();
    }

    private readonly UIDrawList _ui = new();
    private readonly Matrix3x2 _identity = Matrix3x2.Identity;
    private readonly List<UICacheDraw> _cacheDraws = [];

    /// <summary>The UI primitives of the last frame; a stroke's points are in the same list.</summary>
    public UIDrawList UI => _ui;

    /// <summary>The cached pictures drawn into or shown in the last frame, in draw order.</summary>
    public IReadOnlyList<UICacheDraw> UICacheDraws => _cacheDraws;

    public void DrawUI(UIDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _ui.Append(list, _identity, 1f);
    }

    public void DrawUIIntoCache(UICache cache, UIDrawList list)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(list);
        if (cache.BackendHandle is not Picture picture)
        {
            cache.BackendHandle?.Dispose();
            cache.BackendHandle = picture = new Picture();
        }
        picture.Primitives.CopyFrom(list);
        _cacheDraws.Add(UICacheDraw.Redrawn);
        _ui.Append(picture.Primitives, _identity, 1f);
    }

    public void DrawUIFromCache(UICache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        _cacheDraws.Add(UICacheDraw.FromCache);
        if (cache.BackendHandle is Picture picture) _ui.Append(picture.Primitives, _identity, 1f);
    }

    private void ClearUI()
    {
        _ui.Clear();
        _cacheDraws.Clear();
    }
}
