namespace Engine.Rendering;

/// <summary>
/// Packs pictures into one sheet at load time, for sets whose art comes as files of their own (a tileset's
/// image collection): rows left to right, a new row when the next would pass <see cref="MaxWidth"/>, with
/// <see cref="Padding"/> clear pixels between them. Each picture comes back as a texture cut from the sheet, with
/// its name and pixels, so that the set draws without a texture switch per picture.
/// </summary>
public static class TextureSheet
{
    public const int MaxWidth = 1024;
    public const int Padding = 2;

    /// <summary>The sheet and, by the same keys, the textures cut from it.</summary>
    public static (Texture Sheet, Dictionary<TKey, Texture> Cuts) Pack<TKey>(string name, IReadOnlyDictionary<TKey, Texture> pictures) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentOutOfRangeException.ThrowIfZero(pictures.Count);
        var places = new List<(TKey Key, Texture Picture, int X, int Y)>(pictures.Count);
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (var (key, picture) in pictures)
        {
            if (x > 0 && x + picture.Width > MaxWidth)
            {
                y += rowHeight + Padding;
                x = 0;
                rowHeight = 0;
            }
            places.Add((key, picture, x, y));
            width = Math.Max(width, x + picture.Width);
            rowHeight = Math.Max(rowHeight, picture.Height);
            x += picture.Width + Padding;
        }
        int height = y + rowHeight;
        var pixels = new byte[checked(width * height * 4)];
        foreach (var (_, picture, px, py) in places)
        {
            for (int row = 0; row < picture.Height; row++)
                picture.Pixels.Slice(row * picture.Width * 4, picture.Width * 4).CopyTo(pixels.AsSpan(((py + row) * width + px) * 4));
        }
        var sheet = new Texture(name, width, height, pixels);
        var cuts = new Dictionary<TKey, Texture>(places.Count);
        foreach (var (key, picture, px, py) in places)
            cuts[key] = Texture.CutFrom(picture.Name, sheet, new PixelRect(px, py, picture.Width, picture.Height));
        return (sheet, cuts);
    }
}
