using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;

namespace SpriteMaker;

/// <summary>One packed atlas: its sheet and where each picture went.</summary>
internal sealed record PackedAtlas(string Name, int Width, int Height, byte[] Pixels, IReadOnlyList<(NamedImage Image, int X, int Y)> Placements)
{
    /// <summary>How many of <see cref="Placements"/>, from the first, are the atlas's sprites; the rest only share its sheet.</summary>
    public int ListedCount { get; init; } = int.MaxValue;

    /// <summary>The atlas's own sprites, in sheet order.</summary>
    public IEnumerable<(NamedImage Image, int X, int Y)> Listed => Placements.Take(ListedCount);

    /// <summary>The catalogue key of the sheet, named in the atlas's file.</summary>
    public string TextureKey => Name + "_Texture";

    /// <summary>The atlas as the game loads it, over an in-memory sheet.</summary>
    public SpriteAtlas ToSpriteAtlas()
    {
        var sheet = new Texture(TextureKey, Width, Height, Pixels);
        return new SpriteAtlas(Name, [.. Listed.Select(p =>
            new Sprite(sheet, new PixelRect(p.X, p.Y, p.Image.Width, p.Image.Height), new(p.Image.PivotX, p.Image.PivotY), Camera.PixelsPerUnit, p.Image.Name))]);
    }
}

/// <summary>
/// Packs named pictures into one sheet per atlas: rows left to right in the order given, a new row when the
/// next picture would pass <see cref="MaxWidth"/>, with <see cref="Padding"/> clear pixels between pictures.
/// </summary>
internal static class AtlasPacker
{
    public const int MaxWidth = 512;
    public const int Padding = 2;

    /// <summary>The atlas of <paramref name="listed"/>, with <paramref name="shared"/> packed after them on its sheet but not listed.</summary>
    public static PackedAtlas Pack(string name, IReadOnlyList<NamedImage> listed, IReadOnlyList<NamedImage> shared) =>
        Pack(name, [.. listed, .. shared]) with { ListedCount = listed.Count };

    public static PackedAtlas Pack(string name, IReadOnlyList<NamedImage> images)
    {
        ArgumentOutOfRangeException.ThrowIfZero(images.Count);
        var placements = new List<(NamedImage, int, int)>(images.Count);
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (var image in images)
        {
            if (image.Width > MaxWidth) throw new InvalidOperationException($"Sprite '{image.Name}' is wider than an atlas ({MaxWidth} pixels)");
            if (x > 0 && x + image.Width > MaxWidth)
            {
                y += rowHeight + Padding;
                x = 0;
                rowHeight = 0;
            }
            placements.Add((image, x, y));
            width = Math.Max(width, x + image.Width);
            rowHeight = Math.Max(rowHeight, image.Height);
            x += image.Width + Padding;
        }
        int height = y + rowHeight;
        var pixels = new byte[width * height * 4];
        foreach (var (image, px, py) in placements)
        {
            for (int row = 0; row < image.Height; row++)
                Array.Copy(image.Pixels, row * image.Width * 4, pixels, ((py + row) * width + px) * 4, image.Width * 4);
        }
        return new PackedAtlas(name, width, height, pixels, placements);
    }

    /// <summary>The atlas's file as the "SpriteAtlas" loader reads it.</summary>
    public static string Describe(PackedAtlas atlas)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("texture", atlas.TextureKey);
            json.WriteNumber("pixelsPerUnit", Camera.PixelsPerUnit);
            json.WriteStartArray("sprites");
            foreach (var (image, x, y) in atlas.Listed)
            {
                json.WriteStartObject();
                json.WriteString("name", image.Name);
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
                json.WriteNumber("w", image.Width);
                json.WriteNumber("h", image.Height);
                json.WriteNumber("pivotX", image.PivotX);
                json.WriteNumber("pivotY", image.PivotY);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()).ReplaceLineEndings("\n") + "\n";
    }
}
