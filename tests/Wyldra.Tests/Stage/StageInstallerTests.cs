/*
 * Checks how the stage services are wired by running a full game start-up instead of building them
 * by hand. The test first looks at the resolved configs and singletons, then loads five stages in
 * turn and asks the spawner for a factory for the object classes found in each. Those classes come
 * from object markers, container entries and object tilemaps, and ObjectClasses reads the tilemap
 * part.
 */
using Kestrune.ECS;
using Testing;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.Stage;

public sealed class StageInstallerTests
{
    [Fact]
    public void After_a_real_start_up_the_stage_services_resolve_and_every_marker_class_of_the_stages_has_a_factory()
    {
        using var game = new GameStartup();

        // No stage has been activated yet, so the singleton must already exist and hold an empty
        // list.
        Assert.Empty(game.Resolve<World>().EntityManager.GetSingleton<ActiveStages>().Value);
        Assert.Same(game.Resolve<StageLibrary>(), game.Resolve<IStageLibrary>());
        // The comparison is ordered, so moving a stage within the progression fails here just as
        // adding or dropping one does.
        Assert.Equal(["Grassland", "Island", "Marsh", "Highlands", "Reef"], game.Resolve<StageConfig>().stageProgressionConstants.Stages.Select(s => s.StageId));
        Assert.Equal(1f, game.Resolve<SpawnerConfig>().spawnerConstants.SpawnRadius);
        Assert.Equal(0.25f, game.Resolve<World>().EntityManager.GetSingleton<SpawnerConstantsSingleton>().Value.StageItemColliderRadius);
        Assert.NotNull(game.Resolve<World>().GetExistingSystem<StageSpawnerSystem>());

        var spawner = game.Resolve<StageSpawner>();
        var library = game.Resolve<StageLibrary>();
        foreach (var id in new[] { "Grassland", "Island", "Marsh", "Highlands", "Reef" })
        {
            var stage = game.Host.Complete(library.LoadStage(id))!;
            var root = stage.StageInstance!;
            // The loaded tree is searched while still switched off, so without includeInactive its
            // markers would be missed and the check would pass on nothing.
            var classes = root.GetComponentsInChildren<ObjectMarker>(includeInactive: true).Select(m => m.GetTypeId(0).Class)
                .Concat(root.GetComponentsInChildren<ContainerMarker>(includeInactive: true).SelectMany(m => m.Entries.Select(e => new StageObjectClass(e.Class))))
                .Concat(root.GetComponentsInChildren<TilemapContainer>(includeInactive: true)
                    .SelectMany(c => c.ObjectTilemap).SelectMany(ObjectClasses));
            Assert.All(classes, c => Assert.True(spawner.HasFactory(c), $"{id}: no factory for {c}"));
            library.ReleaseStage(stage);
        }
        // Checked last so that errors logged during start-up and during the five loads count too.
        Assert.Empty(OwnErrors.Of(game.Host.Log));
    }

    private static IEnumerable<StageObjectClass> ObjectClasses(Engine.Rendering.Tilemap map)
    {
        var cells = new List<Engine.Rendering.Int3>();
        map.GetUsedCells(cells);
        // Cells without a StageTile, and tiles with no id text, name no object and are dropped
        // before the factory check.
        return cells.Select(c => map.GetTile<StageTile>(c)).Where(t => t is not null && !string.IsNullOrEmpty(t.TypeId.Id))
            .Select(t => new StageObjectClass(t!.TypeId.Class));
    }
}
