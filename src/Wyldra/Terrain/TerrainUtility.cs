using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Terrain;

/// <summary>
/// What other modules ask of the active stage's terrain: ground height, ground an entity may not stand on,
/// the nearest usable ground, and tiles hidden under tiles above them.
/// </summary>
public static class TerrainUtility
{
    private const float RayStartHeight = 1f;
    private const float RayLength = 20f;
    private const float ImpassableHeightTolerance = 0.5f;
    private const int MaxSearchOffset = 10;

    private static readonly int SurfaceMask = TerrainLayers.TerrainSurface >= 0 ? 1 << TerrainLayers.TerrainSurface : 0;

    /// <summary>The height of the walkable surface under <paramref name="position"/>; 0 when there is none.</summary>
    public static float GetHeight(Vector3 position) =>
        Physics.Raycast(position + new Vector3(0f, 0f, RayStartHeight), -Vector3.UnitZ, RayLength, SurfaceMask, out var hit)
            ? hit.Point.Z
            : 0f;

    /// <summary>The height of the walkable surface under a sphere of <paramref name="radius"/>; 0 when there is none.</summary>
    public static float GetHeight(Vector3 position, float radius) =>
        Physics.SphereCast(position + new Vector3(0f, 0f, RayStartHeight), radius, -Vector3.UnitZ, RayLength, SurfaceMask, out var hit)
            ? hit.Point.Z
            : 0f;

    /// <summary>
    /// True when a cell of the square of <paramref name="distance"/> around the position's cell holds water, or
    /// its ground lies more than half a level away from the cell's own height.
    /// </summary>
    public static bool IsOnImpassableTerrain(Vector3 position, Grid? grid, Tilemap? waterTilemap, int distance)
    {
        if (grid is null || waterTilemap is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "grid or water tilemap is null. grid: {0}, waterTilemap: {1}", grid, waterTilemap));
            return false;
        }
        var centre = grid.WorldToCell(RenderProxyUtility.WorldToIsoPoint(position));
        if (distance == 0) return IsImpassableCell(centre, grid, waterTilemap);
        for (int x = centre.X - distance; x <= centre.X + distance; x++)
        {
            for (int y = centre.Y - distance; y <= centre.Y + distance; y++)
            {
                if (IsImpassableCell(new Int3(x, y, centre.Z), grid, waterTilemap)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first passable point at offsets 1 to 10 from <paramref name="root"/> that <paramref name="test"/>
    /// accepts; only the first passable candidate of each offset is offered to the test.
    /// </summary>
    public static bool FindNearbyValidTerrainPosition(Vector3 root, Grid? grid, Tilemap? waterTilemap, Func<Vector2, bool>? test, out Vector2 position)
    {
        position = Vector2.Zero;
        for (int k = 1; k <= MaxSearchOffset; k++)
        {
            if (!CheckValidTerrainAtOffset(grid, waterTilemap, root, k, out var candidate)) continue;
            if (test is not null && !test(candidate)) continue;
            position = candidate;
            return true;
        }
        return false;
    }

    public static bool FindNearbyValidTerrainPosition(Vector3 root, Grid? grid, Tilemap? waterTilemap, out Vector2 position) =>
        FindNearbyValidTerrainPosition(root, grid, waterTilemap, null, out position);

    /// <summary>The first passable point <paramref name="offset"/> away from the root: the four sides first, then the diagonals.</summary>
    public static bool CheckValidTerrainAtOffset(Grid? grid, Tilemap? waterTilemap, Vector3 root, int offset, out Vector2 position)
    {
        foreach (var d in DirectionUtils.LATERAL_DIRECTIONS)
        {
            if (IsPassable(grid, waterTilemap, root + offset * ToVector(d), out position)) return true;
        }
        foreach (var (a, b) in DirectionUtils.LATERAL_DIAGONAL_PAIRS)
        {
            if (IsPassable(grid, waterTilemap, root + offset * (ToVector(a) + ToVector(b)), out position)) return true;
        }
        position = Vector2.Zero;
        return false;
    }

    /// <summary>The square of cells of radius <paramref name="searchRadius"/> on the centre's level, x outer, both ascending.</summary>
    public static List<Int3> GetAllPositions(Int3 centre, int searchRadius)
    {
        if (searchRadius == 0) return [centre];
        var cells = new List<Int3>();
        for (int x = centre.X - searchRadius; x <= centre.X + searchRadius; x++)
        {
            for (int y = centre.Y - searchRadius; y <= centre.Y + searchRadius; y++) cells.Add(new Int3(x, y, centre.Z));
        }
        return cells;
    }

    /// <summary>True when the map holds a tile at the cell, except that a ramp does not block when ramps are ignored.</summary>
    public static bool VisionBlockingTileAtPos(Int3 cell, Tilemap tilemap, bool ignoreRamps)
    {
        var tile = tilemap.GetTile(cell);
        if (tile is null) return false;
        return !(ignoreRamps && tile is ITerrainTile { RampType: not RampType.NoRamp });
    }

    public static bool TileIsHidden(Int3 cell, bool ignoreRamps, IReadOnlyList<Tilemap?> tilemaps) =>
        TileIsHidden(cell, ignoreRamps, tilemaps, out _, out _);

    /// <summary>
    /// True when a map of the list, in order, holds a blocking tile straight above the cell, within that map's
    /// cell bounds; gives out that map and cell.
    /// </summary>
    public static bool TileIsHidden(Int3 cell, bool ignoreRamps, IReadOnlyList<Tilemap?> tilemaps, out Tilemap? hidingTilemap, out Int3 hidingCell)
    {
        foreach (var map in tilemaps)
        {
            if (map is null) continue;
            var bounds = map.CellBounds;
            for (var above = cell with { Z = cell.Z + 1 }; bounds.Contains(above); above = above with { Z = above.Z + 1 })
            {
                if (!VisionBlockingTileAtPos(above, map, ignoreRamps)) continue;
                hidingTilemap = map;
                hidingCell = above;
                return true;
            }
        }
        hidingTilemap = null;
        hidingCell = Int3.Zero;
        return false;
    }

    private static bool IsImpassableCell(Int3 cell, Grid grid, Tilemap waterTilemap)
    {
        if (waterTilemap.HasTile(cell)) return true;
        var w = RenderProxyUtility.IsoToWorldPoint(grid.CellToWorld(cell));
        return MathF.Abs(GetHeight(w) - w.Z) > ImpassableHeightTolerance;
    }

    private static bool IsPassable(Grid? grid, Tilemap? waterTilemap, Vector3 candidate, out Vector2 position)
    {
        position = new Vector2(candidate.X, candidate.Y);
        return !IsOnImpassableTerrain(candidate, grid, waterTilemap, 0);
    }

    private static Vector3 ToVector(Direction direction)
    {
        var offset = DirectionUtils.GetDirectionOffset(direction);
        return new Vector3(offset.X, offset.Y, offset.Z);
    }
}
