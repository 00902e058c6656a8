/*
 * Builds one PNG contact sheet from the item table. Png takes the rows from Items, looks each
 * picture key up in the art set, draws a found entry once and stamps it at three sizes into its
 * grid cell, with a label below. The nested Image owns the RGBA buffer that every step paints into
 * directly, so the order of calls is the stacking order: backgrounds first, then stamps. Nothing
 * is saved here; the caller receives the encoded bytes.
 */
using System.Text.Json;
using SpriteMaker.Art;

namespace SpriteMaker;

/// <summary>
/// A sheet of every item's picture as a player sees it, for judging the art: each item at 64 pixels on a slot's
/// colour, and at 32 pixels on grass twice, as a half-resolution frame shows it (16 pixels, doubled) and as a
/// full one does. Sampled to the nearest pixel, as the game draws sprites. An item the art list does not draw
/// shows a magenta square.
/// </summary>
internal static class ItemSheet
{
    public const string ItemTable = "config/Config_Item.json";
    public const string KeyPrefix = "T_Item_";

    private const int Pad = 4, Box = 72, Small = 48, LabelScale = 2;
    /// <summary>
    /// Adds up to 4 + 72 + 4 + 48 + 4 + 48 + 4 = 184 pixels. Png steps through the same sequence
    /// when it places the panels, so a panel added here must be placed there too.
    /// </summary>
    private const int CellWidth = Pad + Box + Pad + Small + Pad + Small + Pad;
    private const int CellHeight = Pad + Box + Pad + PixelFont.Height * LabelScale + Pad;
    private const int Columns = 4;

    private static readonly Rgb Slot = Rgb.FromBytes(58, 50, 44);
    private static readonly Rgb Grass = Rgb.FromBytes(92, 150, 60);
    private static readonly Rgb Paper = Rgb.FromBytes(24, 24, 28);
    private static readonly Rgb Missing = Rgb.FromBytes(255, 0, 255);

    /// <summary>The item rows' ids and picture keys, in table order.</summary>
    public static IReadOnlyList<(string Id, string Sprite)> Items(string contentRoot)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, ItemTable)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var items = new List<(string, string)>();
        // A table without rows gives an empty list, and a row lacking either property keeps its
        // place with an empty string, so it still gets a cell.
        if (!document.RootElement.TryGetProperty("itemConstants", out var rows)) return items;
        foreach (var row in rows.EnumerateArray())
        {
            string id = row.TryGetProperty("Id", out var i) ? i.GetString() ?? string.Empty : string.Empty;
            string sprite = row.TryGetProperty("Sprite", out var s) ? s.GetString() ?? string.Empty : string.Empty;
            items.Add((id, sprite));
        }
        return items;
    }

    /// <summary>The sheet's PNG bytes.</summary>
    public static byte[] Png(string contentRoot, ArtSet art)
    {
        var items = Items(contentRoot);
        // Ordinal keys make the match case-sensitive, and ToDictionary throws if two art entries
        // share an id.
        var drawn = art.Sprites.ToDictionary(e => e.Id, StringComparer.Ordinal);
        // Rounds up: 9 items give (9 + 3) / 4 = 3 rows. The minimum of one keeps the image from
        // having zero height when the table is empty.
        int rows = Math.Max(1, (items.Count + Columns - 1) / Columns);
        var sheet = new Image(Columns * CellWidth, rows * CellHeight, Paper);
        for (int n = 0; n < items.Count; n++)
        {
            // Cells fill left to right, then down: item 5 lands in column 1 of row 1, so its left
            // edge is 184.
            int left = n % Columns * CellWidth, top = n / Columns * CellHeight;
            var (id, key) = items[n];
            sheet.Rect(left + Pad, top + Pad, Box, Box, Slot);
            int x = left + Pad + Box + Pad;
            sheet.Rect(x, top + Pad, Small, Box, Grass);
            sheet.Rect(x + Small + Pad, top + Pad, Small, Box, Grass);
            if (drawn.TryGetValue(key, out var entry))
            {
                var pixels = ArtPainter.Draw(entry);
                sheet.Stamp(pixels, entry.Width, entry.Height, 64, 1, left + Pad + (Box - 64) / 2, top + Pad + (Box - 64) / 2);
                // 16 samples doubled cover 32 pixels, the same footprint as the full-resolution
                // stamp beside it, so the two compare directly.
                sheet.Stamp(pixels, entry.Width, entry.Height, 16, 2, x + (Small - 32) / 2, top + Pad + (Box - 32) / 2);
                sheet.Stamp(pixels, entry.Width, entry.Height, 32, 1, x + Small + Pad + (Small - 32) / 2, top + Pad + (Box - 32) / 2);
            }
            else
            {
                sheet.Rect(left + Pad + 4, top + Pad + 4, Box - 8, Box - 8, Missing);
            }
            // "T_Item_Stick" is labelled "STICK"; a key without the prefix, or an empty one, falls
            // back to the row's id.
            string label = (key.StartsWith(KeyPrefix, StringComparison.Ordinal) ? key[KeyPrefix.Length..] : id).ToUpperInvariant();
            sheet.Text(label, left + Pad, top + Pad + Box + Pad, LabelScale);
        }
        return Engine.Rendering.PngWriter.Encode(sheet.Width, sheet.Height, sheet.Pixels);
    }

    private sealed class Image(int width, int height, Rgb background)
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public byte[] Pixels { get; } = Filled(width, height, background);

        private static byte[] Filled(int width, int height, Rgb colour)
        {
            var pixels = new byte[width * height * 4];
            for (int i = 0; i < width * height; i++) Put(pixels, i, colour.RedByte, colour.GreenByte, colour.BlueByte);
            return pixels;
        }

        /// <summary>
        /// Does no clipping: the caller must keep the rectangle inside the image, since an x past
        /// the right edge would land on the next row.
        /// </summary>
        public void Rect(int left, int top, int width, int height, Rgb colour)
        {
            for (int y = top; y < top + height; y++)
                for (int x = left; x < left + width; x++) Put(Pixels, y * Width + x, colour.RedByte, colour.GreenByte, colour.BlueByte);
        }

        // The picture sampled to size × size at the nearest pixel, each sample drawn scale × scale, over what is there.
        public void Stamp(byte[] rgba, int width, int height, int size, int scale, int left, int top)
        {
            for (int y = 0; y < size; y++)
            {
                // Samples at pixel centres: for a 64-pixel picture at size 16, y = 0 reads row 2
                // and y = 15 reads row 62. The minimum keeps the index on the last row.
                int sy = Math.Min(height - 1, (int)((y + 0.5f) * height / size));
                for (int x = 0; x < size; x++)
                {
                    int sx = Math.Min(width - 1, (int)((x + 0.5f) * width / size));
                    int s = (sy * width + sx) * 4;
                    float a = rgba[s + 3] / 255f;
                    if (a <= 0f) continue;
                    for (int dy = 0; dy < scale; dy++)
                    {
                        for (int dx = 0; dx < scale; dx++)
                        {
                            // A byte offset, whereas Put takes a pixel index, hence the division
                            // by 4.
                            int d = ((top + y * scale + dy) * Width + left + x * scale + dx) * 4;
                            Put(Pixels, d / 4, Mix(Pixels[d], rgba[s], a), Mix(Pixels[d + 1], rgba[s + 1], a), Mix(Pixels[d + 2], rgba[s + 2], a));
                        }
                    }
                }
            }
        }

        public void Text(string text, int left, int top, int scale)
        {
            for (int c = 0; c < text.Length; c++)
            {
                for (int gy = 0; gy < PixelFont.Height; gy++)
                {
                    for (int gx = 0; gx < PixelFont.Width; gx++)
                    {
                        if (!PixelFont.IsSet(text[c], gx, gy)) continue;
                        int x = left + (c * (PixelFont.Width + 1) + gx) * scale, y = top + gy * scale;
                        // Drops dots that would cross the sheet's right edge, which Rect would
                        // otherwise wrap round.
                        if (x + scale <= Width) Rect(x, y, scale, scale, new Rgb(235, 235, 235));
                    }
                }
            }
        }

        /// <summary>
        /// The subtraction is done in int, so darkening works: 200 under 50 at half alpha gives
        /// 125.
        /// </summary>
        private static byte Mix(byte under, byte over, float a) => (byte)Math.Clamp((int)MathF.Round(under + (over - under) * a), 0, 255);

        private static void Put(byte[] pixels, int i, byte r, byte g, byte b)
        {
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            // Every write is opaque, which is why blending can ignore the alpha underneath.
            pixels[i * 4 + 3] = 255;
        }
    }
}
