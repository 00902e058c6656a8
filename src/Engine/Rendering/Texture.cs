namespace Engine.Rendering;

/// <summary>
/// An image decoded to 8-bit RGBA, rows from the top. The pixels stay in memory so that the headless build can
/// use them; a back end keeps its own copy in <see cref="BackendHandle"/>, which goes with the texture.
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly byte[] _pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width} x {height} RGBA pixels", nameof(rgba));
        Name = name ?? string.Empty;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>A texture of one colour, for flat shapes and tests.</summary>
    public static Texture Solid(string name, int width, int height, Engine.Drawing.Color color)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
        return new Texture(name, width, height, pixels);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsDisposed { get; private set; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The back end's copy (a GPU texture); made on first draw, released with the texture.</summary>
    internal IDisposable? BackendHandle { get; set; }

    internal byte[] PixelArray => _pixels;

    public Engine.Drawing.Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} x {Height}");
        int i = (y * Width + x) * 4;
        return new Engine.Drawing.Color(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        BackendHandle?.Dispose();
        BackendHandle = null;
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
