using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Wyldra.PFX.Jobs;

namespace Wyldra.PFX;

/// <summary>Which water cells get an effect: a seeded draw per candidate cell, grouped in chunks of 8 × 8 cells.</summary>
public sealed partial class WaterPFXSystem : SystemBase
{
    /// <summary>The draw's state at each stage activation, so a stage gets the same cells every time.</summary>
    public const uint RandomSeed = 0x84A1DD4A;

    public const int ChunkSize = 8;

    private const int TilesCapacity = 512;

    private uint _random = RandomSeed;

    /// <summary>The cell's chunk: truncating division, so cells −7 to 7 all lie in chunk 0; z plays no part.</summary>
    public static Int2 TilePosToChunkCoord(Int3 cell) => new(cell.X / ChunkSize, cell.Y / ChunkSize);

    /// <summary>All eight neighbours in the cell's layer hold a tile: the sides first, then the corners.</summary>
    public static bool TileIsSurrounded(Tilemap tilemap, Int3 cell)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        int x = cell.X, y = cell.Y, z = cell.Z;
        return tilemap.HasTile(new Int3(x + 1, y, z)) && tilemap.HasTile(new Int3(x - 1, y, z))
            && tilemap.HasTile(new Int3(x, y + 1, z)) && tilemap.HasTile(new Int3(x, y - 1, z))
            && tilemap.HasTile(new Int3(x - 1, y - 1, z)) && tilemap.HasTile(new Int3(x + 1, y - 1, z))
            && tilemap.HasTile(new Int3(x - 1, y + 1, z)) && tilemap.HasTile(new Int3(x + 1, y + 1, z));
    }

    /// <summary>
    /// One xorshift step (13, 17, 5) of <paramref name="state"/>; the number drawn comes from the state before it:
    /// its top 23 bits as the mantissa of a float in [1, 2), less 1.
    /// </summary>
    public static float NextFloat(ref uint state)
    {
        uint t = state;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return BitConverter.UInt32BitsToSingle(0x3F800000u | (t >> 9)) - 1f;
    }

    /// <summary>Whether a cell is placed: <paramref name="density"/> is above the number drawn.</summary>
    public bool CanPlaceWithDensity(float density) => density > NextFloat(ref _random);

    /// <summary>The chosen cells of <paramref name="tilemap"/>, drawn from the system's generator.</summary>
    public ChunkMultiMap<Int3> FindWaterTiles(Tilemap tilemap, bool allowEdgeTiles, float density) =>
        FindWaterTiles(tilemap, allowEdgeTiles, density, ref _random);

    /// <summary>
    /// Every cell of the map's bounds, x fastest, then y, then z: a cell with a tile that is surrounded (or any,
    /// with <paramref name="allowEdgeTiles"/>) takes one draw and is chosen when <paramref name="density"/> is above
    /// it. A skipped cell takes no draw, so it never shifts the cells after it.
    /// </summary>
    public static ChunkMultiMap<Int3> FindWaterTiles(Tilemap tilemap, bool allowEdgeTiles, float density, ref uint random)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        var tiles = new ChunkMultiMap<Int3>(TilesCapacity);
        var bounds = tilemap.CellBounds;
        for (int z = bounds.Min.Z; z < bounds.Max.Z; z++)
        {
            for (int y = bounds.Min.Y; y < bounds.Max.Y; y++)
            {
                for (int x = bounds.Min.X; x < bounds.Max.X; x++)
                {
                    var cell = new Int3(x, y, z);
                    if (!tilemap.HasTile(cell)) continue;
                    if (!allowEdgeTiles && !TileIsSurrounded(tilemap, cell)) continue;
                    if (density > NextFloat(ref random)) tiles.Add(TilePosToChunkCoord(cell), cell);
                }
            }
        }
        return tiles;
    }
}
