/*
 * Builds a temporary content folder on disk so that stage loading can be tested against real
 * files. The constructor writes the image and the tileset, AddMap writes map files that refer to
 * them, and the static helpers return JSON fragments to nest inside a map's layer list. Manifest
 * entries are only collected in memory until Catalog writes them out and loads the folder, so maps
 * and entries must be added before that call. Dispose deletes the whole folder.
 */
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;

namespace Wyldra.Tests.Stage;

/// <summary>
/// A throw-away content folder holding small stage maps over one tileset "tiles.tsj": tile 0 a "StageTile"
/// (Grass, replaced by tile 2 under "M_Test"), tile 1 a plain tile, tile 2 a "StageTile" ramp.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    /// <summary>
    /// Maps use this tileset from gid 1, so a cell value is the tile id plus one: 1 is tile 0, 2 is
    /// tile 1 and 3 is tile 2, while 0 leaves the cell empty.
    /// </summary>
    public const string Tileset = """
        { "name": "tiles", "type": "tileset", "columns": 0, "tilewidth": 64, "tileheight": 64, "tilecount": 3,
          "tiles": [
            { "id": 0, "image": "a.png", "imagewidth": 64, "imageheight": 64, "type": "StageTile", "properties": [
                { "name": "TileType", "type": "string", "value": "Grass" },
                { "name": "TypeId", "type": "string", "value": "IT_Stone" },
                { "name": "TypeClass", "type": "string", "value": "Item" },
                { "name": "SpawnOffsetX", "type": "float", "value": 0.25 },
                { "name": "OutlineColour", "type": "color", "value": "#ff102030" },
                { "name": "ReplacementTile", "type": "int", "value": 2 },
                { "name": "ReplacementMaterial", "type": "string", "value": "M_Test" } ] },
            { "id": 1, "image": "a.png", "imagewidth": 64, "imageheight": 64 },
            { "id": 2, "image": "a.png", "imagewidth": 64, "imageheight": 64, "type": "StageTile", "properties": [
                { "name": "RampType", "type": "string", "value": "SE" },
                { "name": "ColliderShape", "type": "string", "value": "None" } ] } ] }
        """;

    private readonly List<string> _manifest = [];

    public StageFixture()
    {
        // The GUID gives each fixture a folder of its own, so tests running in parallel do not
        // overwrite each other's files.
        Root = Path.Combine(Path.GetTempPath(), "wyldra-stage-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Path.Combine(Content, "stages"));
        File.WriteAllBytes(Path.Combine(Content, "stages", "a.png"), PngWriter.Encode(64, 64, Solid(64, 64)));
        File.WriteAllText(Path.Combine(Content, "stages", "tiles.tsj"), Tileset);
    }

    /// <summary>Holds <see cref="Content"/> and a file beside it that no stage may reach.</summary>
    public string Root { get; }

    public string Content { get; }

    /// <summary>
    /// Writes stages/<paramref name="file"/>: a <paramref name="width"/> x <paramref name="height"/> map using
    /// "tiles.tsj" from gid 1, with <paramref name="layers"/> as its layer list; listed under <paramref name="key"/>.
    /// </summary>
    public void AddMap(string key, string file, string layers, int width = 4, int height = 3, string extra = "", string kind = "StageTemplate")
    {
        // The extra text is pasted between two members of the map object, so it must be empty or
        // consist of whole members ending in a comma. The file is written at once, and reusing a
        // file name replaces the earlier map.
        File.WriteAllText(Path.Combine(Content, "stages", file), $$"""
            { "type": "map", "orientation": "isometric", "infinite": false, "width": {{width}}, "height": {{height}},
              "tilewidth": 64, "tileheight": 32, {{extra}}
              "tilesets": [ { "firstgid": 1, "source": "tiles.tsj" } ],
              "layers": [ {{layers}} ] }
            """);
        AddEntry(key, "stages/" + file, kind);
    }

    /// <summary>
    /// Records the entry without looking at the disk, so a test can list a file that is missing or
    /// lies outside the content folder. The arguments go into the JSON unescaped.
    /// </summary>
    public void AddEntry(string key, string file, string kind) =>
        _manifest.Add($$"""{ "key": "{{key}}", "file": "{{file}}", "kind": "{{kind}}" }""");

    public AssetCatalog Catalog()
    {
        // Writes the manifest anew from all entries collected so far, so a later call also picks
        // up maps added since the previous one.
        File.WriteAllText(Path.Combine(Content, ContentPaths.ManifestFile), $$"""{ "assets": [ {{string.Join(",", _manifest)}} ] }""");
        return ContentCatalog.Load(Content);
    }

    /// <summary>A tile layer of a 4 x 3 map whose cells are <paramref name="cells"/> (row by row).</summary>
    public static string TileLayer(string name, string cells, string properties = "[]", bool visible = true) => $$"""
        { "type": "tilelayer", "name": "{{name}}", "width": 4, "height": 3, "visible": {{(visible ? "true" : "false")}},
          "properties": {{properties}}, "data": [ {{cells}} ] }
        """;

    /// <summary>
    /// Joins the layers with commas itself, so each argument is one complete layer object without a
    /// trailing comma.
    /// </summary>
    public static string Container(string name, params string[] layers) => $$"""
        { "type": "group", "class": "TilemapContainer", "name": "{{name}}", "layers": [ {{string.Join(",", layers)}} ] }
        """;

    /// <summary>
    /// The value is inserted as raw JSON: a string must bring its own quotes, while a number such
    /// as 0.25 is passed bare. TileLayer expects the results inside square brackets.
    /// </summary>
    public static string Prop(string name, string type, string value) =>
        $$"""{ "name": "{{name}}", "type": "{{type}}", "value": {{value}} }""";

    public void Dispose()
    {
        try
        {
            // A delete that fails with an IOException, for instance because a file is still open,
            // leaves the folder behind instead of failing the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static byte[] Solid(int width, int height)
    {
        // Four bytes per pixel in the order red, green, blue, alpha, so a 64 x 64 image takes
        // 16384 bytes. Alpha is 255, which makes each pixel opaque.
        var pixels = new byte[width * height * 4];
        var color = new Color(90, 160, 80);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = 255;
        }
        return pixels;
    }
}
