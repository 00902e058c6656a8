/*
 * Maps engine render targets to GPU render textures through one dictionary, which the shadow,
 * camera and UI drawing also use. Target creates a texture on first use and hands back the stored
 * one until the size changes. Begin and End calls have to pair up, because everything drawn
 * between them lands in the target.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The render targets: one GPU target per engine target, made again only when its size changes.</summary>
internal sealed partial class RaylibDrawSurface
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];

    public void BeginRenderTarget(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        RL.BeginTextureMode(Target(target));
    }

    public void EndRenderTarget() => RL.EndTextureMode();

    public void DrawRenderTarget(RenderTexture target, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(target);
        var texture = Target(target).Texture;
        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        RL.DrawTexturePro(texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void ReleaseTargets()
    {
        foreach (var gpu in _targets.Values) RL.UnloadRenderTexture(gpu);
        _targets.Clear();
    }

    /// <summary>
    /// A stored texture of another size is unloaded first and its entry overwritten below.
    /// </summary>
    private RenderTexture2D Target(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var gpu))
        {
            if (gpu.Texture.Width == target.Width && gpu.Texture.Height == target.Height) return gpu;
            RL.UnloadRenderTexture(gpu);
        }
        // The R8 arm needs Format to read R8 as well as the request; otherwise an R8 request takes
        // the plain RGBA arm.
        gpu = target.RequestedFormat switch
        {
            RenderTextureFormat.R8 when target.Format == RenderTextureFormat.R8 => LoadSingleChannelTarget(target),
            RenderTextureFormat.RGBAHalf or RenderTextureFormat.RGBAFloat => LoadFloatTarget(target),
            _ => RL.LoadRenderTexture(target.Width, target.Height),
        };
        RL.SetTextureFilter(gpu.Texture, target.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _targets[target] = gpu;
        return gpu;
    }
}
