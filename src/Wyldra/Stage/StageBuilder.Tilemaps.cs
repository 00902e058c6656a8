/*
 * Builds a Tiled group into a grid object whose children are its tile maps, and fills the group's
 * TilemapContainer. BuildContainer gathers layers by name, so that several layers form the levels
 * of one map, and BuildTilemap turns each such set into a Tilemap, or into walkable cells with no
 * object of their own. TilemapSettings first merges the layers' properties and checks types as
 * they are read. Painting, role assignment and outline reading follow in that order, and outlines
 * are linked last, once the maps they name exist.
 */
using System.Numerics;
using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Terrain;

namespace Wyldra.Stage;

internal sealed partial class StageBuilder
{
    public const string LevelProperty = "level";

    /// <summary>The properties of one tile map; they may sit on any of its layers, which must agree.</summary>
    private static readonly string[] TilemapProperties =
    [
        LevelProperty, "role", "colliderType", "containsReplaceableTiles", "editorOnly", "allowIndividualSorting",
        "material", "sortingLayer", "sortingOrder", "renderMode", LayerCells.Property, .. OutlineProperties,
    ];

    /// <summary>
    /// Setting one of these on a map is enough to give it a TileMapColliderMarker.
    /// </summary>
    private static readonly string[] MarkerProperties = ["colliderType", "containsReplaceableTiles", "editorOnly", "allowIndividualSorting"];

    /// <summary>
    /// The group itself may carry no properties; settings belong on its tile layers.
    /// </summary>
    private void BuildContainer(TiledGroupLayer group, SceneObject root)
    {
        RefuseUnknown(group.Properties, []);
        var containerObject = Child(root, group.Name, group.Visible);
        containerObject.AddBehaviour<Grid>();
        var container = containerObject.AddBehaviour<TilemapContainer>();

        // Layers of one name are the levels of one tile map, in the order the first of them appears.
        var maps = new List<(string Name, List<TiledTileLayer> Layers)>();
        foreach (var layer in group.Layers)
        {
            if (layer is not TiledTileLayer tiles)
                throw LayerError(layer, $"a {Kind(layer)} inside a \"{TilemapContainerClass}\" group (only tile layers belong there)");
            RefuseUnknown(tiles.Properties, TilemapProperties);
            // Layers "Ground", "Water", "Ground" give two maps, "Ground" with two layers and
            // "Water" with one. The layers need not be neighbours, and names differing in case
            // make separate maps.
            var index = maps.FindIndex(m => m.Name == tiles.Name);
            if (index < 0) maps.Add((tiles.Name, [tiles]));
            else maps[index].Layers.Add(tiles);
        }
        var built = new Dictionary<string, Tilemap>(StringComparer.Ordinal);
        var outlines = new List<PendingOutline>();
        foreach (var (name, layers) in maps)
        {
            var tilemap = BuildTilemap(containerObject, container, name, layers, outlines);
            // Names are unique here because same-named layers were merged above, so no entry
            // overwrites another.
            if (tilemap is not null) built[name] = tilemap;
        }
        // Must wait for the loop above: an outline may name a map whose layers come later in the
        // group.
        foreach (var outline in outlines) LinkOutline(outline, built);
    }

    private Tilemap? BuildTilemap(SceneObject containerObject, TilemapContainer container, string name, List<TiledTileLayer> layers,
        List<PendingOutline> outlines)
    {
        var settings = new TilemapSettings(this, name, layers);
        var levels = new HashSet<int>();
        foreach (var layer in layers)
        {
            // Two layers at one level would paint into the same cells, and the later one would
            // silently win, so each level is allowed once per map.
            if (!levels.Add(Level(layer))) throw LayerError(layer, $"a second layer of tile map '{name}' at level {Level(layer)}");
        }

        var role = settings.Text("role");
        // Leaves before a child object is made: walkable layers are data, are not drawn, and
        // returning null keeps them out of the maps an outline can link to.
        if (role == "Walkable")
        {
            container.WalkableTerrain = BuildWalkable(layers, container.WalkableTerrain);
            return null;
        }

        // The map is hidden only when every one of its layers is: hiding one level while painting changes nothing.
        var mapObject = Child(containerObject, name, layers.Exists(l => l.Visible));
        var tilemap = mapObject.AddBehaviour<Tilemap>();
        var renderer = mapObject.AddBehaviour<TilemapRenderer>();
        renderer.SortOrder = TilemapSortOrder.TopRight;
        renderer.MaterialName = settings.Text("material");
        var sortingLayer = settings.Text("sortingLayer", TilemapRenderer.DefaultSortingLayer);
        if (SortingLayers.NameToIndex(sortingLayer) < 0) throw settings.Error($"unknown sorting layer '{sortingLayer}'");
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = settings.Int("sortingOrder");
        // Names are matched exactly, so "chunk" is refused; leaving the property out gives Chunk.
        renderer.Mode = settings.Text("renderMode", nameof(TilemapRenderMode.Chunk)) switch
        {
            nameof(TilemapRenderMode.Chunk) => TilemapRenderMode.Chunk,
            nameof(TilemapRenderMode.Individual) => TilemapRenderMode.Individual,
            var other => throw settings.Error($"renderMode '{other}' (Chunk or Individual)"),
        };

        // Presence counts, not value: "editorOnly" set to false still adds the marker, with its
        // collider type at None.
        if (Array.Exists(MarkerProperties, settings.IsSet))
        {
            var marker = mapObject.AddBehaviour<TileMapColliderMarker>();
            var colliderType = settings.Text("colliderType", nameof(TileMapColliderType.None));
            // TryParse also accepts numbers. IsDefined refuses those without a member, and the
            // digit test refuses one like "0" even where it has a member. Empty text fails in
            // TryParse, so the index [0] is not reached.
            if (!Enum.TryParse<TileMapColliderType>(colliderType, ignoreCase: false, out var parsed) ||
                !Enum.IsDefined(parsed) || char.IsDigit(colliderType[0]))
                throw settings.Error($"colliderType '{colliderType}' ({string.Join(", ", Enum.GetNames<TileMapColliderType>())})");
            marker.ColliderType = parsed;
            marker.ContainsReplaceableTiles = settings.Bool("containsReplaceableTiles");
            marker.EditorOnly = settings.Bool("editorOnly");
            marker.AllowIndividualSorting = settings.Bool("allowIndividualSorting");
        }

        foreach (var layer in layers) PaintLayer(tilemap, layer);
        AssignRole(container, role, tilemap, settings);
        // An outline is only queued here. Outline properties under another role are an error,
        // since nothing would read them.
        if (role == OutlineRole) outlines.Add(ReadOutline(mapObject, settings));
        else if (Array.Exists(OutlineProperties, settings.IsSet))
            throw settings.Error($"outline properties on a tile map whose role is not \"{OutlineRole}\"");
        return tilemap;
    }

    private static void AssignRole(TilemapContainer container, string role, Tilemap tilemap, TilemapSettings settings)
    {
        switch (role)
        {
            // Neither fills a slot of the container: a map without a role is only drawn, and an
            // outline gets its links later.
            case "": case OutlineRole: break;
            case "Object": container.ObjectTilemap.Add(tilemap); break;
            case "Zoning": container.ZoningTilemap.Add(tilemap); break;
            case "Water": container.WaterTilemap = Single(container.WaterTilemap); break;
            case "Puzzle": container.PuzzleTilemap = Single(container.PuzzleTilemap); break;
            case "BlockTerrain": container.BlockTerrainTilemap = Single(container.BlockTerrainTilemap); break;
            case "Paths": container.Paths = Single(container.Paths); break;
            case "CustomTerrainTypes": container.CustomTerrainTypes = Single(container.CustomTerrainTypes); break;
            default:
                throw settings.Error($"unknown role '{role}' (Object, Water, Zoning, Puzzle, BlockTerrain, Paths, CustomTerrainTypes, Walkable, Outline)");
        }

        // Object and Zoning collect several maps, but these roles have one slot each, so a second
        // map is refused instead of replacing the first.
        Tilemap Single(Tilemap? existing) =>
            existing is null ? tilemap : throw settings.Error($"a second tile map of role '{role}' in this group (the first is '{existing.Name}')");
    }

    /// <summary>
    /// Paints one layer at its own level. Layers of the same map share the Tilemap and are kept
    /// apart by z alone.
    /// </summary>
    private void PaintLayer(Tilemap tilemap, TiledTileLayer layer)
    {
        var level = Level(layer);
        for (int row = 0; row < layer.Height; row++)
        {
            for (int column = 0; column < layer.Width; column++)
            {
                var gid = layer.GetCell(column, row);
                if (gid.IsEmpty) continue;
                if (gid.FlippedVertically || gid.FlippedDiagonally || gid.RotatedHexagonal120)
                    throw LayerError(layer, $"cell (column {column}, row {row}) is flipped vertically or rotated (only horizontal flips are read)");
                var cell = StageMapping.CellOf(column, row, _map.Width, _map.Height, level);
                tilemap.SetTile(cell, TileOf(gid));
                // The mirror is multiplied onto the cell's present transform instead of replacing
                // it. Standing on the left, it negates only the first row, so a translation held
                // in the transform stays as it was.
                if (gid.FlippedHorizontally)
                    tilemap.SetTransformMatrix(cell, Matrix4x4.CreateScale(-1f, 1f, 1f) * tilemap.GetTransformMatrix(cell));
            }
        }
        // Last on purpose: it checks that the named cells hold tiles, and its matrix has to
        // overwrite a flip set in the loop above.
        ApplyCells(tilemap, layer, level);
    }

    /// <summary>Each painted ground cell (x, y, z) is stored as (x + 1, y + 1, z + 1), where a body standing on it maps to.</summary>
    private WalkableTerrain BuildWalkable(List<TiledTileLayer> layers, WalkableTerrain? existing)
    {
        if (existing is not null) throw LayerError(layers[0], "a second Walkable tile map in this group");
        // Orders by z, then y, then x, so (5, 3, 1) comes before (1, 1, 2). The stored array
        // therefore does not depend on the order of the layers in the map, and a cell added twice
        // is kept once.
        var cells = new SortedSet<Int3>(Comparer<Int3>.Create((a, b) =>
            a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X)));
        foreach (var layer in layers)
        {
            var level = Level(layer);
            for (int row = 0; row < layer.Height; row++)
            {
                for (int column = 0; column < layer.Width; column++)
                {
                    // Only whether a cell is painted matters; which tile it holds, and how it is
                    // flipped, is not looked at.
                    if (layer.GetCell(column, row).IsEmpty) continue;
                    cells.Add(StageMapping.CellOf(column, row, _map.Width, _map.Height, level) + Int3.One);
                }
            }
        }
        return new WalkableTerrain { WalkableTiles = [.. cells] };
    }

    private static int Level(TiledLayer layer) => layer.Properties.GetInt(LevelProperty);

    /// <summary>The properties of a tile map gathered over its layers; two layers that set one differently are an error.</summary>
    private readonly struct TilemapSettings
    {
        private readonly Dictionary<string, TiledProperty> _values;
        private readonly TiledLayer _first;
        private readonly StageBuilder _builder;

        /// <summary>
        /// Needs at least one layer, since the first serves as the place to report errors.
        /// BuildContainer meets this by creating each list with a layer in it.
        /// </summary>
        public TilemapSettings(StageBuilder builder, string name, List<TiledTileLayer> layers)
        {
            _builder = builder;
            _first = layers[0];
            _values = new Dictionary<string, TiledProperty>(StringComparer.Ordinal);
            foreach (var layer in layers)
            {
                foreach (var property in layer.Properties.Items)
                {
                    // The level and the cells belong to one layer, not to the whole map.
                    if (property.Name is LevelProperty or LayerCells.Property) continue;
                    // A property set on a single layer counts for the whole map. Set on two layers
                    // it must match in type and value, so "sortingOrder" 1 and 2 clash, as do an
                    // int 1 and a float 1.
                    if (!_values.TryGetValue(property.Name, out var seen)) _values[property.Name] = property;
                    else if (seen.Type != property.Type || !Equals(seen.Value, property.Value))
                        throw builder.LayerError(layer, $"the layers of tile map '{name}' disagree on '{property.Name}'");
                }
            }
        }

        public bool IsSet(string name) => _values.ContainsKey(name);

        /// <summary>
        /// The fallback stands in for an unset property only; one set to an empty string returns
        /// that empty string.
        /// </summary>
        public string Text(string name, string fallback = "") => Read(name, fallback, TiledPropertyType.String);

        public int Int(string name) => Read(name, 0, TiledPropertyType.Int);

        public bool Bool(string name) => Read(name, false, TiledPropertyType.Bool);

        /// <summary>A float, or an int widened.</summary>
        public float Float(string name) =>
            _values.TryGetValue(name, out var p) && p.Type == TiledPropertyType.Int ? (int)p.Value! : Read(name, 0f, TiledPropertyType.Float);

        /// <summary>
        /// Reports against the map's first layer, even when the property at fault sits on another
        /// of its layers.
        /// </summary>
        public TiledContentException Error(string detail) => _builder.LayerError(_first, detail);

        private T Read<T>(string name, T fallback, TiledPropertyType type)
        {
            if (!_values.TryGetValue(name, out var property)) return fallback;
            // A wrong type is an error and not a fallback: "sortingOrder" given as a string stops
            // the build. Float takes its int case before calling this, so an int offset passes.
            if (property.Type != type) throw Error($"property '{name}' is a {property.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
            return (T)property.Value!;
        }
    }
}
