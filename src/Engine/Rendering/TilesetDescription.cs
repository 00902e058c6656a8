using System.Text.Json;

namespace Engine.Rendering;

/// <summary>One image of an image-collection tileset.</summary>
public readonly record struct TilesetTileImage(int Id, string Image);

/// <summary>
/// How a tileset is cut: one image in a grid of tiles (tile size, margin, spacing, columns), or one image per
/// tile. Field names follow the map editor's JSON tileset (<c>.tsj</c>); image paths are relative to that file.
/// </summary>
public sealed record TilesetDescription
{
    public string Name { get; init; } = string.Empty;
    public string? Image { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public int Margin { get; init; }
    public int Spacing { get; init; }

    /// <summary>Tiles per row of the image; 0 means as many as fit.</summary>
    public int Columns { get; init; }

    /// <summary>Tiles cut from the image; 0 means every whole tile that fits.</summary>
    public int TileCount { get; init; }

    /// <summary>Drawing offset of every tile in pixels, y down, as the editor applies it.</summary>
    public int TileOffsetX { get; init; }
    public int TileOffsetY { get; init; }

    public IReadOnlyList<TilesetTileImage> TileImages { get; init; } = [];

    public bool IsImageCollection => Image is null;

    /// <summary>Reads the fields of a JSON tileset; <paramref name="source"/> names it in errors.</summary>
    public static TilesetDescription Parse(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"Tileset {source}: not a JSON object");
        var images = new List<TilesetTileImage>();
        if (root.TryGetProperty("tiles", out var tiles) && tiles.ValueKind == JsonValueKind.Array)
        {
            foreach (var tile in tiles.EnumerateArray())
            {
                if (tile.TryGetProperty("image", out var image) && image.ValueKind == JsonValueKind.String)
                    images.Add(new TilesetTileImage(Int(tile, "id", source), image.GetString()!));
            }
        }
        int offsetX = 0, offsetY = 0;
        if (root.TryGetProperty("tileoffset", out var offset) && offset.ValueKind == JsonValueKind.Object)
        {
            offsetX = Int(offset, "x", source);
            offsetY = Int(offset, "y", source);
        }
        return new TilesetDescription
        {
            Name = root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : source,
            Image = root.TryGetProperty("image", out var img) && img.ValueKind == JsonValueKind.String ? img.GetString() : null,
            TileWidth = Int(root, "tilewidth", source),
            TileHeight = Int(root, "tileheight", source),
            Margin = Int(root, "margin", source),
            Spacing = Int(root, "spacing", source),
            Columns = Int(root, "columns", source),
            TileCount = Int(root, "tilecount", source),
            TileOffsetX = offsetX,
            TileOffsetY = offsetY,
            TileImages = images,
        };
    }

    private static int Int(JsonElement element, string name, string source)
    {
        if (!element.TryGetProperty(name, out var value)) return 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n))
            throw new InvalidDataException($"Tileset {source}: '{name}' is not a whole number");
        return n;
    }
}
