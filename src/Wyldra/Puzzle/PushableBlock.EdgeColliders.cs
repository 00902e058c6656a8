/*
 * Builds eight thin walls around the block's outer edges and turns each on or off by casting rays
 * at its surroundings. StartUp creates the walls before it subscribes the handlers, which need
 * them in place. A stage activation or the move of this or a nearby block has them judged again.
 * After an activation the block also waits, then reports its cell as if it had just moved, which
 * lets plates and neighbouring blocks react.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

public sealed partial class PushableBlock
{
    /// <summary>
    /// Serves as both the wall length and the spacing of the corner cells, so the two walls on one
    /// side meet end to end.
    /// </summary>
    public const float BLOCK_FALL_COLLIDER_WIDTH = 0.7f;

    /// <summary>Blocks nearer than this (squared world distance) re-judge their walls when one moves.</summary>
    public const float NearbyBlockDistanceSquared = 10f;

    /// <summary>Frames between a stage activation and the block's announcement of its cell.</summary>
    public const int ActivationAnnounceFrames = 20;

    /// <summary>One wall per outer edge of each corner cell, in this order.</summary>
    private static readonly (int X, int Y, Direction Direction)[] BlockFallEdges =
    [
        (0, 0, Direction.XNeg),
        (0, 0, Direction.YNeg),
        (1, 0, Direction.YNeg),
        (1, 0, Direction.XPos),
        (1, 1, Direction.XPos),
        (1, 1, Direction.YPos),
        (0, 1, Direction.YPos),
        (0, 1, Direction.XNeg),
    ];

    /// <summary>
    /// Slots follow BlockFallEdges, so an added edge needs a larger array here.
    /// </summary>
    private readonly (BoxCollider Collider, Direction Direction)[] _blockFallColliders = new (BoxCollider, Direction)[8];
    private readonly RaycastHit[] _rayCastCache = new RaycastHit[8];

    public IReadOnlyList<(BoxCollider Collider, Direction Direction)> BlockFallColliders => _blockFallColliders;

    private void CreateBlockFallColliders()
    {
        for (int i = 0; i < BlockFallEdges.Length; i++)
        {
            var (x, y, d) = BlockFallEdges[i];
            AddBlockFallCollider(x, y, d, i);
        }
    }

    private void AddBlockFallCollider(int ox, int oy, Direction d, int index)
    {
        var wall = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Block fall ({0}-({1}, {2})", d, ox, oy));
        wall.SetParent(SceneObject, keepWorldPosition: false);
        // The corner is turned with the grid: (1, 1) times 0.7 becomes about (0, 0.99) in world
        // space. The last term puts the wall 2 above the block's position.
        wall.Position = SceneObject.Position + 0.37f * RotatedOffset(d) + BLOCK_FALL_COLLIDER_WIDTH * RotateIso(new Vector3(ox, oy, 0f)) + new Vector3(0f, 0f, 2f);
        wall.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, IsoRotation);
        var box = wall.AddBehaviour<BoxCollider>();
        box.Size = d is Direction.XPos or Direction.XNeg
            ? new Vector3(0.01f, BLOCK_FALL_COLLIDER_WIDTH, 1f)
            : new Vector3(BLOCK_FALL_COLLIDER_WIDTH, 0.01f, 1f);
        _blockFallColliders[index] = (box, d);
    }

    /// <summary>
    /// A wall stands only where nothing continues past its edge: no wall or block at standing height, no terrain
    /// surface to step onto and no block beside the foot.
    /// </summary>
    public void UpdateBlockFallCollidersEnabled()
    {
        Physics.SyncTransforms();
        foreach (var (collider, d) in _blockFallColliders)
        {
            var p = collider.SceneObject.Position;
            var r = RotatedOffset(d);
            var n = Normalise(r);
            // Starts just inside the wall and 1.5 above the block's position (2 - 0.5); the foot
            // ray, 1.5 lower, runs at that position's own height.
            var o = p - 0.1f * r + new Vector3(0f, 0f, -0.5f);
            bool blocked = Blocks(Physics.RaycastAll(o, n, 0.5f, PhysicsLayers.TERRAIN_AND_BLOCK_MASK, _rayCastCache), collider)
                || Physics.Raycast(o + r, -n, 0.75f, PhysicsLayers.TERRAIN_SURFACE_MASK, out _);
            // The foot test runs whatever the others found.
            blocked |= Blocks(Physics.RaycastAll(o + new Vector3(0f, 0f, -1.5f), n, 0.5f, PhysicsLayers.BLOCK_MASK, _rayCastCache), collider);
            collider.Enabled = !blocked;
        }
    }

    /// <summary>
    /// A ray may meet the wall being judged, so a lone hit counts only if it is another collider,
    /// while two hits must include one. It reads slot 0 of the shared cache, so it has to run
    /// before the next RaycastAll overwrites it.
    /// </summary>
    private bool Blocks(int hits, BoxCollider own) => hits >= 2 || (hits == 1 && _rayCastCache[0].Collider != own);

    private void OnBlockMoved(PushableMovedEvent e)
    {
        if (IsDestroyed || e.Block is null) return;
        if (e.Block == this || Vector3.DistanceSquared(e.Block.SceneObject.Position, SceneObject.Position) < NearbyBlockDistanceSquared)
            UpdateBlockFallCollidersEnabled();
    }

    private void OnStageActivated(StageActivatedEvent e) => AnnounceAfterActivation().Forget(nameof(PushableBlock));

    private async Task AnnounceAfterActivation()
    {
        UpdateBlockFallCollidersEnabled();
        await SceneObject.Host.Require<FrameWaits>().WaitFrames(ActivationAnnounceFrames);
        // The block or its stage may have gone during the wait.
        if (IsDestroyed || SceneObject.IsDestroyed || ZoneTilemap is not { } zone) return;
        _gameplayEvents?.Fire(new PushableMovedEvent { Block = this, NewPosition = CellOf(zone, SceneObject.Position) });
    }
}
