namespace SpriteMaker.Drawing;

/// <summary>
/// A picture of any size drawn area by area, later areas over earlier ones. Each pixel is sampled at 4 × 4 points
/// and covered by the share of them inside the area, which smooths edges; the sample points and the coverage are
/// exact binary fractions, so the bytes are the same on every machine.
/// </summary>
internal sealed class Canvas
{
    public const int Samples = 4;

    // Premultiplied: red, green and blue already scaled by the opacity; 0..255 and 0..1.
    private readonly float[] _red, _green, _blue, _alpha;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _red = new float[width * height];
        _green = new float[width * height];
        _blue = new float[width * height];
        _alpha = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public float AlphaAt(int x, int y) => (uint)x < Width && (uint)y < Height ? _alpha[y * Width + x] : 0f;

    public void Fill(Area area, Paint paint)
    {
        var (left, top, right, bottom) = area.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(left)), x1 = Math.Min(Width, (int)MathF.Ceiling(right));
        int y0 = Math.Max(0, (int)MathF.Floor(top)), y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int covered = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    float py = y + (sy + 0.5f) / Samples;
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        if (area.Contains(x + (sx + 0.5f) / Samples, py)) covered++;
                    }
                }
                if (covered == 0) continue;
                var colour = paint.At(x + 0.5f, y + 0.5f);
                Blend(y * Width + x, colour.Colour, colour.Alpha * covered / (Samples * Samples));
            }
        }
    }

    /// <summary>
    /// A soft round light: <paramref name="colour"/> at its own opacity in the centre, fading smoothly to clear at
    /// <paramref name="radius"/> (as (1 − d²/r²)², so it stays bright most of the way out).
    /// </summary>
    public void Glow(float centreX, float centreY, float radius, Rgba colour)
    {
        if (radius <= 0f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(centreX - radius)), x1 = Math.Min(Width, (int)MathF.Ceiling(centreX + radius));
        int y0 = Math.Max(0, (int)MathF.Floor(centreY - radius)), y1 = Math.Min(Height, (int)MathF.Ceiling(centreY + radius));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - centreX, dy = y + 0.5f - centreY;
                float left = 1f - (dx * dx + dy * dy) / (radius * radius);
                if (left <= 0f) continue;
                Blend(y * Width + x, colour.Colour, colour.Alpha * left * left);
            }
        }
    }

    /// <summary>Lettering in the 5 × 7 font, each font pixel <paramref name="scale"/> pixels square, its top-left at (x, y).</summary>
    public void Text(string text, int x, int y, int scale, Rgba colour)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int left = x + i * (PixelFont.Width + 1) * scale;
            for (int gy = 0; gy < PixelFont.Height; gy++)
            {
                for (int gx = 0; gx < PixelFont.Width; gx++)
                {
                    if (PixelFont.IsSet(text[i], gx, gy)) Fill(new RoundedRectArea(left + gx * scale, y + gy * scale, scale, scale, 0f), Paint.Solid(colour));
                }
            }
        }
    }

    /// <summary>The width in pixels of <paramref name="text"/> drawn by <see cref="Text"/>.</summary>
    public static int TextWidth(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (PixelFont.Width + 1) - 1) * scale;

    /// <summary>
    /// Lightens the top of the drawn silhouette: a pixel gains white by how much more covered it is than the
    /// pixel <paramref name="depth"/> rows above it.
    /// </summary>
    public void LightTopEdge(int depth, float strength)
    {
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float a = _alpha[i];
                if (a == 0f) continue;
                float above = 1f;
                for (int d = 1; d <= depth; d++) above = MathF.Min(above, AlphaAt(x, y - d));
                float light = MathF.Max(0f, a - above) * strength;
                if (light <= 0f) continue;
                // Towards white at the pixel's own opacity.
                _red[i] += (255f * a - _red[i]) * light;
                _green[i] += (255f * a - _green[i]) * light;
                _blue[i] += (255f * a - _blue[i]) * light;
            }
        }
    }

    /// <summary>
    /// Puts a border of <paramref name="width"/> pixels of <paramref name="colour"/> round the drawn silhouette,
    /// under it: a pixel's border opacity is the highest coverage of a pixel within that distance of it (centre to
    /// centre), eased out over the next pixel so that diagonal edges stay smooth.
    /// </summary>
    public void Outline(float width, Rgb colour)
    {
        int reach = (int)MathF.Ceiling(width + 1f) - 1;
        var border = new float[_alpha.Length];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float best = 0f;
                for (int dy = -reach; dy <= reach; dy++)
                {
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        float a = AlphaAt(x + dx, y + dy);
                        if (a <= best) continue;
                        float fade = Math.Clamp(width + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = MathF.Max(best, a * fade);
                    }
                }
                border[y * Width + x] = best;
            }
        }
        for (int i = 0; i < _alpha.Length; i++)
        {
            float a = _alpha[i], under = border[i] * (1f - a);
            _red[i] += colour.R * under;
            _green[i] += colour.G * under;
            _blue[i] += colour.B * under;
            _alpha[i] = a + under;
        }
    }

    /// <summary>RGBA bytes from the top-left corner, not premultiplied.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < _alpha.Length; i++)
        {
            float a = _alpha[i];
            if (a <= 0f) continue;
            var c = new Rgb(_red[i] / a, _green[i] / a, _blue[i] / a);
            rgba[i * 4] = c.RedByte;
            rgba[i * 4 + 1] = c.GreenByte;
            rgba[i * 4 + 2] = c.BlueByte;
            rgba[i * 4 + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
        }
        return rgba;
    }

    private void Blend(int i, Rgb colour, float alpha)
    {
        float keep = 1f - alpha;
        _red[i] = colour.R * alpha + _red[i] * keep;
        _green[i] = colour.G * alpha + _green[i] * keep;
        _blue[i] = colour.B * alpha + _blue[i] * keep;
        _alpha[i] = alpha + _alpha[i] * keep;
    }
}
