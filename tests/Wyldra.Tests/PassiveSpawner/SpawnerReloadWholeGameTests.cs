/*
 * Plays the whole game through GameplayRun to check that leaving a stage discards what its passive
 * spawner made. The test forces one spawn in Grassland, travels to Island and back, then compares
 * the creature and tracker counts with those taken at the start. Spawner entities are looked up
 * afresh after travelling.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.PassiveSpawner;
using Wyldra.Stage.Spawning;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.PassiveSpawner;

/// <summary>Grassland left and travelled back to: its stage entities come from the save, its spawners from their markers.</summary>
public sealed class SpawnerReloadWholeGameTests : IDisposable
{
    private static readonly Id Meadow = MapToIdAttribute.MapType("PS_Meadow");

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    /// <summary>
    /// Single throws unless exactly one meadow spawner exists, so the lookup after the return also
    /// catches a missing or doubled one.
    /// </summary>
    private Entity MeadowSpawner() => Entities.CreateQuery().WithAll<PassiveSpawnerConstantsData>().Build().GetEntities()
        .Single(e => Entities.GetComponent<PassiveSpawnerConstantsData>(e).Value.Id == Meadow);

    private int Creatures() => Entities.CreateQuery().WithAll<AIAgentConstantsData>().Build().GetEntityCount();

    private int Spawned() => Entities.CreateQuery().WithAll<SpawnedEntityDestructionTracker>().Build().GetEntityCount();

    [Fact]
    public void A_stage_travelled_back_to_has_its_spawners_afresh_and_none_of_what_they_made()
    {
        _run.Play("Grassland");
        // The baseline has to be taken before the forced spawn, since both later counts are
        // measured against it.
        int authored = Creatures();
        var meadow = MeadowSpawner();
        // Due now, and the view (set again only after the simulation) far from the meadow.
        Entities.GetComponent<PassiveSpawnerTime>(meadow).Value = 0;
        Entities.GetSingleton<ViewBounds>().Value = new RectF(1000f, 1000f, 1001f, 1001f);
        _run.Game.Host.RunFrames(3);
        // One more creature, one tracker and a count of 1 prove that there was something to
        // discard; without this the final check could pass trivially.
        Assert.Equal((authored + 1, 1, 1), (Creatures(), Spawned(), Entities.GetComponent<PassiveSpawnerActiveEntityCount>(meadow).Value));

        _run.Travel("Island");
        _run.Travel("Grassland");

        var again = MeadowSpawner();
        Assert.Equal(new Vector2(8f, 6f), Entities.GetComponent<PassiveSpawnerBounds>(again).Value);
        Assert.Equal(0, Entities.GetComponent<PassiveSpawnerActiveEntityCount>(again).Value);
        Assert.Equal((authored, 0), (Creatures(), Spawned()));
    }
}
