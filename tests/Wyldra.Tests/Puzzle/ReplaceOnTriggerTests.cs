/*
 * Tests how ReplaceOnTrigger counts triggers down, asks for a replacement through a Spawn
 * component and removes its own entity. Triggerable builds an entity with the stage id, type id
 * and state the component works with, and Requests collects the spawn requests in the world. The
 * request exists as soon as Trigger returns, but the removal goes through the loop's waits and
 * needs frames to run. The last two tests cover the count being reset from its PuzzleConfig row,
 * first by a direct OnStageLoad call and then by StageActivatedEvent.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.Puzzle;

public sealed class ReplaceOnTriggerTests : IDisposable
{
    private static readonly StageObjectTypeId Gate = new StageObjectTypeIdManaged("CO_Gate", "Custom");
    private static readonly StageObjectTypeId GateOpen = new StageObjectTypeIdManaged("CO_GateOpen", "Custom");
    private readonly PuzzleFixture _f = new();

    public void Dispose() => _f.Dispose();

    private EntityManager Entities => _f.World.EntityManager;

    private (Entity Entity, ReplaceOnTrigger Component) Triggerable(int count, bool keep, bool flipped = false)
    {
        var entity = Entities.CreateEntity();
        entity.SceneObject!.Position = new Vector3(3f, 4f, 1f);
        // A negative x scale is how an object is mirrored, and the spawn request must carry that
        // over as FlipHorizontal.
        if (flipped) entity.SceneObject.LocalScale = new Vector3(-1f, 1f, 1f);
        Entities.AddComponent<StageId>(entity).Value = new Id(Hash.From("Stage_Test"));
        Entities.AddComponent<StageObjectTypeIdData>(entity).Value = Gate;
        var c = Entities.AddComponent<ReplaceOnTrigger>(entity);
        c.State = new ReplaceOnTrigger.ReplaceOnTriggerState { ReplaceId = GateOpen, RequiredTriggerCount = count, KeepThisObjectAfterSpawn = keep };
        return (entity, c);
    }

    /// <summary>
    /// Tests read this before running frames, so what they see was made by Trigger itself.
    /// </summary>
    private SpawnState[] Requests() =>
        Entities.GetComponentQuery<Spawn>().GetEntities().Select(e => Entities.GetComponent<Spawn>(e).Value).ToArray();

    [Fact]
    public void With_a_count_of_two_the_second_trigger_spawns_the_replacement_and_the_object_goes_a_step_later()
    {
        var (entity, c) = Triggerable(2, keep: false, flipped: true);

        // Takes the count from 2 to 1, which is not enough for a request; the second call reaches
        // 0 and makes one.
        c.Trigger(entity, _f.World, _f.Host.Host.Loop.Waits);
        Assert.Empty(Requests());

        c.Trigger(entity, _f.World, _f.Host.Host.Loop.Waits);
        var request = Assert.Single(Requests());
        Assert.Equal(GateOpen, request.TypeId);
        Assert.Equal(new Vector3(3f, 4f, 1f), request.Position);
        Assert.Equal(new Id(Hash.From("Stage_Test")), request.StageId);
        Assert.Equal(SpawnTypes.Direct, request.SpawnType);
        Assert.True((bool)request.FlipHorizontal);
        // The old object outlives the request and is gone only after the loop has run.
        Assert.True(Entities.Exists(entity));

        _f.Host.RunFrames(2);
        Assert.False(Entities.Exists(entity));
    }

    [Fact]
    public void With_the_keep_flag_it_stays_and_spawns_on_every_further_trigger()
    {
        var (entity, c) = Triggerable(1, keep: true);

        c.Trigger(entity, _f.World, _f.Host.Host.Loop.Waits);
        Assert.False((bool)Assert.Single(Requests()).FlipHorizontal);
        c.Trigger(entity, _f.World, _f.Host.Host.Loop.Waits);
        c.Trigger(entity, _f.World, _f.Host.Host.Loop.Waits);

        Assert.Equal(3, Requests().Length);
        // The count is not held at zero: three triggers take it from 1 to 0, -1 and -2, and each
        // of them spawns.
        Assert.Equal(-2, c.State.RequiredTriggerCount);
        _f.Host.RunFrames(2);
        Assert.True(Entities.Exists(entity));
    }

    [Fact]
    public void A_stage_load_resets_the_count_from_the_row_and_leaves_it_without_one()
    {
        var config = new PuzzleConfig { Name = PuzzleConfig.AssetName };
        config.replaceOnTriggerConstants = [new ReplaceOnTriggerConstants { Id = "CO_Gate", ReplaceId = new("CO_Other", "Custom"), RequiredTriggerCount = 3 }];
        var set = new OneLibrarySet(config);
        var (entity, c) = Triggerable(3, keep: false);
        c.Trigger(entity, _f.World, _f.Host.Host.Loop.Waits);
        Assert.Equal(2, c.State.RequiredTriggerCount);

        c.OnStageLoad(_f.World, entity, set);
        Assert.Equal(3, c.State.RequiredTriggerCount);
        // The row names CO_Other, yet the component keeps GateOpen: a stage load restores the
        // count and leaves the rest of the state alone.
        Assert.Equal(GateOpen, c.State.ReplaceId);

        // With no row for the type, and below with no PuzzleConfig in the set, there is nothing to
        // reset from, so the count stays at 1.
        config.replaceOnTriggerConstants = [];
        c.State.RequiredTriggerCount = 1;
        c.OnStageLoad(_f.World, entity, set);
        Assert.Equal(1, c.State.RequiredTriggerCount);
        c.OnStageLoad(_f.World, entity, new OneLibrarySet(null));
        Assert.Equal(1, c.State.RequiredTriggerCount);
    }

    [Fact]
    public void A_stage_activation_starts_every_count_over_from_its_row()
    {
        // The gate's own row, as the game loaded it.
        Assert.True(_f.Game.Resolve<PuzzleConfig>().TryFindReplaceOnTriggerConstants(Gate.Id, out var row));
        // Read from the row instead of written here, so the test holds when the authored count
        // changes.
        int configured = row.RequiredTriggerCount;
        // Starts 3 above the row, so after one trigger the count is configured + 2 and cannot
        // match the row by chance.
        var (first, a) = Triggerable(configured + 3, keep: false);
        var (second, b) = Triggerable(configured + 3, keep: true);
        a.Trigger(first, _f.World, _f.Host.Host.Loop.Waits);
        b.Trigger(second, _f.World, _f.Host.Host.Loop.Waits);

        Wyldra.Tests.Lighting.StageTerrainStandIn.Add();
        _f.Bus.Fire(new StageActivatedEvent { StageId = "Stage_Test" });

        Assert.Equal(configured, a.State.RequiredTriggerCount);
        Assert.Equal(configured, b.State.RequiredTriggerCount);
        // Uses up all but the last trigger. With a configured count of 1 the loop does not run,
        // and the single call after it must spawn.
        for (int i = 1; i < configured; i++) a.Trigger(first, _f.World, _f.Host.Host.Loop.Waits);
        Assert.Empty(Requests());
        a.Trigger(first, _f.World, _f.Host.Host.Loop.Waits);
        Assert.Single(Requests());
    }

    /// <summary>
    /// A configuration set holding at most one PuzzleConfig. Given null, it acts as a set without
    /// that configuration.
    /// </summary>
    private sealed class OneLibrarySet(PuzzleConfig? config) : IConfigSet
    {
        public T Get<T>() where T : class => TryGet<T>(out var c) ? c : throw new InvalidOperationException();

        public T[] GetAll<T>() where T : class => TryGet<T>(out var c) ? [c] : [];

        public bool TryGet<T>([MaybeNullWhen(false)] out T c) where T : class
        {
            // The cast gives null both for a missing configuration and for a request of another
            // type, so one check covers both.
            c = config as T;
            return c is not null;
        }

        public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

        public void ReInjectIntoWorld() { }
    }
}
