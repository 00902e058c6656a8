using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Float render targets: half floats where the driver draws into them, else full floats, else 8-bit RGBA (which
/// keeps only 0..1, so a shader reading one back gets its values clamped; the texture's format says so). A target
/// with depth bits gets a depth buffer of the driver's choosing.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    private static readonly Dictionary<RenderTextureFormat, bool> FormatProbes = [];

    /// <summary>Whether a 1x1 target of <paramref name="format"/> can be drawn into; asked once per format, with the window open.</summary>
    internal static bool SupportsFormat(RenderTextureFormat format)
    {
        if (PixelFormatOf(format) is not { } pixels) return true;
        if (FormatProbes.TryGetValue(format, out bool known)) return known;
        bool supported = TryLoadTarget(1, 1, pixels, 0, out var probe);
        if (supported) RL.UnloadRenderTexture(probe);
        FormatProbes[format] = supported;
        return supported;
    }

    private static RenderTexture2D LoadFloatTarget(RenderTexture target)
    {
        var format = target.RequestedFormat;
        if (format == RenderTextureFormat.RGBAHalf && TryLoad(target, RenderTextureFormat.RGBAHalf, out var half)) return half;
        if (TryLoad(target, RenderTextureFormat.RGBAFloat, out var full)) return full;
        Log.Warning($"Render texture '{target.Name}': no float target could be made; drawing into 8-bit RGBA, which keeps only 0..1");
        target.FallBackTo(RenderTextureFormat.RGBA32);
        return RL.LoadRenderTexture(target.Width, target.Height);
    }

    private static bool TryLoad(RenderTexture target, RenderTextureFormat format, out RenderTexture2D gpu)
    {
        if (!TryLoadTarget(target.Width, target.Height, PixelFormatOf(format)!.Value, target.DepthBufferBits, out gpu)) return false;
        target.FallBackTo(format);
        return true;
    }

    private static unsafe bool TryLoadTarget(int width, int height, PixelFormat pixels, int depthBits, out RenderTexture2D gpu)
    {
        gpu = default;
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        uint texture = Rlgl.LoadTexture(null, width, height, pixels, 1);
        uint depth = texture != 0 && depthBits > 0 ? Rlgl.LoadTextureDepth(width, height, true) : 0;
        if (texture != 0 && (depthBits == 0 || depth != 0))
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (depth != 0) Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            if (Rlgl.FramebufferComplete(framebuffer))
            {
                gpu = new RenderTexture2D
                {
                    Id = framebuffer,
                    Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = pixels },
                    Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
                };
                return true;
            }
        }
        if (texture != 0) Rlgl.UnloadTexture(texture);
        // Deleting the framebuffer deletes the depth buffer attached to it; one not attached goes with it too.
        Rlgl.UnloadFramebuffer(framebuffer);
        return false;
    }

    private static PixelFormat? PixelFormatOf(RenderTextureFormat format) => format switch
    {
        RenderTextureFormat.RGBAHalf => PixelFormat.UncompressedR16G16B16A16,
        RenderTextureFormat.RGBAFloat => PixelFormat.UncompressedR32G32B32A32,
        _ => null,
    };
}
