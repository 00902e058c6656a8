/*
 * Turns the JSON art list into tilesets, checking it on the way. Read first collects the named
 * surfaces, then walks the tilesets in file order; Tile builds each record, looking its surfaces
 * up by name, and Property converts each extra entry. A bad name, colour, pattern, shape or
 * surface reference stops the whole read with an exception, so no partial list is returned.
 */
using System.Text.Json;
using SpriteMaker.Drawing;

namespace SpriteMaker;

/// <summary>One tileset: its name, its folder inside the content folder and its tiles in local id order.</summary>
internal sealed record TileSet(string Name, string Folder, IReadOnlyList<TerrainTile> Tiles)
{
    /// <summary>
    /// Joined with '/' on every platform, as a content path: "sprites/terrain" and "terrain" give
    /// "sprites/terrain/terrain.tsj".
    /// </summary>
    public string TilesetFile => Folder + "/" + Name + ".tsj";
}

/// <summary>
/// Every tileset the stages are painted with, read from the art list's <c>tiles.json</c>: the terrain, and the
/// marking tiles (zones, puzzle cells, paths: flat diamonds drawn on the top face of the block they are painted
/// over), the item tiles, the decor and the outline pieces.
/// </summary>
internal static class TileSets
{
    public const string File = "tiles.json";

    public static IReadOnlyList<TileSet> Read(string artFolder)
    {
        var path = Path.Combine(artFolder, File);
        // System.IO.File is spelled out because the File constant hides it inside this class.
        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Filled before any tileset is read, since tiles refer to surfaces by name; the names are
        // case-sensitive.
        var surfaces = new Dictionary<string, Surface>(StringComparer.Ordinal);
        foreach (var s in document.RootElement.GetProperty("surfaces").EnumerateObject())
        {
            if (!Rgba.TryParse(s.Value[0].GetString() ?? string.Empty, out var colour) || !Enum.TryParse<Pattern>(s.Value[1].GetString(), out var pattern))
                throw new InvalidDataException($"art/{File}: surface '{s.Name}' is not [\"#rrggbb\", pattern]");
            // A surface name given twice keeps its last entry.
            surfaces[s.Name] = new Surface(colour.Colour, pattern);
        }
        var sets = new List<TileSet>();
        foreach (var set in document.RootElement.GetProperty("tilesets").EnumerateArray())
        {
            string name = set.GetProperty("name").GetString() ?? string.Empty;
            string folder = set.GetProperty("folder").GetString() ?? string.Empty;
            // Names become paths under the sprites folder: plain names only.
            if (!LetterIcons.IsPlainKey(name) || !folder.StartsWith(Generator.SpritesFolder + "/", StringComparison.Ordinal)
                || !folder[(Generator.SpritesFolder.Length + 1)..].Split('/').All(LetterIcons.IsPlainKey))
                throw new InvalidDataException($"art/{File}: tileset '{name}' in '{folder}': the name and the folder's parts under sprites/ may hold only letters, digits, '_' and '-'");
            // ToArray runs the checks here, while the document is still open; a lazy sequence
            // would read its elements after disposal. The array index becomes the local tile id.
            var tiles = set.GetProperty("tiles").EnumerateArray().Select(t => Tile(surfaces, name, t)).ToArray();
            sets.Add(new TileSet(name, folder, tiles));
        }
        return sets;
    }

    private static TerrainTile Tile(Dictionary<string, Surface> surfaces, string set, JsonElement t)
    {
        string file = t.GetProperty("file").GetString() ?? string.Empty;
        // The suffix test comes first, so cutting four characters cannot fail: "grass.png" is
        // checked as "grass".
        if (!file.EndsWith(".png", StringComparison.Ordinal) || !LetterIcons.IsPlainKey(file[..^4]))
            throw new InvalidDataException($"art/{File}: {set} tile '{file}': a tile's file is a plain name ending in .png");
        Surface Named(string member)
        {
            // A tile without "side" uses its "top" surface on the sides too. "top" itself is
            // required, and a missing one throws from GetProperty.
            string key = t.TryGetProperty(member, out var s) ? s.GetString() ?? string.Empty : t.GetProperty("top").GetString() ?? string.Empty;
            return surfaces.TryGetValue(key, out var surface) ? surface : throw new InvalidDataException($"art/{File}: {set} tile '{file}': no surface '{key}'");
        }
        // A missing shape means Block, which parses, so the message below only reads a shape that
        // is present.
        if (!Enum.TryParse<TileShape>(t.TryGetProperty("shape", out var shape) ? shape.GetString() : nameof(TileShape.Block), out var form))
            throw new InvalidDataException($"art/{File}: {set} tile '{file}': unknown shape '{shape.GetString()}'");
        float Number(string member, float fallback) => t.TryGetProperty(member, out var v) ? v.GetSingle() : fallback;
        // Each optional member is assigned even when absent, so the fallbacks here override the
        // defaults declared in TerrainTile; change both together. A fractional lip is cut toward
        // zero, 3.9 becoming 3.
        return new TerrainTile(file, t.TryGetProperty("tileType", out var type) ? type.GetString() ?? string.Empty : string.Empty, form, Named("top"), Named("side"))
        {
            Height = Number("height", 1f),
            Base = Number("base", 0f),
            Inset = Number("inset", 0f),
            Class = t.TryGetProperty("class", out var c) ? c.GetString() ?? string.Empty : TilesetWriter.TileClass,
            Lip = (int)Number("lip", 0f),
            FallableCliff = t.TryGetProperty("fallableCliff", out var f) && f.GetBoolean(),
            ColliderShape = t.TryGetProperty("colliderShape", out var collider) ? collider.GetString() ?? string.Empty : "Grid",
            Extra = t.TryGetProperty("properties", out var properties) ? [.. properties.EnumerateArray().Select(p => Property(set, file, p))] : [],
        };
    }

    // [name, type, value]: a "bool" takes true or false, an "int" a whole number, the others text.
    private static TileProperty Property(string set, string file, JsonElement p)
    {
        string name = p[0].GetString() ?? string.Empty, type = p[1].GetString() ?? string.Empty;
        // The boxed value's runtime type follows the declared type: bool, int or string. Any other
        // type name, such as "color", must carry text, and a JSON null there is rejected.
        object value = type switch
        {
            "bool" => p[2].GetBoolean(),
            "int" => p[2].GetInt32(),
            _ => p[2].GetString() ?? throw new InvalidDataException($"art/{File}: {set} tile '{file}': property '{name}' is not text"),
        };
        return new TileProperty(name, type, value);
    }
}
