using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.GameSettings;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;

namespace Wyldra.UI.WorldUI;

/// <summary>Points the arrow at the player's feet towards the current step's waypoint, unless the player switched waypoints off.</summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class WaypointUISystem : SystemBase
{
    public const string MissingMarkerMessage = "Player visual has no WaypointMarker";

    private readonly WaypointProvider _waypointProvider;
    private readonly PlayerSettings _playerSettings;
    // The last visual found without a marker, so each such visual is reported once, not every frame.
    private RenderProxyReferenceManager? _reportedVisual;

    public WaypointUISystem(WaypointProvider waypointProvider, PlayerSettings playerSettings)
    {
        _waypointProvider = waypointProvider ?? throw new ArgumentNullException(nameof(waypointProvider));
        _playerSettings = playerSettings ?? throw new ArgumentNullException(nameof(playerSettings));
    }

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent(player, out ActiveProxyId proxy) || proxy.ReferenceManager is not { } visual)
            return;
        if (visual.GetProxyReference<WaypointMarker>() is not { } marker)
        {
            if (_reportedVisual == visual) return;
            _reportedVisual = visual;
            Log.Warning(MissingMarkerMessage);
            return;
        }
        if (_waypointProvider.ActiveWaypoint is { } waypoint && _playerSettings.WaypointsVisibility) marker.ShowMarker(waypoint.X, waypoint.Y);
        else marker.HideMarker();
    }
}
