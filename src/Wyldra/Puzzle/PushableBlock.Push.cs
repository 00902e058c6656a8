using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Kestrune.ECS;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

public sealed partial class PushableBlock
{
    private static readonly Vector3 PushPivot = new(0.25f, 0.25f, 0f);
    private static readonly Vector3 ObstacleHalfExtents = new(0.25f, 0.25f, 0.25f);
    private static readonly Vector3 ObstacleLift = new(0f, 0.33f, 0f);

    /// <summary>Away from the side the player stands on, in the block's own frame.</summary>
    public Direction GetPushDirection(Vector3 playerPosition)
    {
        var local = Normalise(SceneObject.InverseTransformPoint(playerPosition - PushPivot));
        if (MathF.Abs(local.X) > MathF.Abs(local.Y)) return local.X > 0 ? Direction.XNeg : Direction.XPos;
        return local.Y > 0 ? Direction.YNeg : Direction.YPos;
    }

    /// <summary>True when a move of at least half speed heads the way of the push.</summary>
    public bool MoveDirectionMatchesPushDirection(Vector2 moveDirection, Direction pushDirection)
    {
        if (moveDirection.Length() < 0.5f) return false;
        var v = new Vector3(moveDirection, 0f);
        var local = SceneObject.InverseTransformPoint(v) - SceneObject.InverseTransformPoint(Vector3.Zero);
        if (MathF.Abs(local.X) > MathF.Abs(local.Y))
            return (pushDirection == Direction.XNeg && local.X < 0) || (pushDirection == Direction.XPos && local.X > 0);
        return (pushDirection == Direction.YNeg && local.Y < 0) || (pushDirection == Direction.YPos && local.Y > 0);
    }

    public bool CanPushInDirection(Int3 cell, Direction direction, Tilemap zone)
    {
        var (a, b) = GetBlockTilePositionsAtSide(cell, direction);
        return PushableTileAtPos(a, direction, zone) && PushableTileAtPos(b, direction, zone) && !ColliderInDirection(direction);
    }

    /// <summary>The two cells of a block standing at <paramref name="root"/> along one side.</summary>
    public static (Int3, Int3) GetBlockTilePositionsAtSide(Int3 root, Direction side) => side switch
    {
        Direction.XPos => (root with { X = root.X + 1 }, new Int3(root.X + 1, root.Y + 1, root.Z)),
        Direction.XNeg => (root, root with { Y = root.Y + 1 }),
        Direction.YPos => (root with { Y = root.Y + 1 }, new Int3(root.X + 1, root.Y + 1, root.Z)),
        Direction.YNeg => (root, root with { X = root.X + 1 }),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, null),
    };

    public bool PushableTileAtPos(Int3 cell, Direction direction, Tilemap zone) =>
        PushableTileAtPos(cell + DirectionUtils.GetDirectionOffset(direction), zone);

    /// <summary>
    /// True when the cell, or a cell drawn at the same place lower down (stepping -1 on every axis), carries the
    /// block's zone tile. The first cell is looked at even outside the map's bounds.
    /// </summary>
    public bool PushableTileAtPos(Int3 cell, Tilemap zone)
    {
        var bounds = zone.CellBounds;
        var step = new Int3(1, 1, 1);
        for (var p = cell; ; p -= step)
        {
            if (zone.GetTile(p) is StageTile tile && Hash.From(tile.TypeId.Id) == State.PushableZoneId.Value) return true;
            if (!bounds.Contains(p - step)) return false;
        }
    }

    /// <summary>Something stands in the way; items lying on the ground never stop a block.</summary>
    public bool ColliderInDirection(Direction direction)
    {
        var centre = SceneObject.Position + RotatedOffset(direction) + ObstacleLift;
        int count = Physics.OverlapBox(centre, ObstacleHalfExtents, 0f, _overlapColliders, PhysicsLayers.ALL_OBJECT_COLLIDERS_MASK);
        for (int i = 0; i < count; i++)
        {
            var collider = _overlapColliders[i];
            if (collider.SceneObject == SceneObject || IsStageItem(collider)) continue;
            return true;
        }
        return false;
    }

    /// <summary>How far the point lies above the highest terrain at the four corners of its half-unit square.</summary>
    public static float TerrainHeightOffset(Vector3 p)
    {
        float highest = MathF.Max(
            MathF.Max(TerrainUtility.GetHeight(p), TerrainUtility.GetHeight(new Vector3(p.X + 0.5f, p.Y + 0.5f, p.Z))),
            MathF.Max(TerrainUtility.GetHeight(new Vector3(p.X, p.Y + 0.5f, p.Z)), TerrainUtility.GetHeight(new Vector3(p.X + 0.5f, p.Y, p.Z))));
        return p.Z - highest;
    }

    public static bool IsPushingOverHole(Vector3 target) => TerrainHeightOffset(target) > 1f;

    private bool IsStageItem(Collider collider) =>
        _world is not null
        && _world.EntityManager.TryGetEntity(collider.SceneObject, out var entity)
        && _world.EntityManager.HasComponent<StageItem>(entity);

    private static Vector3 Normalise(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
