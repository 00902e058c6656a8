using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Player;

public sealed partial class PlayerFactory
{
    /// <summary>How far up the drawing plane the player stands above its tile's point, so it is drawn on the tile.</summary>
    public const float TileLift = 0.4f;

    public const string SnapFormat = "Snapping player to walkable tile (currently at {0}), moving to {1}";
    public const string MoveFormat = "Moving player to world position: {0}";
    public const string NoPositionFormat = "Unable to find valid position for player (currently at {0} tile pos)";

    /// <summary>
    /// Two frames from now, once the spawner's position and the body are in place, and as soon as the player
    /// is switched on, puts the player on walkable ground.
    /// </summary>
    public void PlaceOnWalkableTerrain() => PlaceAfterTwoFrames(_world.EntityManager).Forget(nameof(PlaceOnWalkableTerrain));

    /// <summary>
    /// Moves the active player onto the walkable tile nearest its own, through its body. Without a player, an
    /// active stage or walkable data nothing happens; without a reachable tile the error is logged.
    /// </summary>
    public static void SnapPlayerToWalkableTerrain(EntityManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!manager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } playerObject) return;
        if (!manager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0) return;
        var container = ActiveStageTilemaps.FirstContainer(stages);
        var walkable = container?.WalkableTerrain;
        var map = container?.BlockTerrainTilemap;
        if (walkable?.WalkableTiles is not { Length: > 0 } || map is null) return;

        var cell = map.WorldToCell(RenderProxyUtility.WorldToIsoPoint(OnSurface(manager, player, playerObject.Position)));
        if (!walkable.TryGetWalkableTerrainPosition(cell, out var target))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoPositionFormat, cell));
            return;
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, SnapFormat, cell, target));
        var position = RenderProxyUtility.IsoToWorldPoint(map.CellToWorld(target)) + new Vector3(0f, TileLift, 0f);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, MoveFormat, position));
        if (manager.TryGetComponent<PhysicsVelocity>(player, out var velocity) && velocity.Body is { } body) body.MovePosition(position);
    }

    /// <summary>
    /// Where the first physics step puts a new player: on the surface under it. A point's cell depends on its
    /// height, and the snap may come before or after that step in the frame the player is switched on, so it looks
    /// from the lifted point either way.
    /// </summary>
    private static Vector3 OnSurface(EntityManager manager, Entity player, Vector3 position)
    {
        float radius = manager.TryGetComponent<PhysicsCollider>(player, out var collider) ? collider.Radius : 0f;
        float ground = radius > VerticalMovementSystem.ProbeShrink
            ? TerrainUtility.GetHeight(position, radius - VerticalMovementSystem.ProbeShrink)
            : TerrainUtility.GetHeight(position);
        return position with { Z = ground + VerticalMovementSystem.GroundLift };
    }

    // A stage's entities are made switched off and switched on when the stage is activated, frames later; a
    // placement that looked only two frames on would find no active player and be lost. A player destroyed
    // meanwhile ends the wait.
    private static async Task PlaceAfterTwoFrames(EntityManager manager)
    {
        await AsyncUtilities.WaitFrames(2);
        await AsyncUtilities.WaitUntil(() => PlayerActiveOrGone(manager));
        SnapPlayerToWalkableTerrain(manager);
    }

    private static bool PlayerActiveOrGone(EntityManager manager) =>
        manager.TryGetSingletonEntity<PlayerTag>(out _) || manager.GetComponentQuery<PlayerTag>().GetEntityCount() == 0;
}
