using System.Text.Json;
using Engine.Assets.Tiled;

namespace SpriteMaker;

/// <summary>
/// One stage's world-map picture: its terrain seen from above in the projection the map places its markers by,
/// (x, 0.5 y) of a world position, over the stage's corner box. A block's top shows where a thing standing on it is
/// placed, so a stack of blocks shows once, in the colour of its top and lighter the higher it stands.
/// </summary>
internal sealed class StagePicture
{
    private static readonly Rgb Sea = Rgb.FromBytes(36, 82, 140);
    private static readonly Rgb Shallows = Rgb.FromBytes(64, 132, 186);
    private static readonly Rgb Unknown = Rgb.FromBytes(120, 140, 110);
    private static readonly Dictionary<string, Rgb> Surfaces = new(StringComparer.Ordinal)
    {
        ["Grass"] = Rgb.FromBytes(84, 150, 68),
        ["Sand"] = Rgb.FromBytes(222, 202, 142),
        ["Rock"] = Rgb.FromBytes(140, 136, 130),
        ["Dirt"] = Rgb.FromBytes(142, 104, 66),
    };

    private readonly Dictionary<(int X, int Y, int Z), Rgb> _blocks = [];
    private readonly HashSet<(int X, int Y)> _water = [];
    private readonly int _lowest;
    private readonly int _highest;
    private readonly float _left, _right, _top, _bottom;

    private StagePicture(string mapKey, TiledMap map, float left, float right, float top, float bottom)
    {
        MapKey = mapKey;
        (_left, _right, _top, _bottom) = (left, right, top, bottom);
        _lowest = int.MaxValue;
        _highest = int.MinValue;
        foreach (var layer in map.AllLayers().OfType<TiledTileLayer>())
        {
            var role = RoleOf(map, layer.Name);
            if (role is not ("BlockTerrain" or "Water")) continue;
            int level = layer.Properties.GetInt("level");
            for (int row = 0; row < layer.Height; row++)
            {
                for (int column = 0; column < layer.Width; column++)
                {
                    if (!map.TryGetTile(layer.GetCell(column, row), out var tile) || tile.Properties.GetBool("IsInvisible")) continue;
                    // The stage cell of a Tiled cell, as the stage reader places it.
                    var cell = (map.Height - 1 - row, map.Width - 1 - column);
                    if (role == "Water")
                    {
                        _water.Add(cell);
                        continue;
                    }
                    _blocks[(cell.Item1, cell.Item2, level)] = Surfaces.GetValueOrDefault(tile.Properties.GetString("TileType"), Unknown);
                    _lowest = Math.Min(_lowest, level);
                    _highest = Math.Max(_highest, level);
                }
            }
        }
    }

    public string MapKey { get; }

    /// <summary>Every stage of the stage table with its map picture's key, drawn from its tile maps.</summary>
    public static IReadOnlyList<StagePicture> Read(string contentRoot, string stageTable)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, stageTable)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var pictures = new List<StagePicture>();
        foreach (var stage in table.RootElement.GetProperty("stageProgressionConstants").GetProperty("Stages").EnumerateArray())
        {
            var key = stage.GetProperty("StageMapAssetId").GetString();
            var asset = stage.GetProperty("StageAssetId").GetString();
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(asset)) continue;
            var map = TiledReader.ReadMap(contentRoot, "stages/" + asset + ".tmj");
            var (topLeft, topRight, bottomLeft) = (Point(stage, "MapPoints_TopLeft"), Point(stage, "MapPoints_TopRight"), Point(stage, "MapPoints_BottomLeft"));
            pictures.Add(new StagePicture(key, map, topLeft.X, topRight.X, topLeft.Y, bottomLeft.Y));
        }
        return pictures;
    }

    public byte[] Pixels()
    {
        var pixels = new byte[Pictures.MapWidth * Pictures.MapHeight * 4];
        for (int py = 0; py < Pictures.MapHeight; py++)
        {
            float y = _top + ((py + 0.5f) / Pictures.MapHeight * (_bottom - _top));
            for (int px = 0; px < Pictures.MapWidth; px++)
            {
                float x = _left + ((px + 0.5f) / Pictures.MapWidth * (_right - _left));
                Pictures.Put(pixels, (py * Pictures.MapWidth) + px, Colour(x, y), 255);
            }
        }
        return pixels;
    }

    // A thing standing on block (a, b, z) is at world (x, 0.5 y) = ((a - b) / 2, (a + b) / 4 - z / 2 - 1 / 2): the
    // block under a map point is found level by level from the top, as the grid finds a cell.
    private Rgb Colour(float x, float y)
    {
        for (int z = _highest; z >= _lowest; z--)
        {
            float v = y + (z * 0.5f) + 0.5f;
            int a = (int)MathF.Floor(x + (2f * v)), b = (int)MathF.Floor((2f * v) - x);
            if (_blocks.TryGetValue((a, b, z), out var surface)) return surface * (1f + (0.12f * z));
        }
        float w = y + 0.5f;
        return _water.Contains(((int)MathF.Floor(x + (2f * w)), (int)MathF.Floor((2f * w) - x))) ? Shallows : Sea;
    }

    // A tile map's role may sit on any of its layers.
    private static string RoleOf(TiledMap map, string name)
    {
        foreach (var layer in map.AllLayers())
        {
            if (layer.Name == name && layer.Properties.GetString("role") is { Length: > 0 } role) return role;
        }
        return string.Empty;
    }

    private static (float X, float Y) Point(JsonElement stage, string name)
    {
        var point = stage.GetProperty(name);
        return (point.GetProperty("x").GetSingle(), point.GetProperty("y").GetSingle());
    }
}
