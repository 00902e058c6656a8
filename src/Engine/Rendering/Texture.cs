namespace Engine.Rendering;

/// <summary>
/// An image decoded to 8-bit RGBA, rows from the top. The pixels stay in memory so that the headless build can
/// use them; a back end keeps its own copy in <see cref="BackendHandle"/>, which goes with the texture. Pixels
/// written on the CPU reach that copy only after <see cref="Apply"/>.
/// </summary>
public sealed class Texture : IDisposable
{
    private readonly byte[] _pixels;
    private Engine.Core.OnceAction _release;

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

    /// <summary>A writable texture of transparent black pixels, without mipmaps.</summary>
    public static Texture Blank(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Texture(name, width, height, new byte[checked(width * height * 4)]);
    }

    /// <summary>
    /// A texture cut from <paramref name="sheet"/> at <paramref name="rect"/>: its own copy of the pixels, for
    /// reading and for headless use, while a back end may draw the region of the sheet instead, so that the
    /// pictures of one sheet draw without a texture switch.
    /// </summary>
    public static Texture CutFrom(string name, Texture sheet, PixelRect rect)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > sheet.Width || rect.Y + rect.Height > sheet.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Texture '{name}': {rect} does not lie on the {sheet.Width} x {sheet.Height} sheet '{sheet.Name}'");
        var pixels = new byte[rect.Width * rect.Height * 4];
        for (int row = 0; row < rect.Height; row++)
            Array.Copy(sheet._pixels, ((rect.Y + row) * sheet.Width + rect.X) * 4, pixels, row * rect.Width * 4, rect.Width * 4);
        return new Texture(name, rect.Width, rect.Height, pixels) { Sheet = sheet, SheetRect = rect };
    }

    /// <summary>The sheet this texture was cut from, if any (see <see cref="CutFrom"/>).</summary>
    public Texture? Sheet { get; private init; }

    /// <summary>Where on <see cref="Sheet"/> the pixels lie.</summary>
    public PixelRect SheetRect { get; private init; }

    /// <summary>
    /// True while the sheet's region shows exactly this texture: the sheet is there and neither was written since
    /// the cut. A back end draws the region then, and the texture's own copy otherwise.
    /// </summary>
    public bool DrawsFromSheet => Sheet is { IsDisposed: false, UploadCount: 0 } && UploadCount == 0;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsDisposed { get; private set; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The pixels in place (R, G, B, A bytes, rows from the top); call <see cref="Apply"/> after writing.</summary>
    public Span<byte> WritablePixels => _pixels;

    /// <summary>
    /// How many times <see cref="Apply"/> asked for the changed pixels to be uploaded. A back end whose copy was
    /// made at an older count updates it before the next draw; headless, nothing else happens.
    /// </summary>
    public int UploadCount { get; private set; }

    /// <summary>The back end's copy (a GPU texture); made on first draw, released with the texture.</summary>
    internal IDisposable? BackendHandle { get; set; }

    internal byte[] PixelArray => _pixels;

    public Engine.Drawing.Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} x {Height}");
        int i = (y * Width + x) * 4;
        return new Engine.Drawing.Color(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Replaces every pixel, one colour per pixel in row order; call <see cref="Apply"/> to upload.</summary>
    public void SetPixels(ReadOnlySpan<Engine.Drawing.Color> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"Texture {this}: {colors.Length} colours do not make {Width} x {Height} pixels", nameof(colors));
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
        {
            var c = colors[p];
            _pixels[i] = c.R;
            _pixels[i + 1] = c.G;
            _pixels[i + 2] = c.B;
            _pixels[i + 3] = c.A;
        }
    }

    /// <summary>Marks the pixels as changed so that the GPU copy is updated before it is next drawn.</summary>
    public void Apply() => UploadCount++;

    /// <summary>Every pixel as (R, G, B, A) from 0 to 1, in row order from the top.</summary>
    public System.Numerics.Vector4[] GetFloatPixels()
    {
        var colors = new System.Numerics.Vector4[Width * Height];
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
            colors[p] = new System.Numerics.Vector4(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]) / 255f;
        return colors;
    }

    /// <summary>Set by a loader: gives back what the texture holds (its sheet) when it is disposed.</summary>
    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        BackendHandle?.Dispose();
        BackendHandle = null;
        _release.Run();
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
