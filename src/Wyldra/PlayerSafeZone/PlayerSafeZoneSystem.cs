using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.PlayerZoneTracking;
using Wyldra.Stage;

namespace Wyldra.PlayerSafeZone;

/// <summary>
/// Keeps <see cref="InsideSafeZone"/> on the player while some zone of its tile is a safe zone, and records where
/// it last walked in. It judges the tile's whole zone set, never a single zone event: a tile of the camp and the
/// meadow is inside, and the step from it onto the meadow alone is out. No per-update work.
/// </summary>
public sealed class PlayerSafeZoneSystem : SystemBase, IZoneSetListener
{
    public const string DiagnosticsSection = "Zones";

    private readonly GameplayEvents _gameplayEvents;
    private readonly ZoneTrackingConfig _zones;
    private readonly Action<LoadingStageEvent> _onLoadingStage;
    private readonly List<Id> _shownZones = [];
    private bool _previousInSafeZone;
    private string? _shownLine;

    public PlayerSafeZoneSystem(GameplayEvents gameplayEvents, ZoneTrackingConfig zones)
    {
        _gameplayEvents = gameplayEvents;
        _zones = zones;
        _onLoadingStage = OnLoadingStage;
        _gameplayEvents.Listen(_onLoadingStage);
        // Registered before the world's long sections, so the line stays on a small screen.
        DiagnosticsPanel.Register(DiagnosticsSection, DiagnosticsLine);
    }

    /// <summary>Whether the last judged zone set held a safe zone; false again once a stage starts loading.</summary>
    public bool InSafeZone => _previousInSafeZone;

    public override void OnCreate()
    {
        EntityManager.CreateSingleton<LastEnteredSafeZone>();
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener(_onLoadingStage);

    public override int GetProcessedEntitiesCount() => 0;

    public void OnZonesChanged(IReadOnlyList<Id> zones)
    {
        ShowZones(zones);
        var entities = EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetSingleton<LastEnteredSafeZone>(out var lastEntered)
            || !entities.TryGetSingleton<PlayerSafeZoneConstantsSingleton>(out var safeZones)) return;

        bool inside = false;
        for (int i = 0; i < zones.Count && !inside; i++) inside = safeZones.TryFindPlayerSafeZoneConstants(zones[i], out _);
        if (inside == _previousInSafeZone) return;

        _previousInSafeZone = inside;
        _shownLine = null;
        // At once, not through a buffer: systems later in this frame already see the change.
        if (inside)
        {
            entities.AddComponent<InsideSafeZone>(player);
            lastEntered.State.LastSafeZoneEnteredPosition = (player.SceneObject ?? entities.GetEntity(player).SceneObject)?.Position
                ?? lastEntered.State.LastSafeZoneEnteredPosition;
            _gameplayEvents.Fire(new EnteredPlayerSafeZoneEvent());
        }
        else
        {
            _ = entities.TryRemoveComponent<InsideSafeZone>(player);
            _gameplayEvents.Fire(new ExitedPlayerSafeZoneEvent());
        }
    }

    // A freshly loaded player carries no tag; the tag and the recorded position are left as they are.
    private void OnLoadingStage(LoadingStageEvent e)
    {
        _previousInSafeZone = false;
        _shownLine = null;
    }

    private void ShowZones(IReadOnlyList<Id> zones)
    {
        _shownZones.Clear();
        for (int i = 0; i < zones.Count; i++) _shownZones.Add(zones[i]);
        _shownLine = null;
    }

    // Built only when something changed, so the overlay allocates nothing per frame.
    private string DiagnosticsLine()
    {
        if (_shownLine is not null) return _shownLine;
        var names = new List<string>(_shownZones.Count);
        foreach (var zone in _shownZones) names.Add(_zones.TryFindZoneConstants(zone, out var row) ? row.Id : zone.ToString());
        var line = names.Count == 0 ? "none" : string.Join(", ", names);
        return _shownLine = _previousInSafeZone ? line + " (safe)" : line;
    }
}
