using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

/// <summary>
/// The rim of a puzzle hole: thin walls toward the terrain around it keep the player out, and go away while a
/// pushable block fills the hole so the player can walk across the block.
/// </summary>
public sealed class PuzzleCliff : SceneBehaviour, IComponentData, IStartUpComponent, ICleanupComponent
{
    public const float COLLIDER_WIDTH = 0.72f;

    /// <summary>Frames the cliff waits after start-up so the stage is in place.</summary>
    public const int StartUpWaitFrames = 10;

    public const double RetryDelaySeconds = 1.0;

    private const float WallDepth = 0.1f;
    private const float WallInset = 0.3f;
    private const float ProbeLength = 0.5f;

    private readonly List<BoxCollider> _colliders = [];
    private readonly Dictionary<PushableBlock, Int3> _blockPositions = [];
    private GameplayEvents? _gameplayEvents;
    private World? _world;
    private Int3 _position;

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    public Int3 Position => _position;

    public void StartUp(Entity entity, World world)
    {
        _world = world;
        StartUpAsync().Forget(nameof(PuzzleCliff));
    }

    public void Cleanup(Entity entity, World world) => _gameplayEvents?.RemoveListener<PushableMovedEvent>(CheckDisableColliders);

    private async Task StartUpAsync()
    {
        _gameplayEvents = PressurePlateSystem.BusOf(_world!);
        _gameplayEvents.Listen<PushableMovedEvent>(CheckDisableColliders);
        await SceneObject.Host.Require<FrameWaits>().WaitFrames(StartUpWaitFrames);
        if (IsDestroyed || SceneObject.IsDestroyed)
        {
            Log.Warning("Not initialising puzzle cliff as entity was destroyed");
            return;
        }
        if (BlockTerrain() is { } map)
        {
            Initialise(map);
            return;
        }
        Log.Warning("Not initialising puzzle cliff as no active stages found, trying again in 1 second");
        await SceneObject.Host.Require<FrameWaits>().DelayGameTime(RetryDelaySeconds);
        // The retry must not build walls on an object that went away while it waited.
        if (IsDestroyed || SceneObject.IsDestroyed)
        {
            Log.Warning("Not initialising puzzle cliff as entity was destroyed");
            return;
        }
        if (BlockTerrain() is { } later)
        {
            Log.Info("Active stage found after delay, initialising puzzle cliff");
            Initialise(later);
            return;
        }
        Log.Warning("Not initialising puzzle cliff as no active stages found");
    }

    private Tilemap? BlockTerrain() =>
        _world is not null && _world.EntityManager.TryGetSingleton<ActiveStages>(out var stages) ? PuzzleTilemaps.BlockTerrain(stages) : null;

    private void Initialise(Tilemap blockTerrain)
    {
        _position = PushableBlock.CellOf(blockTerrain, SceneObject.Position);
        CreateTerrainBlockFallColliders();
    }

    public void CreateTerrainBlockFallColliders()
    {
        Physics.SyncTransforms();
        foreach (var d in DirectionUtils.LATERAL_DIRECTIONS)
        {
            if (!TerrainColliderInDirection(d, out var hit)) continue;
            var wall = new SceneObject(string.Format(CultureInfo.InvariantCulture, "Puzzle Cliff Collider - {0}", d));
            wall.SetParent(SceneObject, keepWorldPosition: false);
            wall.Position = SceneObject.Position + WallInset * GetIsoDirection(d) + new Vector3(0f, 0f, 1f);
            wall.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PushableBlock.IsoRotation);
            var box = wall.AddBehaviour<BoxCollider>();
            box.SharedMaterial = hit.Collider?.SharedMaterial;
            box.Size = d is Direction.XPos or Direction.XNeg
                ? new Vector3(WallDepth, COLLIDER_WIDTH, 1f)
                : new Vector3(COLLIDER_WIDTH, WallDepth, 1f);
            _colliders.Add(box);
        }
    }

    /// <summary>Terrain beside the cliff: straight out from it, else a surface seen from the far side.</summary>
    public bool TerrainColliderInDirection(Direction direction, out RaycastHit hit)
    {
        var p = SceneObject.Position;
        var r = GetIsoDirection(direction);
        var n = r.Length() > 1e-5f ? Vector3.Normalize(r) : Vector3.Zero;
        if (Physics.Raycast(p, n, ProbeLength, out hit)) return true;
        return Physics.Raycast(p + r, -n, ProbeLength, PhysicsLayers.TERRAIN_SURFACE_MASK, out hit);
    }

    public static Vector3 GetIsoDirection(Direction direction) => PushableBlock.RotatedOffset(direction);

    public void CheckDisableColliders(PushableMovedEvent e)
    {
        if (e.Block is not null) _blockPositions[e.Block] = e.NewPosition;
        ToggleCollidersEnabled(!IsFilled());
    }

    // A block fills the hole when the cliff's cell, taken down the iso diagonal to the block's level, lies
    // under one of the block's four cells.
    private bool IsFilled()
    {
        foreach (var b in _blockPositions.Values)
        {
            if (b.Z > _position.Z) continue;
            int down = _position.Z - b.Z;
            int x = _position.X - down, y = _position.Y - down;
            if ((x == b.X || x == b.X + 1) && (y == b.Y || y == b.Y + 1)) return true;
        }
        return false;
    }

    public void ToggleCollidersEnabled(bool on)
    {
        foreach (var c in _colliders) c.Enabled = on;
    }
}
