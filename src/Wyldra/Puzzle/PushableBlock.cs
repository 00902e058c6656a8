using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

/// <summary>
/// A two-by-two-cell block the player pushes one cell at a time along its zone; over a hole it falls. A scene
/// behaviour for the contacts and an entity component for its start-up and clean-up.
/// </summary>
public sealed partial class PushableBlock : SceneBehaviour, IComponentData, IStartUpComponent, ICleanupComponent, IPhysicsContactHandler, ISavedPositionSource
{
    public const string TopSurfaceColliderName = "Top Surface Collider";

    /// <summary>45 degrees about z: the grid's axes in world space.</summary>
    public const float IsoRotation = 0.7853982f;

    public PushableBlockState State;

    private readonly Collider[] _overlapColliders = new Collider[2];
    private World? _world;
    private GameplayEvents? _gameplayEvents;
    private bool _moving;
    private bool _preparingToBeMoved;
    private bool _playerPushing;
    private double _pushStartTime;
    private Direction? _lastPushDirection;
    private Vector3 _startPosition;
    private BoxCollider? _topSurfaceCollider;

    public bool IsMoving => _moving;

    public BoxCollider? TopSurfaceCollider => _topSurfaceCollider;

    public Vector3 StartPosition => _startPosition;

    /// <summary>The puzzle tile map of the first active stage, none without one.</summary>
    public Tilemap? ZoneTilemap => PuzzleTilemaps.Puzzle(ActiveStages);

    private ActiveStages? ActiveStages =>
        _world is not null && _world.EntityManager.TryGetSingleton<ActiveStages>(out var stages) ? stages : null;

    public void StartUp(Entity entity, World world)
    {
        _world = world;
        SceneObject.Layer = PhysicsLayers.PLAYER_COLLIDE_ONLY;
        _gameplayEvents = PressurePlateSystem.BusOf(world);
        _startPosition = SceneObject.Position;

        var top = new SceneObject(TopSurfaceColliderName) { Layer = PhysicsLayers.TERRAIN_SURFACE };
        top.SetParent(SceneObject, keepWorldPosition: false);
        top.LocalPosition = Vector3.Zero;
        top.LocalRotation = Quaternion.Identity;
        _topSurfaceCollider = top.AddBehaviour<BoxCollider>();
        _topSurfaceCollider.Center = new Vector3(0.35f, 0.35f, 1.5f);
        _topSurfaceCollider.Size = new Vector3(1.5f, 1.5f, 0.8f);

        CreateBlockFallColliders();

        _gameplayEvents.Listen<PushableMovedEvent>(OnBlockMoved);
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
    }

    public void Cleanup(Entity entity, World world)
    {
        _gameplayEvents?.RemoveListener<PushableMovedEvent>(OnBlockMoved);
        _gameplayEvents?.RemoveListener<StageActivatedEvent>(OnStageActivated);
    }

    /// <summary>Back to where the block stood at start-up; it is no longer treated as fixed.</summary>
    public void ResetPosition()
    {
        SceneObject.Position = _startPosition;
        if (TryGetEntity(out var entity) && _world!.EntityManager.HasComponent<StaticTag>(entity))
            _world.EntityManager.RemoveComponent<StaticTag>(entity);
    }

    /// <summary>
    /// How far under a whole level a height still counts as that level: a fallen block rests where the terrain
    /// rays put it, and those answer a hair under the level (-1.0000002 for -1), which would drop its cell a level.
    /// </summary>
    public const float LevelTolerance = 1e-3f;

    /// <summary>The cell of a world position on a tile map of the grid.</summary>
    public static Int3 CellOf(Tilemap map, Vector3 world) =>
        map.WorldToCell(RenderProxyUtility.WorldToIsoPoint(world with { Z = world.Z + LevelTolerance }));

    public static Vector3 WorldOf(Tilemap map, Int3 cell) => RenderProxyUtility.IsoToWorldPoint(map.CellToWorld(cell));

    /// <summary>A direction's cell offset in world space: turned 45 degrees about z.</summary>
    public static Vector3 RotatedOffset(Direction d) => RotateIso(ToVector(DirectionUtils.GetDirectionOffset(d)));

    private static Vector3 RotateIso(Vector3 v) => Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, IsoRotation));

    private static Vector3 ToVector(Int3 v) => new(v.X, v.Y, v.Z);

    private bool TryGetEntity(out Entity entity)
    {
        entity = Entity.NULL;
        return _world is not null && !IsDestroyed && _world.EntityManager.TryGetEntity(SceneObject, out entity);
    }
}
