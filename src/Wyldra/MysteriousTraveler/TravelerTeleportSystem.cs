using Engine.Core;
using Kestrune.ECS;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Player;
using Wyldra.Stage;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// The merchant's free return to camp: takes the player out of the scene, lets the "respawn" state do its work,
/// and after a short real-time pause puts the player back at the respawn marker (the origin in a stage without one).
/// </summary>
public sealed class TravelerTeleportSystem : SystemBase
{
    /// <summary>The gameplay state that handles the rest of the return.</summary>
    public const string RespawnState = "respawn";

    /// <summary>Real seconds the player stays away before reappearing at the marker.</summary>
    public const double RespawnDelaySeconds = 0.25;

    private readonly IGameplayStateMachine _gameplay;
    private readonly GameplayEvents _events;
    private readonly FrameWaits _waits;

    public TravelerTeleportSystem(IGameplayStateMachine gameplay, GameplayEvents events, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        _events = events ?? throw new ArgumentNullException(nameof(events));
    }

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingletonEntity<TravelerData>(out var traveler)
            || !EntityManager.HasComponent<TeleportPlayerTag>(traveler)) return;
        World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this).RemoveComponent<TeleportPlayerTag>(traveler);
        Respawn(player).Forget(nameof(TravelerTeleportSystem));
        _events.Fire(new ServicePurchasedEvent { TeleportService = true });
    }

    private async Task Respawn(Entity player)
    {
        var sceneObject = player.SceneObject;
        sceneObject?.SetActive(false);
        _gameplay.StateMachine.ChangeState(RespawnState);
        await _waits.DelayRealTime(RespawnDelaySeconds);
        if (sceneObject is null || sceneObject.IsDestroyed) return;
        sceneObject.Position = EntityManager.TryGetSingletonEntity<PlayerRespawnMarkerConstantsData>(out var marker) && marker.SceneObject is { } markerObject
            ? markerObject.Position
            : System.Numerics.Vector3.Zero;
        sceneObject.SetActive(true);
    }
}
