using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

public sealed partial class PushableBlock
{
    /// <summary>Share of a slide step that moves the player's transform; the body is asked for the full step.</summary>
    public const float PlayerCarryFactor = 0.9f;

    /// <summary>How long a fallen block rests before it reports the landing.</summary>
    public const double SettleTime = 0.1;

    /// <summary>Height of the block's own collider while it drops into a hole, so nothing slips in beside it.</summary>
    public const float FallColumnHeight = 100f;

    /// <summary>Real-time interval at which a running push is checked for its end.</summary>
    public const double PushEndPollSeconds = 0.01;

    private static readonly Vector3 TargetLift = new(0f, 0.5f, 0f);

    /// <summary>True while the end-of-push watcher runs: the player is carried along by a move.</summary>
    public bool PlayerPushing => _playerPushing;

    /// <summary>Watchers running now; at most one.</summary>
    public int RunningPushWatchers { get; private set; }

    /// <summary>Where the running move leaves the block: a save during the move keeps it there, not halfway.</summary>
    private Vector3? _restPosition;

    public bool TryGetSavedPosition(out Vector3 position)
    {
        position = _restPosition.GetValueOrDefault();
        return _moving && _restPosition.HasValue;
    }

    public void OnCollisionStay(in Collision collision) => ContactStep(collision.OtherCollider.AttachedRigidbody?.SceneObject ?? collision.OtherCollider.SceneObject);

    public void OnCollisionExit(in Collision collision) => _lastPushDirection = null;

    /// <summary>One physics step of contact with <paramref name="other"/>: hold, refuse or start a push.</summary>
    public void ContactStep(SceneObject other)
    {
        if (_moving || _world is null || ZoneTilemap is not { } zone) return;
        var entities = _world.EntityManager;
        if (!entities.TryGetEntity(other, out var otherEntity) || !entities.TryGetComponent<MoveDirection>(otherEntity, out var move)) return;
        if (!TryGetEntity(out var blockEntity)) return;

        var d = GetPushDirection(other.Position);
        if (!MoveDirectionMatchesPushDirection(move.Value, d))
        {
            _lastPushDirection = null;
            _gameplayEvents?.Fire(new PlayerPushEndEvent { Direction = d });
            _preparingToBeMoved = false;
            return;
        }

        double now = _world.Time.ElapsedTime;
        if (_lastPushDirection != d)
        {
            _lastPushDirection = d;
            _pushStartTime = now;
            SetPlayerPreparePush(true, d);
            return;
        }

        if (now - _pushStartTime < State.PushTime) return;
        if (entities.HasComponent<PushableBlockLockedTag>(blockEntity))
        {
            _gameplayEvents?.Fire(new PlayerCantPushEvent());
            return;
        }
        var cell = CellOf(zone, SceneObject.Position);
        if (!CanPushInDirection(cell, d, zone))
        {
            _gameplayEvents?.Fire(new PlayerCantPushEvent());
            return;
        }
        var target = WorldOf(zone, cell + DirectionUtils.GetDirectionOffset(d)) + TargetLift;
        if (State.CannotFall && IsPushingOverHole(target))
        {
            _gameplayEvents?.Fire(new PlayerCantPushEvent());
            return;
        }
        // One watcher per push: a refused push held over a hole must not start one every step.
        if (!_playerPushing) RunPlayerEndPushCheck().Forget(nameof(PushableBlock));
        MoveToPosition(target, other, zone, blockEntity).Forget(nameof(PushableBlock));
        _preparingToBeMoved = false;
        _gameplayEvents?.Fire(new PlayerPushedBlockEvent { Direction = d });
    }

    public void SetPlayerPreparePush(bool preparing, Direction direction)
    {
        if (preparing == _preparingToBeMoved || _playerPushing) return;
        _preparingToBeMoved = preparing;
        _gameplayEvents?.Fire(new PlayerPreparePushEvent { Prepare = preparing, Direction = direction });
    }

    /// <summary>Slides the block to <paramref name="target"/>, carrying the pushing player; over a hole it then falls.</summary>
    public async Task MoveToPosition(Vector3 target, SceneObject player, Tilemap zone, Entity blockEntity)
    {
        var entities = _world!.EntityManager;
        if (entities.HasComponent<StaticTag>(blockEntity)) entities.RemoveComponent<StaticTag>(blockEntity);
        _moving = true;
        var start = SceneObject.Position;
        float h = TerrainHeightOffset(target);
        bool over = h > 1f;
        var landing = target with { Z = target.Z - (h - 0.25f) };
        _restPosition = over ? landing : target;
        var body = SceneObject.GetComponent<BoxCollider>();
        var size = body?.Size ?? Vector3.Zero;
        if (over)
        {
            if (body is not null) body.Size = new Vector3(size.X + 0.2f, size.Y + 0.2f, FallColumnHeight);
            _topSurfaceCollider!.Enabled = false;
            _playerPushing = false;
        }
        var playerBody = player.GetComponent<Rigidbody>();

        float t = 0f;
        while (t < State.MoveTime)
        {
            t += Time.DeltaTime;
            float e = Math.Clamp(1f - MathF.Pow(1f - t / State.MoveTime, 4), 0f, 1f);
            var next = start + (target - start) * e;
            var step = next - SceneObject.Position;
            SceneObject.Position = next;
            if (_playerPushing && step != Vector3.Zero && !player.IsDestroyed)
            {
                player.Position += PlayerCarryFactor * step;
                playerBody?.MovePosition(player.Position + step);
            }
            await SceneObject.Host.Require<FrameWaits>().NextFrame();
            if (IsDestroyed) return;
        }
        SceneObject.Position = target;

        if (!over)
        {
            await SceneObject.Host.Require<FrameWaits>().NextFrame();
        }
        else
        {
            float fall = h * State.FallTime;
            t = 0f;
            while (t < fall)
            {
                t += Time.DeltaTime;
                float e = MathF.Min((t / fall) * (t / fall), 1f);
                SceneObject.Position = target + (landing - target) * e;
                await SceneObject.Host.Require<FrameWaits>().NextFrame();
                if (IsDestroyed) return;
            }
            SceneObject.Position = landing;
            await SceneObject.Host.Require<FrameWaits>().DelayGameTime(SettleTime);
            if (IsDestroyed) return;
            _topSurfaceCollider!.Enabled = true;
            if (body is not null) body.Size = size;
            _gameplayEvents?.Fire(new BoulderFinishedFallingEvent());
            await SceneObject.Host.Require<FrameWaits>().NextFrame();
            if (IsDestroyed) return;
        }

        _moving = false;
        _restPosition = null;
        _lastPushDirection = null;
        if (_world.EntityManager.Exists(blockEntity)) _world.EntityManager.AddComponent<StaticTag>(blockEntity);
        _gameplayEvents?.Fire(new PushableMovedEvent { Block = this, NewPosition = CellOf(zone, SceneObject.Position) });
    }

    /// <summary>Watches the player's move until it stops heading into the block, then reports the push's end.</summary>
    public async Task RunPlayerEndPushCheck()
    {
        if (_world is null || !_world.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || player.SceneObject is not { } playerObject
            || !_world.EntityManager.TryGetComponent<MoveDirection>(player, out var move)) return;
        var d = GetPushDirection(playerObject.Position);
        _playerPushing = true;
        RunningPushWatchers++;
        try
        {
            while (_playerPushing)
            {
                if (IsDestroyed || !MoveDirectionMatchesPushDirection(move.Value, d))
                {
                    _playerPushing = false;
                    break;
                }
                await SceneObject.Host.Require<FrameWaits>().DelayRealTime(PushEndPollSeconds);
            }
        }
        finally
        {
            RunningPushWatchers--;
        }
        _gameplayEvents?.Fire(new PlayerPushEndEvent { Direction = d });
    }
}
