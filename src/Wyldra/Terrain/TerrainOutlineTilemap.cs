using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Terrain;

/// <summary>
/// Fills the tile map on its object with outline pieces along the exposed edges of a terrain map. The outline
/// map's z is a slot per lateral direction, so the pieces of cell (x, y, z) sit at (x + 1, y + 1, direction).
/// Generating is an authoring step; the game only draws the result.
/// </summary>
public sealed class TerrainOutlineTilemap : SceneBehaviour
{
    public Tilemap? TerrainTilemap { get; set; }

    /// <summary>Water can hide terrain edges.</summary>
    public Tilemap? WaterTilemap { get; set; }

    public TileBase? OutlineTile { get; set; }

    public TileBase? RampOutlineTile { get; set; }

    /// <summary>How far pieces are pushed off the cell centre.</summary>
    public float OutlineOffset { get; set; }

    public void Generate()
    {
        if (RampOutlineTile is null) Log.Error("Missing ramp outline tile");
        var outline = SceneObject.GetComponent<Tilemap>()
            ?? throw new InvalidOperationException($"Terrain outline '{Name}' needs a tile map on its object");
        outline.ClearAllTiles();
        var terrain = TerrainTilemap;
        if (terrain is null) return;
        Tilemap?[] obscuring = [terrain, WaterTilemap];

        var bounds = terrain.CellBounds;
        for (int z = bounds.Min.Z; z < bounds.Max.Z; z++)
        for (int y = bounds.Min.Y; y < bounds.Max.Y; y++)
        for (int x = bounds.Min.X; x < bounds.Max.X; x++)
        {
            var cell = new Int3(x, y, z);
            if (terrain.GetTile(cell) is not ITerrainTile tile) continue;
            if (terrain.HasTile(new Int3(x + 1, y + 1, z + 1))) continue;
            if (ObscuredByRamp(cell, obscuring)) continue;
            if (TerrainUtility.TileIsHidden(cell, false, obscuring)) continue;
            PlaceOutlines(cell, tile, outline, obscuring);
        }
        outline.RefreshAllTiles();
    }

    /// <summary>True when the cell beside it toward XPos or YPos is hidden by a ramp.</summary>
    public static bool ObscuredByRamp(Int3 cell, IReadOnlyList<Tilemap?> obscuring) =>
        HiddenByRamp(cell with { X = cell.X + 1 }, obscuring) || HiddenByRamp(cell with { Y = cell.Y + 1 }, obscuring);

    public void PlaceOutlines(Int3 cell, ITerrainTile tile, Tilemap outline, IReadOnlyList<Tilemap?> obscuring)
    {
        bool ramp = tile.RampType != RampType.NoRamp;
        var piece = ramp ? RampOutlineTile : OutlineTile;
        foreach (var d in DirectionUtils.LATERAL_DIRECTIONS)
        {
            if (!ShouldPlaceOutline(tile, cell, d, obscuring)) continue;
            var target = new Int3(cell.X + 1, cell.Y + 1, (int)d);
            outline.SetTile(target, piece);
            // Clearing the flags lets the colour and matrix below stick to this cell.
            outline.SetTileFlags(target, TileFlags.None);
            outline.SetColor(target, ToColor(tile.OutlineColour));
            outline.SetTransformMatrix(target, Matrix4x4.CreateScale(GetOutlineScale(tile, d)) * Matrix4x4.CreateTranslation(GetOutlineOffset(tile, d)));
        }
    }

    public bool ShouldPlaceOutline(ITerrainTile tile, Int3 cell, Direction d, IReadOnlyList<Tilemap?> obscuring)
    {
        // A ramp's sloped sides end in nothing, so they carry no outline.
        if (tile.RampType == RampType.SE && d is Direction.YPos or Direction.YNeg) return false;
        if (tile.RampType == RampType.SW && d is Direction.XPos or Direction.XNeg) return false;

        var neighbour = cell + DirectionUtils.GetDirectionOffset(d);
        if (TerrainTilemap?.GetTile(neighbour) is ITerrainTile next)
        {
            if (next.RampType == RampType.NoRamp || next.RampType == tile.RampType) return false;
            return (d is Direction.YPos or Direction.YNeg && next.RampType == RampType.SW)
                || (d is Direction.XPos or Direction.XNeg && next.RampType == RampType.SE);
        }
        return !TerrainUtility.TileIsHidden(neighbour, true, obscuring);
    }

    public Vector3 GetOutlineOffset(ITerrainTile tile, Direction d)
    {
        float o = OutlineOffset;
        return tile.RampType switch
        {
            RampType.SW => d == Direction.YPos ? new Vector3(-2 * o, o - 0.5f, 0) : new Vector3(0, -0.5f, 0),
            RampType.SE => d == Direction.XPos ? new Vector3(2 * o - 0.01f, -0.02f - o, 0) : new Vector3(0, -0.5f, 0),
            _ => d switch
            {
                Direction.XPos => new Vector3(o, o / 2, 0),
                Direction.XNeg => new Vector3(-o, -o / 2, 0),
                Direction.YPos => new Vector3(-o, o / 2, 0),
                Direction.YNeg => new Vector3(o, -o / 2, 0),
                _ => throw InvalidDirection(d),
            },
        };
    }

    public static Vector3 GetOutlineScale(ITerrainTile tile, Direction d) => tile.RampType switch
    {
        RampType.SE => new Vector3(-1, 1, 1),
        RampType.SW => Vector3.One,
        _ => d switch
        {
            Direction.XPos or Direction.XNeg => new Vector3(-1, 1, 1),
            Direction.YPos or Direction.YNeg => Vector3.One,
            _ => throw InvalidDirection(d),
        },
    };

    private static bool HiddenByRamp(Int3 cell, IReadOnlyList<Tilemap?> obscuring) =>
        TerrainUtility.TileIsHidden(cell, false, obscuring, out var map, out var hiding)
        && map!.GetTile(hiding) is ITerrainTile { RampType: not RampType.NoRamp };

    private static Color ToColor(Vector4 c) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W));

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static InvalidOperationException InvalidDirection(Direction d) =>
        new(string.Format(CultureInfo.InvariantCulture, "Invalid outline direction: {0}", d));
}
