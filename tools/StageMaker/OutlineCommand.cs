using System.Text.Json.Nodes;
using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace StageMaker;

/// <summary>
/// Fills the "Outline" tile maps of a stage map: reads the map as the game does, runs each outline map's own
/// generator and writes its cells back as that map's layers, one per direction slot (the layer's level), with
/// each cell's colour and transform in the layer's "cells" property. The rest of the file is left as it was.
/// </summary>
internal static class OutlineCommand
{
    /// <summary>The new text of <paramref name="file"/> (relative to <paramref name="contentRoot"/>).</summary>
    /// <param name="generate">False empties the outline maps instead, as the sample stages are first written.</param>
    /// <param name="leftOut">Pieces whose cell lies outside the map, so no layer can hold them.</param>
    public static string Apply(string contentRoot, string file, bool generate, out int pieces, out int leftOut)
    {
        var map = TiledReader.ReadMap(contentRoot, file);
        var builder = new StageBuilder(map, _ => null);
        var root = builder.Build();
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, file)))!.AsObject();

        var groups = json["layers"]!.AsArray().OfType<JsonObject>()
            .Where(l => (string?)l["type"] == "group" && (string?)l["class"] == StageBuilder.TilemapContainerClass).ToList();
        var containers = root.GetChildren().Where(c => c.GetComponent<TilemapContainer>() is not null).ToList();
        int nextLayerId = (int)json["nextlayerid"]!;
        pieces = leftOut = 0;
        for (int i = 0; i < containers.Count; i++)
        {
            foreach (var outline in containers[i].GetComponentsInChildren<TerrainOutlineTilemap>(includeInactive: true))
            {
                var tilemap = outline.SceneObject.GetComponent<Tilemap>()!;
                if (generate) outline.Generate();
                else tilemap.ClearAllTiles();
                var writer = new LayerWriter(map, builder, groups[i], outline.SceneObject.Name);
                writer.Write(tilemap, ref nextLayerId);
                pieces += writer.Pieces;
                leftOut += writer.LeftOut;
            }
        }
        json["nextlayerid"] = nextLayerId;
        return MapJson.Finish(json.ToJsonString(MapJson.Options));
    }

    /// <summary>Writes the cells of one outline map into its layers in a container group.</summary>
    private sealed class LayerWriter(TiledMap map, StageBuilder builder, JsonObject group, string name)
    {
        public int Pieces { get; private set; }

        public int LeftOut { get; private set; }

        public void Write(Tilemap tilemap, ref int nextLayerId)
        {
            var levels = new SortedDictionary<int, (uint[] Data, List<LayerCell> Cells)>();
            var used = new List<Int3>();
            tilemap.GetUsedCells(used);
            foreach (var cell in used)
            {
                int column = map.Width - 1 - cell.Y, row = map.Height - 1 - cell.X;
                if ((uint)column >= (uint)map.Width || (uint)row >= (uint)map.Height)
                {
                    LeftOut++;
                    continue;
                }
                if (!levels.TryGetValue(cell.Z, out var level))
                {
                    level = (new uint[map.Width * map.Height], []);
                    levels[cell.Z] = level;
                }
                level.Data[row * map.Width + column] = GidOf(tilemap.GetTile(cell)!);
                var matrix = tilemap.GetTransformMatrix(cell);
                level.Cells.Add(new LayerCell(cell.X, cell.Y, tilemap.GetColor(cell), matrix.Translation, Tilemap.LossyScale(matrix)));
                Pieces++;
            }

            var layers = group["layers"]!.AsArray();
            var own = layers.OfType<JsonObject>().Where(l => (string?)l["type"] == "tilelayer" && (string?)l["name"] == name).ToList();
            foreach (var layer in own)
            {
                var level = LevelOf(layer);
                levels.Remove(level, out var content);
                Fill(layer, content.Data ?? new uint[map.Width * map.Height], content.Cells ?? []);
            }
            // A slot without a layer gets one after the map's last layer.
            int at = layers.IndexOf(own[^1]) + 1;
            foreach (var (level, content) in levels)
            {
                var layer = NewLayer(nextLayerId++, level);
                layers.Insert(at++, layer);
                Fill(layer, content.Data, content.Cells);
            }
        }

        private uint GidOf(TileBase tile)
        {
            if (!builder.TryGetSource(tile, out var tiled)) throw new InvalidOperationException($"Outline tile '{tile.Name}' is not a tile of this map");
            var reference = map.Tilesets.First(r => ReferenceEquals(r.Tileset, tiled.Tileset));
            return (uint)(reference.FirstGid + tiled.Id);
        }

        private static int LevelOf(JsonObject layer) =>
            layer["properties"] is JsonArray properties
                ? properties.OfType<JsonObject>().Where(p => (string?)p["name"] == StageBuilder.LevelProperty).Select(p => (int)p["value"]!).FirstOrDefault()
                : 0;

        private static void Fill(JsonObject layer, uint[] data, List<LayerCell> cells)
        {
            layer["data"] = new JsonArray(data.Select(g => (JsonNode)g).ToArray());
            var properties = layer["properties"] as JsonArray ?? [];
            var old = properties.OfType<JsonObject>().FirstOrDefault(p => (string?)p["name"] == LayerCells.Property);
            if (old is not null) properties.Remove(old);
            if (cells.Count > 0)
            {
                // Properties stay sorted by name, as the map editor saves them.
                int index = 0;
                while (index < properties.Count && string.CompareOrdinal((string?)properties[index]!["name"], LayerCells.Property) < 0) index++;
                properties.Insert(index, new JsonObject { ["name"] = LayerCells.Property, ["type"] = "string", ["value"] = LayerCells.Format(cells) });
            }
            if (properties.Count > 0 && properties.Parent is null) InsertSorted(layer, "properties", properties);
            else if (properties.Count == 0 && properties.Parent is not null) layer.Remove("properties");
        }

        private JsonObject NewLayer(int id, int level)
        {
            var layer = new JsonObject
            {
                ["data"] = new JsonArray(),
                ["height"] = map.Height,
                ["id"] = id,
                ["name"] = name,
                ["opacity"] = 1,
            };
            if (level != 0)
                layer["properties"] = new JsonArray(new JsonObject { ["name"] = StageBuilder.LevelProperty, ["type"] = "int", ["value"] = level });
            layer["type"] = "tilelayer";
            layer["visible"] = true;
            layer["width"] = map.Width;
            layer["x"] = 0;
            layer["y"] = 0;
            return layer;
        }

        /// <summary>Adds a member in name order, as the map editor keeps them.</summary>
        private static void InsertSorted(JsonObject obj, string key, JsonNode value)
        {
            var members = obj.ToList();
            obj.Clear();
            bool added = false;
            foreach (var (k, v) in members)
            {
                if (!added && string.CompareOrdinal(k, key) > 0)
                {
                    obj[key] = value;
                    added = true;
                }
                obj[k] = v;
            }
            if (!added) obj[key] = value;
        }
    }
}
