/*
 * Builds the tileset text in memory and leaves saving it to the caller. Write emits the tileset's
 * own members and calls WriteTile per tile, which passes each property to Property to be written
 * by its value's type. They all append to one forward-only JSON writer, so the order of calls is
 * the order of members in the text, and each object started must be ended before the method
 * returns.
 */
using System.Text;
using System.Text.Json;

namespace SpriteMaker;

/// <summary>
/// Writes the image-collection tileset (.tsj) of the terrain tiles as the map editor saves it, so a designer
/// can open it and paint with the tiles; each tile carries the class and properties the stage builder reads.
/// </summary>
internal static class TilesetWriter
{
    public const string TileClass = "StageTile";

    public static string Write(string name, IReadOnlyList<TerrainTile> tiles)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the buffer; read
        // before that, the text could be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("columns", 0);
            json.WriteStartObject("grid");
            json.WriteNumber("height", 32);
            json.WriteString("orientation", "isometric");
            json.WriteNumber("width", 64);
            json.WriteEndObject();
            json.WriteNumber("margin", 0);
            json.WriteString("name", name);
            json.WriteNumber("spacing", 0);
            json.WriteNumber("tilecount", tiles.Count);
            json.WriteString("tiledversion", "1.10.2");
            json.WriteNumber("tileheight", IsoCanvas.Size);
            json.WriteStartArray("tiles");
            // A tile's id is its list position, so the third tile gets id 2. Maps store the
            // tileset's first id plus this one, so inserting or reordering tiles changes what
            // existing maps show.
            for (int id = 0; id < tiles.Count; id++) WriteTile(json, id, tiles[id]);
            json.WriteEndArray();
            json.WriteNumber("tilewidth", IsoCanvas.Size);
            json.WriteString("type", "tileset");
            json.WriteString("version", "1.10");
            json.WriteEndObject();
        }
        // Indented output may use "\r\n", depending on the platform; line breaks inside values are
        // escaped, so this changes only the layout.
        return Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    private static void WriteTile(Utf8JsonWriter json, int id, TerrainTile tile)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("image", tile.File);
        json.WriteNumber("imageheight", IsoCanvas.Size);
        json.WriteNumber("imagewidth", IsoCanvas.Size);
        // A tile with an empty class gets neither a type nor properties, and its Extra is skipped
        // too.
        if (tile.Class.Length > 0)
        {
            // Sorted by name, as the map editor saves them.
            var properties = new List<TileProperty>
            {
                new("ColliderShape", "string", tile.ColliderShape),
                new("FallableCliff", "bool", tile.FallableCliff),
                new("RampType", "string", tile.RampType),
                new("TileType", "string", tile.TileType),
            };
            properties.AddRange(tile.Extra);
            // Extras are merged in by ordinal name: "Height" would land between FallableCliff and
            // RampType. Duplicate names are all kept.
            properties.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
            json.WriteStartArray("properties");
            foreach (var property in properties) Property(json, property);
            json.WriteEndArray();
            json.WriteString("type", tile.Class);
        }
        json.WriteEndObject();
    }

    private static void Property(Utf8JsonWriter json, TileProperty property)
    {
        // A bool is written as "bool" whatever its Type says; numbers and strings keep the
        // declared Type. Any other non-null value fails the string cast, so a new kind of value
        // needs its own case.
        switch (property.Value)
        {
            case bool flag: Property(json, property.Name, flag); break;
            case int number:
                json.WriteStartObject();
                json.WriteString("name", property.Name);
                json.WriteString("type", property.Type);
                json.WriteNumber("value", number);
                json.WriteEndObject();
                break;
            default: Property(json, property.Name, property.Type, (string)property.Value); break;
        }
    }

    private static void Property(Utf8JsonWriter json, string name, string type, string value)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("type", type);
        json.WriteString("value", value);
        json.WriteEndObject();
    }

    private static void Property(Utf8JsonWriter json, string name, bool value)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("type", "bool");
        json.WriteBoolean("value", value);
        json.WriteEndObject();
    }
}
