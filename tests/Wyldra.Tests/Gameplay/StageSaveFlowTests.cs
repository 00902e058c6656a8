using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Events;
using Wyldra.Serializer;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Gameplay;

/// <summary>What the saves of a played stage hold, and the cutscene preparations that save and unload it.</summary>
public sealed class StageSaveFlowTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(EndGameCutsceneBegin, EndGameCutscenePlay)]
    [InlineData(EndIslandCutsceneBegin, EndIslandCutscenePlay)]
    public void A_cutscene_preparation_saves_then_unloads_the_stage_and_its_entity_ids_then_plays(string begin, string play)
    {
        _run.Play("Grassland");
        long[] ids = [4999, 5000, long.MaxValue - 1, long.MaxValue];
        foreach (var id in ids) _run.Entities.ChangeEntityId(_run.Entities.CreateEntity(), new EntityId(id));
        int saves = _run.Inventory.Saves.Count;
        int savesAtUnload = -1;
        _run.Game.Resolve<GameplayEvents>().Listen<UnloadingStageEvent>(_ => savesAtUnload = _run.Inventory.Saves.Count);

        _run.Gameplay.ChangeState(begin);
        _run.Game.RunUntil(() => _run.Gameplay.IsInState(play));

        Assert.Equal((saves + 1, false), (savesAtUnload, _run.Inventory.Saves[^1].Asynchronous));
        Assert.Empty(_run.Loader.LoadedStages);
        Assert.Equal([true, false, false, true], ids.Select(id => _run.Entities.Exists(new EntityId(id))));
    }

    /// <summary>
    /// The inventory's count and the stage's entities are taken in the frame the save starts: an item picked up
    /// on the next frame, while the save is still writing, is in the file and not yet counted.
    /// </summary>
    [Fact]
    public async Task An_item_picked_up_during_an_asynchronous_save_is_in_exactly_one_of_the_stage_file_and_the_inventory()
    {
        _run.Play("Grassland");
        var entities = _run.Entities;
        var item = entities.CreateEntity();
        entities.AddComponent<RenderProxyId>(item);
        entities.AddComponent<RenderProxySize>(item);
        entities.AddComponent<StaticTag>(item);
        entities.AddComponent<StageId>(item);
        item.SceneObject!.Position = new Vector3(40, 40, 1);
        _run.Game.Host.RunFrames(5);
        // Cells are 2 × 2 units on x and y + z.
        Assert.Contains(item, entities.GetSingleton<SpatialGrid>().EntityGrid[20, 20]!);

        var save = _run.Game.Resolve<SaveHandler>().SaveGameAsync(asynchronousSave: true);
        _run.Game.Host.Step();
        _ = entities.DestroyEntity(item);
        _run.Inventory.Count++;
        TaskFrames.Run(_run.Game.Host, save);

        var store = SaveDataStoreJson.Read(CompressionUtilities.Decompress((await save)!)!)!;
        var stageFile = EntityFileSerializer.Deserialize(store.GetAdditionalFile("Grassland")!);
        bool inFile = stageFile.Entities!.Any(e => e.EntityId == item.Id);
        int counted = (int)store.CoreData![FakeInventory.ProviderId]!;
        Assert.True(inFile ^ (counted == 1), $"in the file: {inFile}, counted: {counted}");
    }
}
