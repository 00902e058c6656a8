/*
 * Tests TiledReader on a small sample map and its tileset: what a valid map reads as, how gids and
 * colours decode, and which error each kind of bad content raises. xunit makes a new instance for
 * each case, so the constructor copies the fixtures to a temporary content folder every time and
 * Dispose deletes it. Tests that only read use Fixtures, and tests that break something work in
 * _root. WriteChangedMap derives a bad map from the sample, so a case differs from a valid map
 * only in the places it names.
 */
using System.Text.Json.Nodes;
using Engine.Assets.Tiled;
using Engine.Drawing;
using Testing;

namespace Engine.Tests.Tiled;

public sealed class TiledReaderTests : IDisposable
{
    /// <summary>
    /// The folder in the repository itself, which the cases share, so a test must not write here.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(RepoPaths.Root, "tests", "Engine.Tests", "Tiled", "fixtures");

    // A content folder of its own for each test: a copy of the fixtures that a test may break.
    private readonly string _temp = Directory.CreateTempSubdirectory("wyldra-tiled-").FullName;
    private readonly string _root;

    public TiledReaderTests()
    {
        // The content folder lies two levels below _temp, so a path that climbs out of it still
        // lands inside _temp: from content/stages, "../../../x.tsj" passes content and w and ends
        // at _temp/x.tsj.
        _root = Path.Combine(_temp, "w", "content");
        CopyDirectory(Fixtures, _root);
    }

    public void Dispose() => Directory.Delete(_temp, true);

    [Fact]
    public void The_sample_map_reads_with_its_layers_cells_tiles_and_objects()
    {
        var map = TiledReader.ReadMap(Fixtures, "sample.tmj");

        Assert.Equal("sample.tmj", map.File);
        Assert.Equal((4, 3, 64, 32), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        Assert.Equal("Stage", map.Class);
        Assert.Equal(7, map.Properties.GetInt("Seed"));
        // A group comes before its children, and a path joins the names with slashes. Two layers
        // share a path here, so a path does not identify a layer.
        Assert.Equal(["Terrain", "Terrain/BlockTerrain", "Terrain/BlockTerrain", "Markers"], map.AllLayers().Select(l => l.Path));

        var group = Assert.IsType<TiledGroupLayer>(map.Layers[0]);
        Assert.Equal("TilemapContainer", group.Class);
        var ground = Assert.IsType<TiledTileLayer>(group.Layers[0]);
        var upper = Assert.IsType<TiledTileLayer>(group.Layers[1]);
        Assert.Equal(("BlockTerrain", 0, "MultiLevelTerrain", true), (ground.Name, ground.Properties.GetInt("level"), ground.Properties.GetString("colliderType"), ground.Visible));
        Assert.Equal((1, false), (upper.Properties.GetInt("level"), upper.Visible));
        Assert.Equal(3, ground.Cells.ToArray().Count(c => !c.IsEmpty));

        // Cell (column 3, row 0) shows tile 1 of the set, mirrored.
        var flipped = ground.GetCell(3, 0);
        Assert.True(flipped.FlippedHorizontally);
        Assert.False(flipped.FlippedVertically);
        // The map is asked with the whole gid, flip bits included, and still has to find tile 1.
        Assert.True(map.TryGetTile(flipped, out var rock));
        Assert.Equal((1, "", "images/rock.png"), (rock.Id, rock.Class, rock.Image));
        Assert.True(File.Exists(rock.ImageFullPath));

        Assert.True(map.TryGetTile(ground.GetCell(0, 0), out var grass));
        Assert.Equal("StageTile", grass.Class);
        Assert.Equal("Grass", grass.Properties.GetString("TileType"));
        Assert.True(grass.Properties.GetBool("FallableCliff"));
        Assert.Equal(0.25f, grass.Properties.GetFloat("SpawnOffsetX"));
        // White is only the fallback, so getting it back would mean that the property was not
        // read.
        Assert.Equal(new Color(0x10, 0x20, 0x30, 0xff), grass.Properties.GetColor("OutlineColour", Color.White));
        Assert.Equal(2, grass.Properties.GetInt("ReplacementTile"));
        // The tileset is asked by the tile's own id, the kind of number ReplacementTile holds,
        // whereas the map takes a gid.
        Assert.True(grass.Tileset.TryGetTile(2, out var ramp));
        Assert.Equal("SW", ramp.Properties.GetString("RampType"));
        Assert.Equal("tilesets/tiles.tsj", grass.Tileset.File);

        var markers = Assert.IsType<TiledObjectGroup>(map.Layers[1]);
        var player = markers.Objects[0];
        Assert.Equal((1, "Player", "ObjectMarker", 48.0, 80.0, true), (player.Id, player.Name, player.Class, player.X, player.Y, player.IsPoint));
        Assert.Equal("PC_Player", player.Properties.GetString("ObjectId"));
        Assert.True(player.Properties.GetBool("AlwaysLoad"));
        var bush = markers.Objects[1];
        Assert.True(bush.Gid.FlippedHorizontally);
        Assert.True(map.TryGetTile(bush.Gid, out var bushTile));
        // A mirrored cell and a mirrored object lead to one and the same tile instance: flipping
        // belongs to the gid, not to the tile.
        Assert.Same(rock, bushTile);
    }

    /// <summary>
    /// The top bits are flags and the rest is the tile id: 0x60000005 is 0x40000000 (vertical) plus
    /// 0x20000000 (diagonal) plus tile 5. The last row also sets 0x10000000, which has no property
    /// here but must not leak into the id.
    /// </summary>
    [Theory]
    [InlineData(0x00000000u, 0, false, false, false)]
    [InlineData(0x80000003u, 3, true, false, false)]
    [InlineData(0x60000005u, 5, false, true, true)]
    [InlineData(0xF0000001u, 1, true, true, true)]
    public void A_gid_splits_into_the_tile_id_and_its_flip_bits(uint raw, int tileId, bool horizontal, bool vertical, bool diagonal)
    {
        var gid = new TiledGid(raw);
        Assert.Equal((tileId, tileId == 0), (gid.TileId, gid.IsEmpty));
        Assert.Equal((horizontal, vertical, diagonal), (gid.FlippedHorizontally, gid.FlippedVertically, gid.FlippedDiagonally));
    }

    /// <summary>
    /// Each row holds the edits to make to the sample, keyed by slash-separated path, and the start
    /// of the expected message. The sample is 4 cells wide and 3 high, hence the 12 cells expected,
    /// and data index 5 is column 1, row 1 (5 = 1 x 4 + 1).
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { """{"orientation": "orthogonal"}""", "Unsupported Tiled map: bad.tmj: orientation 'orthogonal'" },
        { """{"tilewidth": 64, "tileheight": 64}""", "Unsupported Tiled map: bad.tmj: tiles of 64 x 64" },
        { """{"infinite": true}""", "Unsupported Tiled map: bad.tmj: an infinite map" },
        { """{"tilesets": [{"firstgid": 1, "source": "tilesets/missing.tsj"}]}""", "Unsupported Tiled map: bad.tmj: tileset 0: tileset 'tilesets/missing.tsj' not found" },
        { """{"tilesets": [{"firstgid": 1, "name": "inline", "tilewidth": 64, "tileheight": 64, "tilecount": 0}]}""", "Unsupported Tiled map: bad.tmj: tileset 0: an embedded tileset" },
        { """{"layers/0/layers/0/data": "AQAAAA==", "layers/0/layers/0/encoding": "base64"}""", "Unsupported Tiled map: bad.tmj: layer 'Terrain/BlockTerrain': layer data is not a JSON array (encoding 'base64')" },
        { """{"layers/0/layers/1/compression": "zlib"}""", "Unsupported Tiled map: bad.tmj: layer 'Terrain/BlockTerrain': layer data is not a JSON array (encoding 'csv', compression 'zlib')" },
        { """{"layers/0/layers/0/data": [1, 0]}""", "Unsupported Tiled map: bad.tmj: layer 'Terrain/BlockTerrain': 2 cells where 12 are expected" },
        { """{"layers/0/layers/0/data/5": 9}""", "Unsupported Tiled map: bad.tmj: layer 'Terrain/BlockTerrain': cell (column 1, row 1) shows tile 9, which no tileset holds" },
        { """{"layers/1/type": "imagelayer"}""", "Unsupported Tiled map: bad.tmj: layer 'Markers': layer type 'imagelayer'" },
        { """{"layers/1/offsety": 16}""", "Unsupported Tiled map: bad.tmj: layer 'Markers': a layer offset (0, 16)" },
        { """{"layers/1/objects/0/template": "marker.tx"}""", "Unsupported Tiled map: bad.tmj: layer 'Markers', object 1 'Player': a template object" },
        { """{"layers/1/objects/1/gid": 40}""", "Unsupported Tiled map: bad.tmj: layer 'Markers', object 2 'Bush': tile 40, which no tileset holds" },
        { """{"layers/1/properties/0/type": "object"}""", "Unsupported Tiled map: bad.tmj: layer 'Markers': property 'level' of type 'object'" },
        { """{"layers/1/properties/0/value": 1.5}""", "Unsupported Tiled map: bad.tmj: layer 'Markers': property 'level' has a bad int value 1.5" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void An_unsupported_form_is_a_content_error_naming_the_file_and_the_layer(string changes, string expected)
    {
        WriteChangedMap("bad.tmj", changes);
        var error = Assert.Throws<TiledContentException>(() => TiledReader.ReadMap(_root, "bad.tmj"));
        Assert.StartsWith(expected, error.Message);
        // Holds for each row, the missing tileset included: the map that makes the bad reference
        // is to blame.
        Assert.Equal("bad.tmj", error.File);
    }

    [Fact]
    public void A_broken_file_or_tileset_is_a_content_error_naming_that_file()
    {
        // The text stops after the colon, so parsing fails before any map rule is checked.
        File.WriteAllText(Path.Combine(_root, "broken.tmj"), "{ \"orientation\": ");
        var broken = Assert.Throws<TiledContentException>(() => TiledReader.ReadMap(_root, "broken.tmj"));
        Assert.StartsWith("Unsupported Tiled map: broken.tmj: not valid JSON", broken.Message);

        var tileset = JsonNode.Parse(File.ReadAllText(Path.Combine(_root, "tilesets", "tiles.tsj")))!;
        // Changes only the tileset in this test's copy; the map that refers to it stays valid, so
        // the error has to name the tileset and not the map that was asked for.
        tileset["tiles"]![1]!.AsObject().Remove("image");
        File.WriteAllText(Path.Combine(_root, "tilesets", "tiles.tsj"), tileset.ToJsonString());
        var noImage = Assert.Throws<TiledContentException>(() => TiledReader.ReadMap(_root, "sample.tmj"));
        Assert.Equal("Unsupported Tiled map: tilesets/tiles.tsj: tile 1: a tile without an image", noImage.Message);
    }

    [Fact]
    public void A_tileset_reference_that_leaves_the_content_folder_is_refused_unread()
    {
        // A valid tileset waits at the escaping path: reading it would succeed, so only the check stops it.
        File.Copy(Path.Combine(_root, "tilesets", "tiles.tsj"), Path.Combine(_temp, "x.tsj"));
        // WriteChangedMap does not create folders, so this one has to exist first.
        Directory.CreateDirectory(Path.Combine(_root, "stages"));
        WriteChangedMap("stages/escape.tmj", """{"tilesets/0/source": "../../../x.tsj"}""");

        var error = Assert.Throws<TiledContentException>(() => TiledReader.ReadMap(_root, "stages/escape.tmj"));
        Assert.Equal("Path escapes content folder: ../../../x.tsj", error.Message);
        // The blame goes to the map holding the reference, not to the file it points at.
        Assert.Equal("stages/escape.tmj", error.File);
    }

    [Fact]
    public void An_image_or_a_link_that_leaves_the_content_folder_is_refused()
    {
        var path = Path.Combine(_root, "tilesets", "tiles.tsj");
        var tileset = JsonNode.Parse(File.ReadAllText(path))!;
        // Nothing exists at the escaping path, yet the message is about the escape and not about a
        // missing image, so the path is judged first.
        tileset["tiles"]![0]!["image"] = "../../../grass.png";
        File.WriteAllText(path, tileset.ToJsonString());
        var image = Assert.Throws<TiledContentException>(() => TiledReader.ReadMap(_root, "sample.tmj"));
        Assert.Equal("Path escapes content folder: ../../../grass.png", image.Message);
        Assert.Equal("tilesets/tiles.tsj", image.File);

        // Copied from Fixtures because the tileset in _root now holds the escaping image, which
        // would raise its own error.
        File.Copy(Path.Combine(Fixtures, "tilesets", "tiles.tsj"), Path.Combine(_temp, "outside.tsj"));
        // The link's own path is inside the content folder and only its target is outside, so
        // comparing path text is not enough. Creating a link can need extra rights on Windows.
        File.CreateSymbolicLink(Path.Combine(_root, "linked.tsj"), Path.Combine(_temp, "outside.tsj"));
        WriteChangedMap("linked.tmj", """{"tilesets/0/source": "linked.tsj"}""");
        var link = Assert.Throws<TiledContentException>(() => TiledReader.ReadMap(_root, "linked.tmj"));
        Assert.Equal("Path escapes content folder: linked.tsj", link.Message);
    }

    [Fact]
    public void A_property_read_as_another_type_is_a_content_error_naming_its_owner()
    {
        var map = TiledReader.ReadMap(Fixtures, "sample.tmj");
        var ground = map.AllLayers().OfType<TiledTileLayer>().First();

        // The map reads without complaint; the type is checked only when a getter asks for it, so
        // a wrong getter fails at the point of use.
        var error = Assert.Throws<TiledContentException>(() => ground.Properties.GetInt("role"));
        Assert.Equal("Unsupported Tiled map: sample.tmj: layer 'Terrain/BlockTerrain': property 'role' is a string, not an int", error.Message);
        // Reading an int as a float is allowed, and an absent property is no error but gives the
        // default.
        Assert.Equal(0f, ground.Properties.GetFloat("level"));
        Assert.Equal(-3, ground.Properties.GetInt("absent", -3));
        Assert.Equal("", ground.Properties.GetString("absent"));

        // Single relies on the sample having exactly one object layer.
        var player = map.AllLayers().OfType<TiledObjectGroup>().Single().Objects[0];
        var objectError = Assert.Throws<TiledContentException>(() => player.Properties.GetBool("ObjectId"));
        Assert.Equal("Unsupported Tiled map: sample.tmj: layer 'Markers', object 1 'Player': property 'ObjectId' is a string, not a bool", objectError.Message);
    }

    /// <summary>
    /// With eight digits alpha comes first, so #80a0b0c0 is alpha 0x80 and then a0, b0, c0. Six
    /// digits mean opaque.
    /// </summary>
    [Theory]
    [InlineData("#ff102030", 0x10, 0x20, 0x30, 0xff)]
    [InlineData("#80a0b0c0", 0xa0, 0xb0, 0xc0, 0x80)]
    [InlineData("#a0b0c0", 0xa0, 0xb0, 0xc0, 0xff)]
    public void Colour_properties_read_with_or_without_alpha(string text, int r, int g, int b, int a)
    {
        // Tuple elements are evaluated left to right, so parsed is already set when the second one
        // reads it.
        var (ok, color) = (TiledReader.TryParseColor(text, out var parsed), parsed);
        Assert.True(ok);
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    /// <summary>
    /// The rows fail in different ways: no leading #, a wrong number of digits, and the right
    /// length with characters that are not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("red")]
    [InlineData("#12345")]
    [InlineData("#gg102030")]
    public void A_malformed_colour_is_refused(string text) => Assert.False(TiledReader.TryParseColor(text, out _));

    /// <summary>Writes the sample map with each "json/pointer": value of <paramref name="changes"/> applied.</summary>
    private void WriteChangedMap(string file, string changes)
    {
        // Starts from the untouched fixture on each call, so edits never add up across maps.
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(Fixtures, "sample.tmj")))!;
        foreach (var (pointer, value) in JsonNode.Parse(changes)!.AsObject())
        {
            var parts = pointer.Split('/');
            var node = map;
            // Walks to the parent of the value: a numeric part indexes an array and any other part
            // is a key. For "layers/1/objects/0/template" it stops at object 0, and template is
            // set below. The steps on the way must already exist; only a last part that is a key
            // may be new.
            foreach (var part in parts[..^1]) node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
            var last = parts[^1];
            // Cloned because a JsonNode that already has a parent cannot be put into another tree.
            // A JSON null arrives as null and is written as such.
            if (int.TryParse(last, out var index)) node[index] = value?.DeepClone();
            else node[last] = value?.DeepClone();
        }
        // A map moved into a subfolder keeps pointing at the fixture tileset.
        var depth = file.Count(c => c == '/');
        // Only an unchanged source is adjusted, so a case that sets its own keeps it to the
        // letter. One folder down, the default becomes "../tilesets/tiles.tsj".
        if (depth > 0 && map["tilesets"]![0]!["source"]!.GetValue<string>() == "tilesets/tiles.tsj")
            map["tilesets"]![0]!["source"] = string.Concat(Enumerable.Repeat("../", depth)) + "tilesets/tiles.tsj";
        File.WriteAllText(Path.Combine(_root, file), map.ToJsonString());
    }

    private static void CopyDirectory(string from, string to)
    {
        // Also creates the missing parents, here the w folder.
        Directory.CreateDirectory(to);
        // Copying does not overwrite, so the target has to be a new folder.
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
