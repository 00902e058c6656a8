using Kestrune.ECS;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.GameSettings;

namespace Wyldra.LocalNotifications;

/// <summary>
/// Answers each permission request in the frame it is seen. The desktop has no permission dialog to ask, so the
/// answer is what was asked for: the setting is written, <see cref="LocalNotificationsPermissionEvent"/> tells
/// the outcome, and the request goes early in the next frame, before this system runs again. Requests wait while the destroy buffer is missing.
/// </summary>
public sealed class LocalNotificationsPermissionSystem : SystemBase
{
    private readonly PlayerSettings _settings;
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _requests = [];
    private EntityQuery? _requestQuery;

    public LocalNotificationsPermissionSystem(PlayerSettings settings, GameplayEvents gameplayEvents)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
    }

    public override void OnCreate() =>
        _requestQuery = EntityManager.CreateQuery().WithAll<LocalNotificationsPermissionRequest>().Build();

    public override int GetProcessedEntitiesCount() => _requestQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_requestQuery is null || _requestQuery.GetEntityCount() == 0) return;
        if (World.GetExistingSystem<DestroyEntityCommandBufferSystem>() is not { } destroySystem) return;
        var destroy = destroySystem.GetCommandBuffer(this);
        _requestQuery.GetEntities(_requests);
        foreach (var request in _requests)
        {
            bool granted = EntityManager.GetComponent<LocalNotificationsPermissionRequest>(request).RequestPermission;
            destroy.DestroyEntity(request);
            _settings.LocalNotifications = granted;
            _gameplayEvents.Fire(new LocalNotificationsPermissionEvent { PermissionGranted = granted });
        }
    }
}
