/*
 * Links terrain outlines to the tile maps they follow, and applies per-cell colours and transforms
 * to painted layers. An outline is made in two steps: ReadOutline fills in its tiles and offset
 * while its own map is built, then LinkOutline looks up the terrain and water maps by name after
 * the whole group exists. ApplyCells runs at the end of painting a layer, because it accepts only
 * cells that already hold a tile. TryGetSource goes the other way, from a built tile back to its
 * tileset tile.
 */
using System.Globalization;
using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Terrain;

namespace Wyldra.Stage;

internal sealed partial class StageBuilder
{
    public const string OutlineRole = "Outline";

    /// <summary>The settings of an "Outline" map's generator; generating them is an authoring step.</summary>
    private static readonly string[] OutlineProperties = ["terrainTilemap", "waterTilemap", "outlineTile", "rampOutlineTile", "outlineOffset"];

    /// <summary>
    /// Keeps the map names until they can be resolved, with the settings so that a failed lookup is
    /// reported against the outline's own layers.
    /// </summary>
    private readonly record struct PendingOutline(TerrainOutlineTilemap Outline, string Terrain, string Water, TilemapSettings Settings);

    /// <summary>The tileset tile that <paramref name="tile"/> was built from; false for a tile not from this map.</summary>
    public bool TryGetSource(TileBase tile, out TiledTile tiled)
    {
        // Walks the built tiles and compares by reference, so an equal but separate tile is not
        // found, and the cost grows with the number of tiles.
        foreach (var (source, built) in _tiles)
        {
            if (!ReferenceEquals(built, tile)) continue;
            tiled = source;
            return true;
        }
        tiled = null!;
        return false;
    }

    private PendingOutline ReadOutline(SceneObject mapObject, TilemapSettings settings)
    {
        var outline = mapObject.AddBehaviour<TerrainOutlineTilemap>();
        outline.OutlineTile = OutlineTileOf(settings, "outlineTile");
        outline.RampOutlineTile = OutlineTileOf(settings, "rampOutlineTile");
        outline.OutlineOffset = settings.Float("outlineOffset");
        var terrain = settings.Text("terrainTilemap");
        // The terrain map is required, while an unset water map reads as "" and is skipped when
        // linking.
        if (terrain.Length == 0) throw settings.Error($"an \"{OutlineRole}\" tile map needs 'terrainTilemap'");
        return new PendingOutline(outline, terrain, settings.Text("waterTilemap"), settings);
    }

    /// <summary>The maps are named by their layers' name within the same container, so they are linked once all are built.</summary>
    private static void LinkOutline(PendingOutline pending, Dictionary<string, Tilemap> built)
    {
        // A "Walkable" map yields no Tilemap and so is not among the built ones; naming it here
        // fails like a misspelt name.
        pending.Outline.TerrainTilemap = Find(pending.Terrain, "terrainTilemap");
        if (pending.Water.Length > 0) pending.Outline.WaterTilemap = Find(pending.Water, "waterTilemap");

        Tilemap Find(string name, string property) => built.TryGetValue(name, out var map)
            ? map
            : throw pending.Settings.Error($"{property} '{name}' is no tile map of this group");
    }

    /// <summary>"&lt;tileset file&gt;#&lt;local id&gt;", the tileset being one the map uses; unset gives no tile.</summary>
    private TileBase? OutlineTileOf(TilemapSettings settings, string property)
    {
        var text = settings.Text(property);
        if (text.Length == 0) return null;
        // The last '#' splits the text, so "a#b.tsj#3" means tile 3 of "a#b.tsj". A missing '#',
        // an empty file name, and an id with a sign or a space are all refused.
        var hash = text.LastIndexOf('#');
        if (hash <= 0 || !int.TryParse(text.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            throw settings.Error($"{property} '{text}' (\"<tileset>.tsj#<local id>\")");
        var file = text[..hash];
        foreach (var reference in _map.Tilesets)
        {
            // Only the file name is compared, case included, so the folder of the tileset must not
            // be written in the property.
            if (!string.Equals(Path.GetFileName(reference.Tileset.File), file, StringComparison.Ordinal)) continue;
            if (!reference.Tileset.TryGetTile(id, out var tiled))
                throw settings.Error($"{property} '{text}': tileset '{file}' has no tile {id}");
            return TileOf(tiled);
        }
        throw settings.Error($"{property} '{text}': the map uses no tileset '{file}'");
    }

    /// <summary>The layer's "cells" give painted cells their own colour and transform (the transform replaces a flip).</summary>
    private void ApplyCells(Tilemap tilemap, TiledTileLayer layer, int level)
    {
        if (!layer.Properties.TryGet(LayerCells.Property, out var property)) return;
        if (property.Type != TiledPropertyType.String) throw LayerError(layer, $"property '{LayerCells.Property}' is not a string");
        List<LayerCell> cells;
        try
        {
            cells = LayerCells.Parse((string)property.Value!);
        }
        catch (FormatException e)
        {
            throw LayerError(layer, $"property '{LayerCells.Property}': {e.Message}");
        }
        var seen = new HashSet<Int3>();
        foreach (var entry in cells)
        {
            // An entry gives x and y only; z is the level of the layer that carries the property.
            var cell = new Int3(entry.X, entry.Y, level);
            if (!seen.Add(cell)) throw LayerError(layer, $"property '{LayerCells.Property}' lists cell ({entry.X}, {entry.Y}) twice");
            // Needs the layer's tiles in place, so this must stay after the painting loop in
            // PaintLayer.
            if (!tilemap.HasTile(cell))
                throw LayerError(layer, $"property '{LayerCells.Property}' names cell ({entry.X}, {entry.Y}), which holds no tile on this layer");
            tilemap.SetTileFlags(cell, TileFlags.None);
            tilemap.SetColor(cell, entry.Colour);
            tilemap.SetTransformMatrix(cell, entry.Matrix);
        }
    }
}
