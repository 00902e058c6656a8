using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.PlayerZoneTracking;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.PlayerZoneTracking;

/// <summary>
/// A world with the zone tracker, a player with a tile tracker, and stages whose zoning maps a test paints. The
/// player is put on a block by its cell: the tracker holds the cell one up, as it does for a player standing there.
/// </summary>
internal sealed class ZoneTrackingFixture : WorldFixture, IZoneSetListener
{
    public ZoneTrackingFixture()
    {
        Bus.Listen<EnteredZoneEvent>(e => Fired.Add(e.ZoneId));
        Tracker = new ZoneTrackingSystem(Bus, [this]);
        Stages = Manager.CreateSingleton<ActiveStages>();
        Player = CreateAt(default, typeof(PlayerTag), typeof(LastTilePositionTracker));
        Run(Tracker);
    }

    public GameplayEvents Bus { get; } = new();

    public ZoneTrackingSystem Tracker { get; }

    public ActiveStages Stages { get; }

    public Entity Player { get; }

    public List<Id> Fired { get; } = [];

    /// <summary>Every set the tracker handed to its listeners, copied.</summary>
    public List<Id[]> Sets { get; } = [];

    public static Id H(string zone) => MapToIdAttribute.MapType(zone);

    public void OnZonesChanged(IReadOnlyList<Id> zones) => Sets.Add([.. zones]);

    /// <summary>An active stage with one zoning map per entry of <paramref name="maps"/>, named as given.</summary>
    public Tilemap[] AddStage(string stageId, params string[] maps)
    {
        var gridObject = new SceneObject(stageId);
        var grid = gridObject.AddBehaviour<Grid>();
        var container = gridObject.AddBehaviour<TilemapContainer>();
        foreach (var name in maps)
        {
            var mapObject = new SceneObject(name);
            mapObject.SetParent(gridObject, keepWorldPosition: false);
            container.ZoningTilemap.Add(mapObject.AddBehaviour<Tilemap>());
        }
        Stages.Value.Add(new ActiveStageData(H(stageId), grid, container));
        return [.. container.ZoningTilemap];
    }

    public static void Paint(Tilemap map, Int3 block, string zone) =>
        map.SetTile(block, new StageTile { Name = zone, TypeId = new StageObjectTypeIdManaged(zone, null) });

    /// <summary>The player steps onto <paramref name="block"/>: its tracker changes and carries the new-tile tag for one update.</summary>
    public void StepOnto(Int3 block)
    {
        Get<LastTilePositionTracker>(Player).Value = block + new Int3(1, 1, 1);
        Manager.AddComponent<EntityOnNewTilePositionTag>(Player);
        Host.Step();
        Manager.RemoveComponent<EntityOnNewTilePositionTag>(Player);
    }

    public void SetFalling(bool falling)
    {
        if (falling) Manager.AddComponent<FallingTag>(Player);
        else Manager.RemoveComponent<FallingTag>(Player);
    }
}
