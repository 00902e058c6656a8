/*
 * Builds a TiledMap or a TiledTileset from JSON files and stops with a TiledContentException at
 * the first form it does not accept. ReadMap resolves the path and hands over to a MapReader,
 * which checks the map's header, reads the tilesets, properties and layers, and last of all checks
 * that each tile id used resolves. Tileset files go through ReadTilesetFile, whether a map refers
 * to them or ReadTileset asks for one. A TiledScope is passed down and narrowed on the way, so
 * that an error names the file and the layer, object or tile. Nothing read is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Drawing;

namespace Engine.Assets.Tiled;

/// <summary>
/// Reads the stage maps: isometric .tmj maps (tiles twice as wide as high, finite, layer data as JSON arrays)
/// with external .tsj tilesets. Any other form is a <see cref="TiledContentException"/> naming the file and
/// the layer, raised before anything else is read.
/// </summary>
public static class TiledReader
{
    /// <summary>
    /// Deeper nesting fails in the parser and is reported as invalid JSON. A nested group costs two
    /// levels, its array and its object, so this also holds the recursion of ReadLayers to about
    /// thirty calls.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new() { MaxDepth = 64 };

    /// <summary>Reads the map at <paramref name="file"/>, a path relative to <paramref name="contentRoot"/>.</summary>
    public static TiledMap ReadMap(string contentRoot, string file)
    {
        var root = Path.GetFullPath(contentRoot);
        // A null result means the path was refused. The path is then both the file at fault and
        // the offending reference, hence the repeated argument.
        var full = ContentPaths.Resolve(root, file, out _) ?? throw TiledContentException.PathEscapes(file, file);
        // Errors and TiledMap.File use this name, relative to the root and with '/' on every
        // platform.
        var name = TiledPaths.ToContentName(Path.GetRelativePath(root, full));
        return new MapReader(root, name, full).Read();
    }

    /// <summary>Reads the tileset at <paramref name="file"/>, a path relative to <paramref name="contentRoot"/>.</summary>
    public static TiledTileset ReadTileset(string contentRoot, string file)
    {
        // Resolves the path as ReadMap does, but parses the file anew on each call: the tileset
        // cache belongs to a MapReader.
        var root = Path.GetFullPath(contentRoot);
        var full = ContentPaths.Resolve(root, file, out _) ?? throw TiledContentException.PathEscapes(file, file);
        var name = TiledPaths.ToContentName(Path.GetRelativePath(root, full));
        return ReadTilesetFile(root, name, full);
    }

    /// <summary>
    /// Opens a file whose root must be a JSON object. The caller owns the returned document and
    /// must dispose it, and elements taken from it are unusable after that.
    /// </summary>
    private static JsonDocument Parse(string name, string full, TiledScope scope)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file ends up here too, since FileNotFoundException is an IOException.
            throw scope.Fail($"cannot be read ({e.Message})");
        }
        try
        {
            var document = JsonDocument.Parse(bytes, JsonOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // The document passes to the caller only on success, so this path has to dispose
                // it. The exception thrown next is not a JsonException and so escapes the catch
                // below.
                document.Dispose();
                throw scope.Fail("not a JSON object");
            }
            return document;
        }
        catch (JsonException e)
        {
            throw TiledContentException.Unsupported(name, "", $"not valid JSON ({e.Message})");
        }
    }

    /// <summary>
    /// Reads one map and is then dropped. The root and the full path serve to resolve tileset
    /// references, the name to report errors.
    /// </summary>
    private sealed class MapReader(string root, string name, string full)
    {
        /// <summary>
        /// Keyed by resolved full path, so references spelled differently but leading to one file
        /// share a single TiledTileset, parsed once.
        /// </summary>
        private readonly Dictionary<string, TiledTileset> _tilesets = new(StringComparer.Ordinal);
        /// <summary>
        /// The map's size in cells, which Read must set before ReadLayers runs, because each tile
        /// layer is compared with it.
        /// </summary>
        private int _width;
        private int _height;

        public TiledMap Read()
        {
            var scope = new TiledScope(name, "");
            using var document = Parse(name, full, scope);
            var map = document.RootElement;

            // A missing type counts as a map, while a missing orientation becomes an empty text
            // and is refused below.
            var type = scope.Text(map, "type", "map");
            if (type != "map") throw scope.Fail($"type '{type}' is not a map");
            var orientation = scope.Text(map, "orientation", "");
            if (orientation != "isometric") throw scope.Fail($"orientation '{orientation}' (only isometric maps are read)");
            if (scope.Bool(map, "infinite", false)) throw scope.Fail("an infinite map (only finite maps are read)");
            _width = scope.Int(map, "width");
            _height = scope.Int(map, "height");
            if (_width <= 0 || _height <= 0) throw scope.Fail($"size {_width} x {_height}");
            var tileWidth = scope.Int(map, "tilewidth");
            var tileHeight = scope.Int(map, "tileheight");
            // Tiles of 64 x 32 pass and 64 x 64 are refused. With the height above zero, the
            // equality makes the width positive as well.
            if (tileHeight <= 0 || tileWidth != 2 * tileHeight)
                throw scope.Fail($"tiles of {tileWidth} x {tileHeight} (the width must be twice the height)");

            var tilesets = ReadTilesetReferences(map, scope);
            var properties = ReadProperties(map, scope);
            var layers = ReadLayers(map, "", scope);
            var result = new TiledMap(name, _width, _height, tileWidth, tileHeight, scope.Class(map, false), properties, tilesets, layers);
            // Needs the finished map, since an id resolves only against the sorted tilesets. A
            // failure throws before the map is returned, which is what lets TiledMap promise that
            // its ids resolve.
            CheckGids(result);
            return result;
        }

        private List<TiledTilesetReference> ReadTilesetReferences(JsonElement map, TiledScope scope)
        {
            var result = new List<TiledTilesetReference>();
            int index = 0;
            foreach (var entry in scope.Array(map, "tilesets", required: false))
            {
                // Numbered from 0 in file order, before the sort below, so the number matches the
                // entry's place in the file.
                var where = scope.For($"tileset {index++}");
                if (entry.ValueKind != JsonValueKind.Object) throw where.Fail("not a JSON object");
                var firstGid = where.Int(entry, "firstgid");
                // Id 0 marks an empty cell, so no tileset may start below 1.
                if (firstGid < 1) throw where.Fail($"firstgid {firstGid}");
                if (!entry.TryGetProperty("source", out _))
                    throw where.Fail("an embedded tileset (save it as an external .tsj file)");
                var source = where.Text(entry, "source");
                var resolved = TiledPaths.Resolve(root, name, full, source);
                if (!_tilesets.TryGetValue(resolved.FullPath, out var tileset))
                {
                    // Checked here so that the error names the map and its tileset entry; the
                    // reader below would report only the tileset file.
                    if (!File.Exists(resolved.FullPath)) throw where.Fail($"tileset '{source}' not found");
                    tileset = ReadTilesetFile(root, resolved.Relative, resolved.FullPath);
                    _tilesets[resolved.FullPath] = tileset;
                }
                result.Add(new TiledTilesetReference(firstGid, source, tileset));
            }
            // TiledMap.TryGetTile scans from the end and takes the first tileset that starts at or
            // below the id, so ascending order is required. With tilesets starting at 1 and 101,
            // id 105 is tile 4 of the second.
            result.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
            for (int i = 1; i < result.Count; i++)
            {
                // After the sort equal starts are neighbours, so one pass finds them. With two
                // equal starts the lookup would only ever reach the later one.
                if (result[i].FirstGid == result[i - 1].FirstGid)
                    throw scope.Fail($"two tilesets start at gid {result[i].FirstGid}");
            }
            return result;
        }

        /// <summary>
        /// Reads one level of layers and calls itself for groups. The parent path is empty at the
        /// top level.
        /// </summary>
        private List<TiledLayer> ReadLayers(JsonElement owner, string parentPath, TiledScope scope)
        {
            var result = new List<TiledLayer>();
            foreach (var layer in scope.Array(owner, "layers", required: false))
            {
                if (layer.ValueKind != JsonValueKind.Object) throw scope.Fail("a layer is not a JSON object");
                var layerName = scope.Text(layer, "name", "");
                // A layer "Ground" in a group "Floor" gets the path "Floor/Ground".
                var path = parentPath.Length == 0 ? layerName : parentPath + "/" + layerName;
                var where = scope.For($"layer '{path}'");
                var id = where.Int(layer, "id", 0);
                var kind = where.Text(layer, "type");
                var @class = where.Class(layer, false);
                var visible = where.Bool(layer, "visible", true);
                var offsetX = where.Number(layer, "offsetx", 0);
                var offsetY = where.Number(layer, "offsety", 0);
                // Offsets of zero are accepted, as they move nothing. The numbers are written with
                // the invariant culture so that the message reads the same on every machine.
                if (offsetX != 0 || offsetY != 0)
                    throw where.Fail($"a layer offset ({offsetX.ToString(CultureInfo.InvariantCulture)}, {offsetY.ToString(CultureInfo.InvariantCulture)})");
                var properties = ReadProperties(layer, where);
                // A group passes its own path down as the parent path. The outer scope is enough
                // there, because each child is named by its full path.
                result.Add(kind switch
                {
                    "tilelayer" => ReadTileLayer(layer, id, layerName, path, @class, visible, properties, where),
                    "objectgroup" => new TiledObjectGroup(id, layerName, path, @class, visible, properties, ReadObjects(layer, path, where)),
                    "group" => new TiledGroupLayer(id, layerName, path, @class, visible, properties, ReadLayers(layer, path, scope)),
                    _ => throw where.Fail($"layer type '{kind}'"),
                });
            }
            return result;
        }

        private TiledTileLayer ReadTileLayer(JsonElement layer, int id, string layerName, string path, string @class,
            bool visible, TiledProperties properties, TiledScope where)
        {
            if (layer.TryGetProperty("chunks", out _)) throw where.Fail("chunked layer data (only finite maps are read)");
            var encoding = where.Text(layer, "encoding", "csv");
            var compression = where.Text(layer, "compression", "");
            // A missing encoding counts as "csv", but the data must still be a real JSON array; a
            // text of encoded cells is refused.
            if (encoding != "csv" || compression.Length > 0 ||
                !layer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                throw where.Fail($"layer data is not a JSON array (encoding '{encoding}'{(compression.Length > 0 ? $", compression '{compression}'" : "")})");
            }
            var width = where.Int(layer, "width");
            var height = where.Int(layer, "height");
            if (width != _width || height != _height)
                throw where.Fail($"layer size {width} x {height} differs from the map's {_width} x {_height}");
            // Multiplied as long because an int product can wrap: 65536 x 65536 would come out as
            // 0. The array is allocated only after the count matches the cells present in the
            // file.
            var count = (long)width * height;
            if (data.GetArrayLength() != count)
                throw where.Fail($"{data.GetArrayLength()} cells where {count} are expected");
            var cells = new TiledGid[count];
            int i = 0;
            foreach (var value in data.EnumerateArray())
            {
                // Cells run row by row: with a width of 10, index 23 is column 3, row 2. The width
                // is above zero here, as it equals the map's.
                cells[i] = new TiledGid(where.Gid(value, $"cell (column {i % width}, row {i / width})"));
                i++;
            }
            return new TiledTileLayer(id, layerName, path, @class, visible, properties, width, height, cells);
        }

        private List<TiledObject> ReadObjects(JsonElement layer, string path, TiledScope scope)
        {
            var result = new List<TiledObject>();
            foreach (var obj in scope.Array(layer, "objects", required: false))
            {
                if (obj.ValueKind != JsonValueKind.Object) throw scope.Fail("an object is not a JSON object");
                var id = scope.Int(obj, "id", 0);
                var objectName = scope.Text(obj, "name", "");
                // The id is part of the place because object names may be empty or repeated.
                var where = scope.For($"layer '{path}', object {id} '{objectName}'");
                foreach (var unsupported in UnsupportedObjectMembers)
                {
                    // The member's presence alone is enough to refuse the object, whatever its
                    // value.
                    if (obj.TryGetProperty(unsupported, out _)) throw where.Fail($"a {unsupported} object");
                }
                // Without a "gid" the id is 0, which TiledGid treats as empty. Otherwise the raw
                // value is kept, flip bits included.
                var gid = obj.TryGetProperty("gid", out var gidValue) ? where.Gid(gidValue, "'gid'") : 0u;
                result.Add(new TiledObject(
                    id,
                    objectName,
                    where.Class(obj, true),
                    where.Number(obj, "x", 0),
                    where.Number(obj, "y", 0),
                    where.Number(obj, "width", 0),
                    where.Number(obj, "height", 0),
                    where.Number(obj, "rotation", 0),
                    where.Bool(obj, "visible", true),
                    where.Bool(obj, "point", false),
                    where.Bool(obj, "ellipse", false),
                    new TiledGid(gid),
                    ReadProperties(obj, where)));
            }
            return result;
        }

        /// <summary>
        /// Members that mark an object as a kind TiledObject has no room for; points and ellipses
        /// are read as flags instead.
        /// </summary>
        private static readonly string[] UnsupportedObjectMembers = ["template", "polygon", "polyline", "text"];

        /// <summary>
        /// Looks up each tile id used by cells and objects, nested groups included, and throws at
        /// the first that no tileset resolves. Groups hold no ids of their own and match neither
        /// branch.
        /// </summary>
        private static void CheckGids(TiledMap map)
        {
            foreach (var layer in map.AllLayers())
            {
                if (layer is TiledTileLayer tiles)
                {
                    var cells = tiles.Cells;
                    for (int i = 0; i < cells.Length; i++)
                    {
                        // The lookup ignores the flip bits, so a raw value of 0x80000005 is looked
                        // up as tile 5.
                        if (!cells[i].IsEmpty && !map.TryGetTile(cells[i], out _))
                        {
                            throw TiledContentException.Unsupported(map.File, $"layer '{layer.Path}'",
                                $"cell (column {i % tiles.Width}, row {i / tiles.Width}) shows tile {cells[i].TileId}, which no tileset holds");
                        }
                    }
                }
                else if (layer is TiledObjectGroup group)
                {
                    foreach (var obj in group.Objects)
                    {
                        if (!obj.Gid.IsEmpty && !map.TryGetTile(obj.Gid, out _))
                        {
                            throw TiledContentException.Unsupported(map.File, $"layer '{layer.Path}', object {obj}",
                                $"tile {obj.Gid.TileId}, which no tileset holds");
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Reads a tileset of either form: one sheet cut into a grid, or one image per tile. The sheet
    /// variable tells them apart for the rest of the method and is null in the second form.
    /// </summary>
    private static TiledTileset ReadTilesetFile(string root, string name, string full)
    {
        var scope = new TiledScope(name, "");
        using var document = Parse(name, full, scope);
        var set = document.RootElement;

        var type = scope.Text(set, "type", "tileset");
        if (type != "tileset") throw scope.Fail($"type '{type}' is not a tileset");
        var tileWidth = scope.Int(set, "tilewidth");
        var tileHeight = scope.Int(set, "tileheight");
        var tileCount = scope.Int(set, "tilecount");
        var columns = scope.Int(set, "columns", 0);
        // Zero columns pass at this point, because a tileset with one image per tile has no grid.
        if (tileWidth <= 0 || tileHeight <= 0 || tileCount < 0 || columns < 0)
            throw scope.Fail($"tiles of {tileWidth} x {tileHeight}, count {tileCount}, columns {columns}");

        // One image cut into a grid of tiles, or (without "image") one image per tile.
        TiledPaths.Resolved? sheet = set.TryGetProperty("image", out _)
            ? TiledPaths.Resolve(root, name, full, scope.Text(set, "image"))
            : null;
        // SheetTile divides by the column count, so zero would end in a DivideByZeroException
        // instead of a content error.
        if (sheet is not null && columns == 0) throw scope.Fail("an image tileset without columns");
        var margin = scope.Int(set, "margin", 0);
        var spacing = scope.Int(set, "spacing", 0);

        // Sorted by id, so the list handed to TiledTileset is in id order however the file lists
        // its tiles.
        var tiles = new SortedDictionary<int, TiledTile>();
        foreach (var entry in scope.Array(set, "tiles", required: false))
        {
            if (entry.ValueKind != JsonValueKind.Object) throw scope.Fail("a tile is not a JSON object");
            var id = scope.Int(entry, "id");
            var where = scope.For($"tile {id}");
            // The upper bound holds only for a sheet. With one image per tile the ids may have
            // gaps, so a count of 3 with ids 0, 4 and 9 is accepted.
            if (id < 0 || (sheet is not null && id >= tileCount)) throw where.Fail($"tile id {id} outside the tileset");
            if (tiles.ContainsKey(id)) throw where.Fail("listed twice");
            var @class = where.Class(entry, true);
            var properties = ReadProperties(entry, where);
            if (sheet is { } image)
            {
                tiles[id] = SheetTile(id, @class, image, properties);
            }
            else
            {
                if (!entry.TryGetProperty("image", out _)) throw where.Fail("a tile without an image");
                var own = TiledPaths.Resolve(root, name, full, where.Text(entry, "image"));
                // Sizes fall back in steps: the tile's own width, then its image's width, then the
                // tileset's tile width. Heights do the same.
                var imageWidth = where.Int(entry, "imagewidth", tileWidth);
                var imageHeight = where.Int(entry, "imageheight", tileHeight);
                tiles[id] = new TiledTile(id, @class, own.Relative, own.FullPath,
                    where.Int(entry, "x", 0), where.Int(entry, "y", 0),
                    where.Int(entry, "width", imageWidth), where.Int(entry, "height", imageHeight), properties);
            }
        }
        if (sheet is { } cut)
        {
            // Adds the sheet tiles that the file does not list, with an empty class and no
            // properties, so each id from 0 to the count less one has a tile. A tileset of single
            // images keeps only those listed.
            for (int id = 0; id < tileCount; id++)
            {
                if (!tiles.ContainsKey(id)) tiles[id] = SheetTile(id, "", cut, new TiledProperties(name, $"tile {id}", []));
            }
        }

        return new TiledTileset(name, scope.Text(set, "name", ""), scope.Class(set, false), tileWidth, tileHeight, tileCount,
            columns, ReadProperties(set, scope), tiles.Values.ToList());

        // Finds a tile's region from its id, counting along the rows. With 8 columns, margin 1,
        // spacing 2 and tiles of 64 x 32, id 10 is column 2, row 1, so x is 1 + 2 * 66 = 133 and y
        // is 1 + 1 * 34 = 35.
        TiledTile SheetTile(int id, string @class, TiledPaths.Resolved image, TiledProperties properties) => new(
            id, @class, image.Relative, image.FullPath,
            margin + id % columns * (tileWidth + spacing),
            margin + id / columns * (tileHeight + spacing),
            tileWidth, tileHeight, properties);
    }

    private static TiledProperties ReadProperties(JsonElement owner, TiledScope scope)
    {
        // An owner without properties still gets a set that knows its file and place, so
        // TiledProperties.Error can name them.
        if (!owner.TryGetProperty("properties", out var list)) return new TiledProperties(scope.File, scope.Where, []);
        if (list.ValueKind != JsonValueKind.Array) throw scope.Fail("properties are not a JSON array (saved by an old Tiled)");
        var items = new List<TiledProperty>();
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) throw scope.Fail("a property is not a JSON object");
            var propertyName = scope.Text(entry, "name");
            var type = scope.Text(entry, "type", "string");
            if (!entry.TryGetProperty("value", out var value)) throw scope.Fail($"property '{propertyName}' has no value");
            // The guarded cases must come first: a known type whose value fails its guard falls to
            // the "bad value" case, and an unknown type to the last. An "int" of 3.5 or 3000000000
            // is bad, as neither fits an Int32. A colour left unset is stored as null.
            var property = type switch
            {
                "string" when value.ValueKind == JsonValueKind.String => new TiledProperty(propertyName, TiledPropertyType.String, value.GetString()!),
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => new TiledProperty(propertyName, TiledPropertyType.Int, i),
                "float" when value.ValueKind == JsonValueKind.Number => new TiledProperty(propertyName, TiledPropertyType.Float, (float)value.GetDouble()),
                "bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False => new TiledProperty(propertyName, TiledPropertyType.Bool, value.GetBoolean()),
                "color" when value.ValueKind == JsonValueKind.String && TryParseColor(value.GetString()!, out var color) =>
                    new TiledProperty(propertyName, TiledPropertyType.Color, color),
                "string" or "int" or "float" or "bool" or "color" => throw scope.Fail($"property '{propertyName}' has a bad {type} value {value.GetRawText()}"),
                _ => throw scope.Fail($"property '{propertyName}' of type '{type}'"),
            };
            // TiledProperties returns the first match for a name, so a second entry would be
            // silently hidden.
            if (items.Exists(p => p.Name == propertyName)) throw scope.Fail($"property '{propertyName}' is listed twice");
            items.Add(property);
        }
        return new TiledProperties(scope.File, scope.Where, items.ToArray());
    }

    /// <summary>"#AARRGGBB" or "#RRGGBB"; "" is an unset colour (null).</summary>
    public static bool TryParseColor(string text, out Color? color)
    {
        // A null colour has two meanings, told apart by the result: true for an unset colour,
        // false for a malformed text.
        color = null;
        if (text.Length == 0) return true;
        // The lengths include the '#', so 7 means six digits and 9 means eight.
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)) return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Eight digits carry alpha in the top byte; six leave it out and give an opaque colour.
        // "#80FF0000" gives alpha 128, red 255, green 0 and blue 0, each cast keeping the low byte
        // of the shifted value.
        byte a = text.Length == 9 ? (byte)(v >> 24) : (byte)255;
        color = new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v, a);
        return true;
    }
}
