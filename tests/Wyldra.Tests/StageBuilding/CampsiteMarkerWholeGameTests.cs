/*
 * Plays Island in a complete game run, moves the player onto the forge's slot marker and checks
 * which building the touch targeting then picks. The run is created with the test class and
 * disposed after the test, so nothing carries over.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Tests.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.Tests.UI.TouchInteraction;

namespace Wyldra.Tests.StageBuilding;

/// <summary>Island's invisible campsite slot markers over the real start-up and content.</summary>
public sealed class CampsiteMarkerWholeGameTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Single throws when no building or more than one has the id, so a lookup also proves that the
    /// stage holds exactly one.
    /// </summary>
    private Entity Building(string id) =>
        _run.Entities.GetComponentQuery<BuildingId>().GetEntities().Single(e => _run.Entities.GetComponent<BuildingId>(e).Value == MapToIdAttribute.MapType(id));

    [Fact]
    public void Standing_on_a_slot_marker_the_building_in_reach_is_the_next_one_never_the_marker()
    {
        _run.Play("Island");
        var marker = Building("BU_Marker_Forge").SceneObject!.Position;
        Assert.True(_run.Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        // X and Y come from the marker while the player keeps its own Z.
        _run.Entities.AddComponent<Teleport>(player).Position = new Vector3(marker.X, marker.Y, player.SceneObject!.Position.Z);
        _run.Game.Host.RunFrames(5);

        // The dock, a little over two units away, is the nearest thing to use.
        Assert.Equal(Building("BU_Dock_Island"), _run.Game.NearestTouchTarget());
        Assert.Empty(_run.Game.Host.Log.Errors);
    }
}
