/*
 * Builds a stage map in memory, in stage cells, and writes it out as Tiled JSON. A caller makes a
 * StageMap of fixed size, adds tilesets, containers and object layers, paints cells through the
 * layers a container hands out, and calls ToJson last. Containers stay live until then, so later
 * painting still reaches the output, while an object layer is turned into its JSON form as soon as
 * it is added. Set, Get and AddObjectLayer each do the swap from stage axes to Tiled columns and
 * rows, so they must agree.
 */
using System.Text.Json;

namespace StageMaker;

/// <summary>A typed Tiled property: "string", "int", "float", "bool".</summary>
internal readonly record struct Prop(string Name, object Value)
{
    /// <summary>
    /// Matches the boxed value's runtime type: 2 gives "int" but 2.0 gives "float", and whatever is
    /// not a bool, int or double is declared "string".
    /// </summary>
    public string Type => Value switch
    {
        bool => "bool",
        int => "int",
        double => "float",
        _ => "string",
    };
}

/// <summary>A point or tile object, placed by its stage point (X, Y): a cell's centre is (x + 0.5, y + 0.5).</summary>
internal sealed record MapObject(string Name, string Class, double X, double Y, int Gid = 0, IReadOnlyList<Prop>? Props = null);

/// <summary>
/// A stage map written the way the map editor saves it (isometric, 64 x 32, finite, CSV data as JSON arrays),
/// built in stage cells: cell (x, y) is Tiled column W − 1 − y, row H − 1 − x.
/// </summary>
internal sealed class StageMap
{
    public const int TileWidth = 64;
    public const int TileHeight = 32;

    private readonly List<object> _layers = [];
    private readonly List<(int FirstGid, string Source)> _tilesets = [];
    /// <summary>
    /// Containers, tile layers and object layers draw from this one counter, so their ids do not
    /// clash; ToJson writes it as the next free id.
    /// </summary>
    private int _nextLayerId = 1;
    private int _nextObjectId = 1;

    public StageMap(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Cells and objects name a tile by gid, firstGid plus its index in the tileset: with firstGid
    /// 101, tile 3 is 104.
    /// </summary>
    public void AddTileset(int firstGid, string source) => _tilesets.Add((firstGid, source));

    /// <summary>A group of class "TilemapContainer"; its tile layers are added through the returned group.</summary>
    public Group AddContainer(string name)
    {
        var group = new Group(this, name);
        _layers.Add(group);
        return group;
    }

    /// <summary>
    /// Tiled measures isometric object positions in tile heights on both axes, hence TileHeight for
    /// x as well. In a 10 x 10 map the centre of cell (2, 3), stage point (2.5, 3.5), becomes x =
    /// 6.5 * 32 = 208 and y = 7.5 * 32 = 240, the middle of column 6, row 7.
    /// </summary>
    public void AddObjectLayer(string name, string @class, int level, IEnumerable<MapObject> objects)
    {
        var list = new List<Dictionary<string, object>>();
        foreach (var o in objects)
        {
            var entry = new Dictionary<string, object>
            {
                ["id"] = _nextObjectId++,
                ["name"] = o.Name,
                ["type"] = o.Class,
                ["rotation"] = 0,
                ["visible"] = true,
                ["x"] = (Width - o.Y) * TileHeight,
                ["y"] = (Height - o.X) * TileHeight,
            };
            // Gid 0 means no tile, so such an object is written as a point without size.
            if (o.Gid != 0)
            {
                entry["gid"] = o.Gid;
                entry["width"] = 64;
                entry["height"] = 64;
            }
            else
            {
                entry["point"] = true;
                entry["width"] = 0;
                entry["height"] = 0;
            }
            if (o.Props is { Count: > 0 }) entry["properties"] = Properties(o.Props);
            list.Add(entry);
        }
        var layer = new Dictionary<string, object>
        {
            ["draworder"] = "topdown",
            ["id"] = _nextLayerId++,
            ["name"] = name,
            ["objects"] = list,
            ["opacity"] = 1,
            ["type"] = "objectgroup",
            ["visible"] = true,
            ["x"] = 0,
            ["y"] = 0,
        };
        if (@class.Length > 0) layer["class"] = @class;
        // Level 0 is written by leaving the property out, as in tile layers, so a missing level
        // has to be read as 0.
        if (level != 0) layer["properties"] = Properties([new Prop("level", level)]);
        _layers.Add(layer);
    }

    public string ToJson()
    {
        var root = new Dictionary<string, object>
        {
            ["compressionlevel"] = -1,
            ["height"] = Height,
            ["infinite"] = false,
            ["layers"] = _layers.Select(l => l is Group g ? g.ToJsonObject() : l).ToList(),
            ["nextlayerid"] = _nextLayerId,
            ["nextobjectid"] = _nextObjectId,
            ["orientation"] = "isometric",
            ["renderorder"] = "right-down",
            ["tiledversion"] = "1.10.2",
            ["tileheight"] = TileHeight,
            ["tilesets"] = _tilesets.Select(t => new Dictionary<string, object> { ["firstgid"] = t.FirstGid, ["source"] = t.Source }).ToList(),
            ["tilewidth"] = TileWidth,
            ["type"] = "map",
            ["version"] = "1.10",
            ["width"] = Width,
        };
        return MapJson.Finish(JsonSerializer.Serialize(root, MapJson.Options));
    }

    private static List<Dictionary<string, object>> Properties(IEnumerable<Prop> props) =>
        props.OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => new Dictionary<string, object> { ["name"] = p.Name, ["type"] = p.Type, ["value"] = p.Value })
            .ToList();

    /// <summary>A tile-map container group and its tile layers, in drawing order.</summary>
    internal sealed class Group
    {
        private readonly StageMap _map;
        private readonly int _id;
        private readonly List<Layer> _layers = [];

        public Group(StageMap map, string name)
        {
            _map = map;
            _id = map._nextLayerId++;
            Name = name;
        }

        public string Name { get; }

        public int Width => _map.Width;

        public int Height => _map.Height;

        /// <summary>The layer of tile map <paramref name="name"/> at <paramref name="level"/>, made on first use.</summary>
        public Layer Layer(string name, int level, params Prop[] props)
        {
            // Name and level together are the key. When the layer already exists, the props of
            // this call are ignored and no id is used up.
            var existing = _layers.Find(l => l.Name == name && l.Level == level);
            if (existing is not null) return existing;
            var layer = new Layer(_map, _map._nextLayerId++, name, level, props);
            _layers.Add(layer);
            return layer;
        }

        public Dictionary<string, object> ToJsonObject() => new()
        {
            ["class"] = "TilemapContainer",
            ["id"] = _id,
            ["layers"] = _layers.Select(l => l.ToJsonObject()).ToList(),
            ["name"] = Name,
            ["opacity"] = 1,
            ["type"] = "group",
            ["visible"] = true,
            ["x"] = 0,
            ["y"] = 0,
        };
    }

    /// <summary>One tile layer: the cells of one level of one tile map.</summary>
    internal sealed class Layer
    {
        private readonly StageMap _map;
        private readonly int _id;
        /// <summary>
        /// Stored row by row, with 0 for an unpainted cell. Unsigned because the flip flag takes
        /// the top bit: gid 5 flipped is 0x80000005, written as 2147483653.
        /// </summary>
        private readonly uint[] _data;
        private readonly Prop[] _props;

        public Layer(StageMap map, int id, string name, int level, Prop[] props)
        {
            _map = map;
            _id = id;
            Name = name;
            Level = level;
            _props = props;
            _data = new uint[map.Width * map.Height];
        }

        public string Name { get; }

        public int Level { get; }

        public bool Visible { get; set; } = true;

        /// <summary>Paints stage cell (x, y) of this layer's level; cells outside the map are skipped.</summary>
        public void Set(int x, int y, int gid, bool flip = false)
        {
            int column = _map.Width - 1 - y, row = _map.Height - 1 - x;
            // A negative index becomes a huge uint, so one comparison covers both ends: in a map
            // 10 wide, y = 10 gives column −1 and y = −1 gives column 10, both skipped. Without
            // the column test, such a cell could land in a neighbouring row.
            if ((uint)column >= (uint)_map.Width || (uint)row >= (uint)_map.Height) return;
            _data[row * _map.Width + column] = (uint)gid | (flip ? 0x80000000u : 0u);
        }

        public int Get(int x, int y)
        {
            int column = _map.Width - 1 - y, row = _map.Height - 1 - x;
            if ((uint)column >= (uint)_map.Width || (uint)row >= (uint)_map.Height) return 0;
            // The mask drops the flip flag, so a flipped cell gives its plain gid. Outside the map
            // the result is 0, the same as for an unpainted cell.
            return (int)(_data[row * _map.Width + column] & 0x0FFFFFFF);
        }

        /// <summary>
        /// The upper bounds are exclusive: Fill(0, 0, 2, 3, gid) visits 6 cells, and equal bounds
        /// visit none. Painted cells lose any flip they had.
        /// </summary>
        public void Fill(int x0, int y0, int x1, int y1, int gid)
        {
            for (int x = x0; x < x1; x++)
                for (int y = y0; y < y1; y++) Set(x, y, gid);
        }

        public Dictionary<string, object> ToJsonObject()
        {
            var props = new List<Prop>(_props);
            if (Level != 0) props.Add(new Prop("level", Level));
            var layer = new Dictionary<string, object>
            {
                ["data"] = _data,
                ["height"] = _map.Height,
                ["id"] = _id,
                ["name"] = Name,
                ["opacity"] = 1,
                ["type"] = "tilelayer",
                ["visible"] = Visible,
                ["width"] = _map.Width,
                ["x"] = 0,
                ["y"] = 0,
            };
            if (props.Count > 0) layer["properties"] = Properties(props);
            return layer;
        }
    }
}
