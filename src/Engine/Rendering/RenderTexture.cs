namespace Engine.Rendering;

/// <summary>The pixel layout of a <see cref="RenderTexture"/>.</summary>
public enum RenderTextureFormat : byte
{
    /// <summary>8-bit red, green, blue and alpha.</summary>
    RGBA32,

    /// <summary>One 8-bit channel (red), as for a mask.</summary>
    R8,
}

/// <summary>
/// An image the frame draws into and then draws to the screen. The engine keeps only its name, size and format; a
/// back end makes its own target of that size at first use and again after a resize. A back end that cannot make a
/// one-channel target makes an RGBA one instead and says so in <see cref="Format"/>: the red channel holds the same.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height, RenderTextureFormat format = RenderTextureFormat.RGBA32)
    {
        Name = name ?? string.Empty;
        RequestedFormat = format;
        Format = format;
        Resize(width, height);
    }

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
    internal void FallBackToRgba() => Format = RenderTextureFormat.RGBA32;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
