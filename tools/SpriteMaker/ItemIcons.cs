using System.Text.Json;

namespace SpriteMaker;

/// <summary>
/// One placeholder icon per item picture the item table names ("Sprite" of <c>config/Config_Item.json</c>): a
/// shape and colour per item type (tools, armour, food, resources, keys, anything else) with the item's
/// initials, 128 pixels square, drawn at 256 pixels a unit so that a pile is half a unit on the ground and stays
/// sharp in the larger item screens.
/// </summary>
internal static class ItemIcons
{
    public const string Folder = "sprites/items";
    public const string ItemTable = "config/Config_Item.json";
    public const int Size = 128;
    public const float PixelsPerUnit = 256f;

    private const int GlyphScale = 6;

    public enum Shape { Square, Shield, Circle, Diamond, Triangle, Hexagon }

    /// <summary>One icon: its sprite key, the initials it shows, its shape and colour, and its folder (the items' by default).</summary>
    public sealed record Icon(string Key, string Initials, Shape Shape, Rgb Colour, string? Directory = null)
    {
        public string File => (Directory ?? Folder) + "/" + Key + ".png";
    }

    private static readonly Dictionary<string, (Shape Shape, Rgb Colour)> Styles = new(StringComparer.Ordinal)
    {
        ["TY_Tool"] = (Shape.Square, Rgb.FromBytes(70, 110, 180)),
        ["TY_Armour"] = (Shape.Shield, Rgb.FromBytes(130, 80, 170)),
        ["TY_Food"] = (Shape.Circle, Rgb.FromBytes(200, 60, 60)),
        ["TY_Resource"] = (Shape.Diamond, Rgb.FromBytes(150, 110, 60)),
        ["TY_Key"] = (Shape.Triangle, Rgb.FromBytes(220, 180, 40)),
    };

    private static readonly (Shape Shape, Rgb Colour) OtherStyle = (Shape.Hexagon, Rgb.FromBytes(120, 120, 120));

    /// <summary>The icons of the item table in <paramref name="contentRoot"/>, in table order, one per distinct picture key.</summary>
    public static IReadOnlyList<Icon> Read(string contentRoot)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, ItemTable)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        var typeOfItem = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("itemDataConstant", out var data) && data.TryGetProperty("SortingCategories", out var categories))
        {
            foreach (var category in categories.EnumerateArray())
            {
                string type = category.GetProperty("ItemType").GetString() ?? string.Empty;
                foreach (var item in category.GetProperty("SortedItems").EnumerateArray())
                    typeOfItem.TryAdd(item.GetProperty("Id").GetString() ?? string.Empty, type);
            }
        }

        var icons = new List<Icon>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var initials = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in root.GetProperty("itemConstants").EnumerateArray())
        {
            string id = row.GetProperty("Id").GetString() ?? string.Empty;
            string key = row.TryGetProperty("Sprite", out var sprite) ? sprite.GetString() ?? string.Empty : string.Empty;
            if (!IsPlainKey(key) || !keys.Add(key)) continue;
            var style = typeOfItem.TryGetValue(id, out var type) && Styles.TryGetValue(type, out var known) ? known : OtherStyle;
            icons.Add(new Icon(key, Initials(id, initials), style.Shape, style.Colour));
        }
        return icons;
    }

    /// <summary>Every icon's PNG, in table order.</summary>
    public static IReadOnlyList<GeneratedFile> Files(string contentRoot) =>
        Read(contentRoot).Select(icon => new GeneratedFile(icon.File, Engine.Rendering.PngWriter.Encode(Size, Size, Pixels(icon)))).ToArray();

    /// <summary>
    /// The capitals of the name after its "IT_" prefix ("CrabMeat": "CM"); a one-word name gives its first two
    /// letters, or its first and last when an earlier item took those ("Stick": "ST", then "Stone": "SE").
    /// </summary>
    public static string Initials(string itemId, ISet<string> taken)
    {
        string name = itemId.StartsWith("IT_", StringComparison.Ordinal) ? itemId[3..] : itemId;
        var capitals = new string(name.Where(char.IsUpper).ToArray());
        string initials = capitals.Length >= 2 ? capitals[..2]
            : name.Length >= 2 ? name[..2].ToUpperInvariant()
            : name.ToUpperInvariant();
        if (!taken.Add(initials) && capitals.Length < 2 && name.Length >= 2)
        {
            initials = (name[..1] + name[^1..]).ToUpperInvariant();
            taken.Add(initials);
        }
        return initials;
    }

    /// <summary>The icon on the smoothed canvas: the shape in its colour inside a darker rim, the initials over it.</summary>
    public static byte[] Pixels(Icon icon)
    {
        var canvas = new Drawing.Canvas(Size, Size);
        canvas.Fill(new ShapeArea(icon.Shape, 0f), Drawing.Paint.Solid(icon.Colour * 0.6f));
        canvas.Fill(new ShapeArea(icon.Shape, 0.08f), Drawing.Paint.Solid(icon.Colour));
        Letter(canvas, icon.Initials);
        return canvas.ToRgba();
    }

    /// <summary>The points at least <paramref name="depth"/> inside the icon's shape.</summary>
    private sealed class ShapeArea(Shape shape, float depth) : Drawing.Area
    {
        public override (float Left, float Top, float Right, float Bottom) Bounds => (0, 0, Size, Size);

        // Shape coordinates from −1 to 1, y up.
        public override bool Contains(float x, float y) => Inside(shape, x / Size * 2f - 1f, 1f - y / Size * 2f) >= depth;
    }

    // How far inside the shape (u, v) lies, in shape units; negative outside.
    private static float Inside(Shape shape, float u, float v)
    {
        const float r = 0.86f;
        switch (shape)
        {
            case Shape.Square:
                return r - MathF.Max(MathF.Abs(u), MathF.Abs(v));
            case Shape.Circle:
                return r - MathF.Sqrt(u * u + v * v);
            case Shape.Diamond:
                return (r * 1.1f - (MathF.Abs(u) + MathF.Abs(v))) * 0.7071f;
            case Shape.Triangle:
                // Point up: the base at −0.7 and two sides meeting at 0.86.
                return MathF.Min(v + 0.7f, (0.86f - v - 1.7f * MathF.Abs(u)) * 0.5f);
            case Shape.Shield:
                // A square top that narrows to a point at the bottom.
                return v >= 0f
                    ? MathF.Min(r - MathF.Abs(u), r - v)
                    : MathF.Min(r - MathF.Abs(u), (r + v * 0.9f - MathF.Abs(u) * 0.8f) * 0.8f);
            default:
                float a = MathF.Abs(u), b = MathF.Abs(v);
                return MathF.Min(r * 0.866f - b, (r * 0.866f * 2f - (b + a * 1.732f)) * 0.5f);
        }
    }

    // The initials in white with a dark shadow, centred.
    private static void Letter(Drawing.Canvas canvas, string text)
    {
        int width = Drawing.Canvas.TextWidth(text, GlyphScale);
        int height = PixelFont.Height * GlyphScale;
        int left = (Size - width) / 2, top = (Size - height) / 2;
        canvas.Text(text, left + 3, top + 3, GlyphScale, Drawing.Rgba.Opaque(new Rgb(30, 30, 30)));
        canvas.Text(text, left, top, GlyphScale, Drawing.Rgba.Opaque(new Rgb(255, 255, 255)));
    }

    // Keys become file names: only letters, digits, '_' and '-'.
    internal static bool IsPlainKey(string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
