namespace Engine.Rendering;

/// <summary>The pixel layout of a <see cref="RenderTexture"/>.</summary>
public enum RenderTextureFormat : byte
{
    /// <summary>8-bit red, green, blue and alpha.</summary>
    RGBA32,

    /// <summary>One 8-bit channel (red), as for a mask.</summary>
    R8,

    /// <summary>Four 16-bit float channels: values beyond 0..1, such as world positions.</summary>
    RGBAHalf,

    /// <summary>Four 32-bit float channels, where half floats cannot be drawn into.</summary>
    RGBAFloat,

    /// <summary>8-bit alpha, red, green and blue: the camera image's layout; back ends draw it as RGBA32.</summary>
    ARGB32,
}

/// <summary>How a texture is read between its pixels.</summary>
public enum FilterMode : byte
{
    Point,
    Bilinear,
}

/// <summary>
/// An image the frame draws into and then draws to the screen. The engine keeps only its name, size and format; a
/// back end makes its own target of that size at first use and again after a resize. A back end that cannot make a
/// one-channel target makes an RGBA one instead and says so in <see cref="Format"/>: the red channel holds the same;
/// one that cannot draw into float channels makes an 8-bit RGBA one, which keeps only 0..1.
/// </summary>
public sealed class RenderTexture
{
    private static Func<RenderTextureFormat, bool>? _formatSupport;

    public RenderTexture(string name, int width, int height, RenderTextureFormat format = RenderTextureFormat.RGBA32, int depthBufferBits = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(depthBufferBits);
        Name = name ?? string.Empty;
        RequestedFormat = format;
        Format = format;
        DepthBufferBits = depthBufferBits;
        Resize(width, height);
    }

    /// <summary>
    /// Whether the back end can draw into <paramref name="format"/>. Without a back end that says otherwise
    /// (headless) every format can, as nothing is drawn on a device.
    /// </summary>
    public static bool SupportsRenderTextureFormat(RenderTextureFormat format) => _formatSupport?.Invoke(format) ?? true;

    /// <summary>Set by a back end when its device opens; null goes back to "every format".</summary>
    public static void SetFormatSupport(Func<RenderTextureFormat, bool>? support) => _formatSupport = support;

    /// <summary>Bits of the depth buffer drawn with the colour; 0 for none.</summary>
    public int DepthBufferBits { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Whether its colours are sRGB-encoded; 8-bit targets are drawn and read as they are either way.</summary>
    public bool SRGB { get; set; }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The format asked for.</summary>
    public RenderTextureFormat RequestedFormat { get; }

    /// <summary>The format drawn into: <see cref="RequestedFormat"/>, or RGBA after a back end fell back.</summary>
    public RenderTextureFormat Format { get; private set; }

    /// <summary>Released: a back end frees its copy and never draws into it again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Changes the size; the same size again changes nothing.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    /// <summary>Marks the texture as gone; the back end drops its copy at its next use of targets.</summary>
    public void Release() => IsReleased = true;

    /// <summary>The back end could not make <see cref="RequestedFormat"/>: it draws into RGBA.</summary>
    internal void FallBackToRgba() => FallBackTo(RenderTextureFormat.RGBA32);

    /// <summary>The back end draws into <paramref name="format"/> instead of <see cref="RequestedFormat"/>.</summary>
    internal void FallBackTo(RenderTextureFormat format) => Format = format;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
