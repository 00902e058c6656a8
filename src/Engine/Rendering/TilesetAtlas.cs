using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The sprites of one tileset by local tile id, each with the bottom-centre pivot (moved by the tileset's tile
/// offset). An atlas made by the tileset loader of the asset catalogue holds its textures and gives them back on dispose.
/// </summary>
public sealed class TilesetAtlas : IDisposable
{
    private readonly Dictionary<int, Sprite> _sprites;
    private Engine.Core.OnceAction _release;

    private TilesetAtlas(string name, Dictionary<int, Sprite> sprites)
    {
        Name = name;
        _sprites = sprites;
    }

    public string Name { get; }

    public int Count => _sprites.Count;

    public IEnumerable<int> TileIds => _sprites.Keys.Order();

    public Sprite? GetSprite(int localId) => _sprites.GetValueOrDefault(localId);

    /// <summary>Cuts <paramref name="image"/> into the grid of <paramref name="description"/>, row by row.</summary>
    public static TilesetAtlas Cut(TilesetDescription description, Texture image)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(image);
        var d = description;
        if (d.TileWidth <= 0 || d.TileHeight <= 0) throw Fault(d, $"tile size {d.TileWidth} x {d.TileHeight} is not positive");
        if (d.Margin < 0 || d.Spacing < 0) throw Fault(d, "margin and spacing cannot be negative");

        // The editor's rule: a column or row counts only when a whole tile fits.
        int fitColumns = Math.Max(0, (image.Width - 2 * d.Margin + d.Spacing) / (d.TileWidth + d.Spacing));
        int fitRows = Math.Max(0, (image.Height - 2 * d.Margin + d.Spacing) / (d.TileHeight + d.Spacing));
        int columns = d.Columns > 0 ? d.Columns : fitColumns;
        int count = d.TileCount > 0 ? d.TileCount : columns * fitRows;
        if (columns == 0 && count > 0) throw Fault(d, $"no whole tile fits the {image.Width} x {image.Height} image");

        var sprites = new Dictionary<int, Sprite>(count);
        for (int id = 0; id < count; id++)
        {
            int x = d.Margin + id % columns * (d.TileWidth + d.Spacing);
            int y = d.Margin + id / columns * (d.TileHeight + d.Spacing);
            if (x + d.TileWidth > image.Width || y + d.TileHeight > image.Height)
                throw Fault(d, $"tile {id} at ({x}, {y}) lies outside the {image.Width} x {image.Height} image");
            var rect = new PixelRect(x, y, d.TileWidth, d.TileHeight);
            sprites[id] = new Sprite(image, rect, Pivot(d, rect), Camera.PixelsPerUnit, $"{d.Name}#{id}");
        }
        return new TilesetAtlas(d.Name, sprites);
    }

    /// <summary>One sprite per tile image of an image-collection tileset; <paramref name="images"/> maps tile ids to their textures.</summary>
    public static TilesetAtlas Collect(TilesetDescription description, IReadOnlyDictionary<int, Texture> images)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(images);
        var sprites = new Dictionary<int, Sprite>(description.TileImages.Count);
        foreach (var tile in description.TileImages)
        {
            if (!images.TryGetValue(tile.Id, out var texture)) throw Fault(description, $"tile {tile.Id} has no image");
            var rect = new PixelRect(0, 0, texture.Width, texture.Height);
            if (!sprites.TryAdd(tile.Id, new Sprite(texture, rect, Pivot(description, rect), Camera.PixelsPerUnit, $"{description.Name}#{tile.Id}")))
                throw Fault(description, $"tile id {tile.Id} appears twice");
        }
        return new TilesetAtlas(description.Name, sprites);
    }

    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose() => _release.Run();

    // The editor shifts a tile by its offset (y down); moving the pivot the other way does the same.
    private static Vector2 Pivot(TilesetDescription d, PixelRect rect) =>
        new(0.5f - (float)d.TileOffsetX / rect.Width, (float)d.TileOffsetY / rect.Height);

    private static InvalidDataException Fault(TilesetDescription d, string what) => new($"Tileset '{d.Name}': {what}");
}
