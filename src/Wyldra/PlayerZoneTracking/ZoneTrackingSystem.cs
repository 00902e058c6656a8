using System.Globalization;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.PlayerZoneTracking;

/// <summary>
/// When the player steps onto another tile, fires <see cref="EnteredZoneEvent"/> for each zone of the tile it did
/// not report last (or once with the empty id on a tile of no zone), then tells every <see cref="IZoneSetListener"/>
/// the tile's whole zone set. The zones are the type ids of the tiles on the active stages' zoning maps.
/// </summary>
public sealed class ZoneTrackingSystem : SystemBase
{
    internal const string NotAStageTileMessage = "Tile at position {0} ({1}) in tilemap {2} is not of type {3} but has type: {4}";

    // The tracker's cell is the one a player standing on a block is in, one up from the block; zone marks are
    // painted on the block's own cell.
    private static readonly Int3 StandingOn = new(1, 1, 1);

    private readonly GameplayEvents _gameplayEvents;
    private readonly IZoneSetListener[] _listeners;
    private readonly List<Id> _allFoundZones = [];
    private readonly List<Id> _lastZoneIds = [];
    private readonly List<Id> _newAddedZones = [];
    private readonly List<Id> _currentZones = [];
    private readonly List<Entity> _trackedEntities = [];
    private readonly Action<StageLoadedEvent> _onStageLoaded;
    private EntityQuery _playerTilePositionChangedQuery = null!;

    public ZoneTrackingSystem(GameplayEvents gameplayEvents, IZoneSetListener[] listeners)
    {
        _gameplayEvents = gameplayEvents;
        _listeners = listeners;
        _onStageLoaded = OnStageLoaded;
    }

    /// <summary>The distinct zones of the player's tile at its last tracked change, in the order found; empty on a tile of no zone.</summary>
    public IReadOnlyList<Id> CurrentZones => _currentZones;

    public override void OnCreate()
    {
        _gameplayEvents.Listen(_onStageLoaded);
        _playerTilePositionChangedQuery = EntityManager.CreateQuery()
            .WithAll<LastTilePositionTracker, EntityOnNewTilePositionTag, PlayerTag>().Build();
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener(_onStageLoaded);

    public override int GetProcessedEntitiesCount() => _playerTilePositionChangedQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (_playerTilePositionChangedQuery.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (EntityManager.HasComponent<FallingTag>(player)) return;
        if (!EntityManager.TryGetSingleton<ActiveStages>(out var stages)) return;

        _playerTilePositionChangedQuery.GetEntities(_trackedEntities);
        try
        {
            foreach (var entity in _trackedEntities)
            {
                if (!EntityManager.TryGetComponent<LastTilePositionTracker>(entity, out var tracker)) continue;
                SetAllFoundZones(stages, tracker.Value - StandingOn);
                SetCurrentZones();
                if (_allFoundZones.Count == 0) FireDefaultZones();
                else FireNewZones();
                NotifyListeners();
                // The player is the one tracked entity.
                return;
            }
        }
        finally
        {
            _trackedEntities.Clear();
        }
    }

    private void OnStageLoaded(StageLoadedEvent e)
    {
        _lastZoneIds.Clear();
        // The loaded stage's tiles are not the ones the set was taken on.
        _currentZones.Clear();
    }

    private void SetAllFoundZones(ActiveStages stages, Int3 cell)
    {
        _allFoundZones.Clear();
        foreach (var stage in stages.Value)
        {
            if (stage.ActiveContainer is not { } container) continue;
            foreach (var map in container.ZoningTilemap)
            {
                if (map.GetTile(cell) is not { } tile) continue;
                if (tile is not StageTile stageTile)
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NotAStageTileMessage,
                        cell, tile.Name, map.Name, nameof(StageTile), tile.GetType().Name));
                _allFoundZones.Add(MapToIdAttribute.MapType(stageTile.TypeId.Id));
            }
        }
    }

    private void SetCurrentZones()
    {
        _currentZones.Clear();
        foreach (var zone in _allFoundZones)
        {
            if (!_currentZones.Contains(zone)) _currentZones.Add(zone);
        }
    }

    // A tile of no zone is reported every time, and forgets what was reported before it.
    private void FireDefaultZones()
    {
        _gameplayEvents.Fire(new EnteredZoneEvent { ZoneId = default });
        _lastZoneIds.Clear();
    }

    // Zones still remembered are not fired again, and the memory is only replaced when something new was fired.
    private void FireNewZones()
    {
        _newAddedZones.Clear();
        foreach (var zone in _allFoundZones)
        {
            if (!_lastZoneIds.Contains(zone)) _newAddedZones.Add(zone);
        }
        if (_newAddedZones.Count == 0) return;
        foreach (var zone in _newAddedZones) _gameplayEvents.Fire(new EnteredZoneEvent { ZoneId = zone });
        _lastZoneIds.Clear();
        _lastZoneIds.AddRange(_allFoundZones);
    }

    private void NotifyListeners()
    {
        foreach (var listener in _listeners) listener.OnZonesChanged(_currentZones);
    }
}
