using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Panels' cached pictures: a render texture per panel that its primitives are drawn into, shown as one quad.
/// The picture holds colours already multiplied by their alpha, so showing it over the frame blends exactly as
/// drawing the primitives there would (up to rounding to 8 bits).
/// </summary>
internal sealed partial class RaylibDrawSurface : IUICacheSurface
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private sealed class PictureTarget(RaylibDrawSurface owner, RenderTexture2D target) : IDisposable
    {
        public bool Released { get; private set; }

        public RaylibDrawSurface Owner => owner;
        public RenderTexture2D Target => target;

        public void Dispose()
        {
            if (Released) return;
            Released = true;
            owner._pictures.Remove(this);
            if (owner._picturesOpen) RL.UnloadRenderTexture(target);
        }
    }

    private readonly List<PictureTarget> _pictures = [];
    private bool _picturesOpen = true;

    public void DrawUIIntoCache(UICache cache, UIDrawList list)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(list);
        // Nothing drawn: nothing to keep or show, and no texture to fill.
        if (cache.Bounds.Width <= 0 || cache.Bounds.Height <= 0) return;
        if (PictureOf(cache) is not { } target)
        {
            DrawUI(list);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as on screen; alpha accumulates as coverage, which leaves the colour premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        try
        {
            DrawUI(list);
        }
        finally
        {
            RL.EndBlendMode();
            RL.EndTextureMode();
        }
        Show(target, cache.Bounds);
    }

    public void DrawUIFromCache(UICache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        if (cache.Bounds.Width <= 0 || cache.Bounds.Height <= 0) return;
        if (cache.BackendHandle is PictureTarget { Released: false } known && ReferenceEquals(known.Owner, this)) Show(known.Target, cache.Bounds);
    }

    /// <summary>The drawn part of the picture, texel for pixel: the rest is clear and would only cost filling.</summary>
    private static void Show(RenderTexture2D target, UIRect bounds)
    {
        var texture = target.Texture;
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        var source = new Rectangle(bounds.X, texture.Height - bounds.Y - bounds.Height, bounds.Width, -bounds.Height);
        RL.DrawTexturePro(texture, source, new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    /// <summary>The cache's render texture at its size, made or made again as needed; null when none can be made.</summary>
    private RenderTexture2D? PictureOf(UICache cache)
    {
        if (!_picturesOpen || cache.IsDisposed || cache.Width <= 0 || cache.Height <= 0) return null;
        if (cache.BackendHandle is PictureTarget { Released: false } known && ReferenceEquals(known.Owner, this))
        {
            if (known.Target.Texture.Width == cache.Width && known.Target.Texture.Height == cache.Height) return known.Target;
        }
        cache.BackendHandle?.Dispose();
        cache.BackendHandle = null;
        var target = RL.LoadRenderTexture(cache.Width, cache.Height);
        if (target.Id == 0)
        {
            Engine.Core.Log.Error($"No render texture of {cache.Width} x {cache.Height} for a panel: it is drawn without a cache");
            return null;
        }
        // One texel per screen pixel: no filtering blurs the copy.
        RL.SetTextureFilter(target.Texture, TextureFilter.Point);
        var handle = new PictureTarget(this, target);
        _pictures.Add(handle);
        cache.BackendHandle = handle;
        return target;
    }

    /// <summary>Unloads every panel's picture while the window is still open; each is made again if drawn later.</summary>
    private void ReleaseUICaches()
    {
        foreach (var picture in _pictures.ToArray()) picture.Dispose();
        _picturesOpen = false;
    }
}
