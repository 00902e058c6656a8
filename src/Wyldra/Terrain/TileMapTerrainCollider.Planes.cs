using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Terrain;

// The plane producers: one per kind of terrain tile map, each appending unit faces for the cells of a chunk.
public sealed partial class TileMapTerrainCollider
{
    private static readonly Int3 Above = new(1, 1, 1);

    /// <summary>A multi-level cell stands at (x - z, y - z, z); the cell drawn on top of it is (x + 1, y + 1, z + 1).</summary>
    internal static Int3 GetTileWorldPosition(Int3 cell) => new(cell.X - cell.Z, cell.Y - cell.Z, cell.Z);

    internal static ITerrainTile? GetTerrainTile(Tilemap map, Int3 cell) => map.GetTile(cell) as ITerrainTile;

    internal static bool HasInvisibleTerrainTile(Int3 cell, IReadOnlyList<Tilemap> invisibleMaps)
    {
        foreach (var map in invisibleMaps)
        {
            if (GetTerrainTile(map, cell) is { IsInvisible: true }) return true;
        }
        return false;
    }

    internal static bool HasPuzzleCliffTile(Int3 cell, Tilemap? puzzleCliffMap) => puzzleCliffMap is not null && puzzleCliffMap.HasTile(cell);

    internal static bool HasColliderTile(Int3 cell, Tilemap map, IReadOnlyList<Tilemap> invisibleMaps) =>
        map.HasTile(cell)
        && !HasInvisibleTerrainTile(cell - Above, invisibleMaps)
        && map.GetColliderType(cell) == TileColliderType.Grid;

    /// <summary>Flat ground: one top per tile, at the cell itself.</summary>
    internal static void GetBaseTerrainColliderPlanes(BoundsInt chunk, Tilemap map, List<ColliderPlane> planes)
    {
        for (int z = chunk.Min.Z; z < chunk.Max.Z; z++)
        for (int y = chunk.Min.Y; y < chunk.Max.Y; y++)
        for (int x = chunk.Min.X; x < chunk.Max.X; x++)
        {
            var cell = new Int3(x, y, z);
            if (!map.HasTile(cell)) continue;
            planes.Add(Plane(cell, Direction.ZPos, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: true));
        }
    }

    /// <summary>
    /// Ground that must not be entered: a drawn floor far below, and collider-only walls facing away from the
    /// unwalkable cells toward cells without such tiles. The unwalkable cells get no top to stand on.
    /// </summary>
    internal static void GetUnWalkableBaseTerrainColliderPlanes(BoundsInt chunk, Tilemap map, IReadOnlyList<Tilemap> invisibleMaps, List<ColliderPlane> planes)
    {
        for (int z = chunk.Min.Z; z < chunk.Max.Z; z++)
        for (int y = chunk.Min.Y; y < chunk.Max.Y; y++)
        for (int x = chunk.Min.X; x < chunk.Max.X; x++)
        {
            var cell = new Int3(x, y, z);
            if (!HasColliderTile(cell, map, invisibleMaps)) continue;
            planes.Add(Plane(new Int3(x - 2, y - 2, Math.Min(z, -8)), Direction.ZPos, Vector3.Zero, collider: false, render: true));
            foreach (var d in DirectionUtils.LATERAL_DIRECTIONS)
            {
                if (HasColliderTile(cell + DirectionUtils.GetDirectionOffset(d), map, invisibleMaps)) continue;
                planes.Add(Plane(new Int3(x - z - 1, y - z - 1, z), d, Vector3.Zero, collider: true, render: false));
            }
        }
    }

    /// <summary>Stacked blocks and ramps: faces of blocks, walls on edges that must not be walked off, ramp slopes and sides.</summary>
    internal static void GetMultiLevelTerrainColliderPlanes(BoundsInt chunk, Tilemap map, IReadOnlyList<Tilemap> invisibleMaps,
        Tilemap? puzzleCliffMap, List<ColliderPlane> planes)
    {
        for (int z = chunk.Min.Z; z < chunk.Max.Z; z++)
        for (int y = chunk.Min.Y; y < chunk.Max.Y; y++)
        for (int x = chunk.Min.X; x < chunk.Max.X; x++)
        {
            var cell = new Int3(x, y, z);
            if (!map.HasTile(cell) && !HasInvisibleTerrainTile(cell, invisibleMaps)) continue;
            var ramp = GetTerrainTile(map, cell)?.RampType ?? RampType.NoRamp;
            if (ramp != RampType.NoRamp)
            {
                AddRampColliderPlanes(cell, ramp, map, planes);
                AddBlockFallRampColliders(cell, ramp, map, planes);
            }
            else
            {
                AddBlockColliderPlanes(cell, map, planes);
                AddBlockFallColliders(cell, map, invisibleMaps, puzzleCliffMap, planes);
            }
        }
    }

    /// <summary>A block's top and four sides, except those hidden by a terrain tile; a face stays open toward a ramp's triangular side.</summary>
    internal static void AddBlockColliderPlanes(Int3 cell, Tilemap map, List<ColliderPlane> planes)
    {
        bool drawn = map.HasTile(cell);
        var position = GetTileWorldPosition(cell);
        foreach (var d in BLOCK_COLLIDER_DIRECTIONS)
        {
            var neighbour = d == Direction.ZPos ? cell + Above : cell + DirectionUtils.GetDirectionOffset(d);
            var tile = GetTerrainTile(map, neighbour);
            bool openToRamp = tile is not null && d switch
            {
                Direction.XPos or Direction.XNeg => tile.RampType == RampType.SE,
                Direction.YPos or Direction.YNeg => tile.RampType == RampType.SW,
                _ => false,
            };
            if (drawn && tile is not null && !openToRamp) continue;
            planes.Add(Plane(position, d, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: drawn));
        }
    }

    /// <summary>A two-sided wall one level up on each edge of a top surface that must not be walked off.</summary>
    internal static void AddBlockFallColliders(Int3 cell, Tilemap map, IReadOnlyList<Tilemap> invisibleMaps, Tilemap? puzzleCliffMap,
        List<ColliderPlane> planes)
    {
        if (!HasInvisibleTerrainTile(cell, invisibleMaps))
        {
            if (GetTerrainTile(map, cell) is not { FallableCliff: false }) return;
        }
        var above = cell + Above;
        if (map.HasTile(above) || HasInvisibleTerrainTile(above, invisibleMaps)) return;

        foreach (var d in DirectionUtils.LATERAL_DIRECTIONS)
        {
            var n = cell + DirectionUtils.GetDirectionOffset(d);
            var tile = GetTerrainTile(map, n);
            if (tile is { RampType: RampType.NoRamp }) continue;
            if (tile is not null && LeadsUpTo(d, tile.RampType)) continue;
            // Puzzle cliffs place and switch their own walls.
            if (HasInvisibleTerrainTile(n, invisibleMaps) || HasPuzzleCliffTile(n, puzzleCliffMap)) continue;
            planes.Add(Plane(new Int3(cell.X - cell.Z, cell.Y - cell.Z, cell.Z + 1), d, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: false));
            planes.Add(Plane(new Int3(n.X - cell.Z, n.Y - cell.Z, cell.Z + 1), DirectionUtils.GetOppositeDirection(d),
                MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: false));
        }
    }

    /// <summary>The slope, drawn and collidable, and the triangular sides, drawn only, where no tile covers them.</summary>
    internal static void AddRampColliderPlanes(Int3 cell, RampType ramp, Tilemap map, List<ColliderPlane> planes)
    {
        var w = GetTileWorldPosition(cell);
        var slope = Plane(w, Direction.ZPos, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: true);
        slope.RampType = ramp;
        planes.Add(slope);

        bool se = ramp == RampType.SE;
        var first = se ? new Int3(cell.X + 1, cell.Y, cell.Z) : new Int3(cell.X, cell.Y + 1, cell.Z);
        if (!map.HasTile(first))
        {
            planes.Add(Side(w, se ? Direction.XPos : Direction.YPos,
                se ? new Quaternion(-0.7071068f, 0f, 0f, 0.7071068f) : new Quaternion(0f, 0.7071068f, 0f, 0.7071068f)));
        }
        var second = se ? new Int3(cell.X - 1, cell.Y, cell.Z) : new Int3(cell.X, cell.Y - 1, cell.Z);
        if (!map.HasTile(second))
        {
            planes.Add(Side(w, se ? Direction.XNeg : Direction.YNeg,
                se ? new Quaternion(1f, 0f, 0f, 0f) : new Quaternion(0f, 0f, 0f, 1f)));
        }
    }

    /// <summary>Walls along a ramp's open triangular sides: two on the neighbour's side, one on the ramp's.</summary>
    internal static void AddBlockFallRampColliders(Int3 cell, RampType ramp, Tilemap map, List<ColliderPlane> planes)
    {
        var directions = ramp == RampType.SE ? X_AXIS_DIRECTIONS : Y_AXIS_DIRECTIONS;
        foreach (var d in directions)
        {
            var n = cell + DirectionUtils.GetDirectionOffset(d);
            if (map.HasTile(n)) continue;
            var opposite = DirectionUtils.GetOppositeDirection(d);
            var wn = GetTileWorldPosition(n);
            planes.Add(Plane(wn, opposite, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: false));
            planes.Add(Plane(new Int3(wn.X, wn.Y, wn.Z + 1), opposite, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: false));
            planes.Add(Plane(GetTileWorldPosition(cell), d, MULTI_LEVEL_COLLIDER_OFFSET, collider: true, render: false));
        }
    }

    /// <summary>A ramp at this cell's level rises toward it when its high edge faces the cell.</summary>
    private static bool LeadsUpTo(Direction d, RampType ramp) =>
        (d == Direction.YNeg && ramp == RampType.SE) || (d == Direction.XNeg && ramp == RampType.SW);

    private static ColliderPlane Plane(Int3 position, Direction orientation, Vector3 offset, bool collider, bool render) => new()
    {
        Position = position,
        Orientation = orientation,
        RampType = RampType.NoRamp,
        Size = (1, 1),
        Offset = offset,
        OffsetRotation = default,
        Collider = collider,
        Render = render,
        Triangle = false,
    };

    private static ColliderPlane Side(Int3 position, Direction orientation, Quaternion rotation)
    {
        var side = Plane(position, orientation, MULTI_LEVEL_COLLIDER_OFFSET, collider: false, render: true);
        side.OffsetRotation = rotation;
        side.Triangle = true;
        return side;
    }
}
