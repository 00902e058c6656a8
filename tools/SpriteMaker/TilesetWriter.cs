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
            for (int id = 0; id < tiles.Count; id++) WriteTile(json, id, tiles[id]);
            json.WriteEndArray();
            json.WriteNumber("tilewidth", IsoCanvas.Size);
            json.WriteString("type", "tileset");
            json.WriteString("version", "1.10");
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    private static void WriteTile(Utf8JsonWriter json, int id, TerrainTile tile)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("image", tile.File);
        json.WriteNumber("imageheight", IsoCanvas.Size);
        json.WriteNumber("imagewidth", IsoCanvas.Size);
        json.WriteStartArray("properties");
        Property(json, "ColliderShape", "string", tile.ColliderShape);
        Property(json, "FallableCliff", tile.FallableCliff);
        Property(json, "RampType", "string", tile.RampType);
        Property(json, "TileType", "string", tile.TileType);
        json.WriteEndArray();
        json.WriteString("type", TileClass);
        json.WriteEndObject();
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
