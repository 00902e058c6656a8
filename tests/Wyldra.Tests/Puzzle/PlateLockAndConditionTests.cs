/*
 * Checks a lock that turns into its open form, the task condition that counts gates set off by
 * plates, and the saved tag and grid height of a pushable block. The lock, condition and height
 * tests build a PuzzleFixture of their own, and only the lock test steps its host to let the
 * systems run. The save test needs two SavedWorld instances instead, one to write the file and one
 * to read it back.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Saves;
using Wyldra.GameplayTask;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.Puzzle;

/// <summary>The lock's replacement in place, the plate task condition of the shipped configuration, and the saved lock of a block.</summary>
public sealed class PlateLockAndConditionTests
{
    private static readonly StageObjectTypeId LockOpen = new StageObjectTypeIdManaged("CO_LockOpen", "Custom");

    private static Id H(string s) => new(Hash.From(s));

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void An_opened_lock_asks_once_for_its_open_form_mirrored_like_it_and_is_gone_a_step_later(float xScale, bool flipped)
    {
        using var f = new PuzzleFixture();
        var entities = f.World.EntityManager;
        var lockEntity = entities.CreateEntity();
        lockEntity.SceneObject!.Position = new Vector3(2f, 3f, 1f);
        lockEntity.SceneObject.LocalScale = new Vector3(xScale, 1f, 1f);
        entities.AddComponent<PuzzleLockConstantsData>(lockEntity).Value = new PuzzleLockConstantsUnmanaged
        {
            Id = H("CO_Lock"),
            RequiredKeyIds = new UnsafeArray<Id>([H("CO_Key")], AllocatorKind.Persistent),
            ReplaceId = LockOpen,
        };
        // The only key the lock requires exists before the first step, so nothing holds the lock
        // back.
        entities.AddComponent<PuzzleKeyConstantsData>(entities.CreateEntity()).Value = new PuzzleKeyConstantsUnmanaged { Id = H("CO_Key") };

        // Requests are served by the spawner, so collect every one seen, step by step.
        var requests = new Dictionary<Entity, SpawnState>();
        // Keyed by the request's entity, a request that lives through several steps counts once,
        // while a second one on another entity makes Assert.Single fail.
        void Collect()
        {
            foreach (var e in entities.GetComponentQuery<Spawn>().GetEntities())
                if (entities.GetComponent<Spawn>(e).Value is { } s && s.TypeId == LockOpen) requests[e] = s;
        }
        f.Host.Step();
        Collect();
        Assert.True(entities.Exists(lockEntity));
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step();
            Collect();
        }

        var request = Assert.Single(requests.Values);
        // The mirroring travels as a flag: a lock scale of -1 on x gives true, 1 gives false.
        Assert.Equal(flipped, (bool)request.FlipHorizontal);
        Assert.Equal(new Vector3(2f, 3f, 1f), request.Position);
        Assert.False(entities.Exists(lockEntity));
    }

    [Fact]
    public void The_shipped_plate_condition_counts_every_gate_set_off_by_any_plate_one_step_each()
    {
        using var f = new PuzzleFixture();
        var config = f.Game.Resolve<PuzzleConfig>();

        Assert.True(config.TryGetTaskConstant(H("TK_PlateGate"), out var found));
        var condition = Assert.IsAssignableFrom<ITaskConstant<PressurePlateActivatedEvent>>(found);
        // The gate is enough, whatever plate set it off; the third event fails on its triggered id
        // alone.
        Assert.True(condition.Matches(new PressurePlateActivatedEvent { PressurePlateId = H("CO_PressurePlate"), TriggeredId = H("CO_Gate") }));
        Assert.True(condition.Matches(new PressurePlateActivatedEvent { PressurePlateId = H("CO_OtherPlate"), TriggeredId = H("CO_Gate") }));
        Assert.False(condition.Matches(new PressurePlateActivatedEvent { PressurePlateId = H("CO_PressurePlate"), TriggeredId = H("CO_Fence") }));

        // Trigger is given a default event, so the step it adds can't depend on ids; comparing
        // them is left to Matches. With two steps required, the first call gives 1 and not
        // completed, the second 2 and completed.
        var task = new TrackedTask { RequiredSteps = 2 };
        condition.Trigger(task, f.World, default);
        Assert.Equal((1, false), (task.CompletedSteps, task.TaskCompleted));
        condition.Trigger(task, f.World, default);
        Assert.Equal((2, true), (task.CompletedSteps, task.TaskCompleted));
        Assert.False(config.TryGetTaskConstant(H("TK_Unknown"), out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_locked_block_stays_locked_through_the_real_serializer()
    {
        using var saved = new SavedWorld();
        var locked = saved.Entity(12);
        saved.Add<PushableBlockLockedTag>(locked);
        locked.SceneObject!.Position = new Vector3(1f, 2f, 1f);
        var file = saved.Save();

        using var fresh = new SavedWorld();
        var result = fresh.Serializer.Deserialize(file);

        Assert.True(result.Successful);
        var loaded = fresh.Manager.GetEntity(new EntityId(12));
        // Nothing here adds the tag to the second world, so it can only come from the file.
        Assert.True(fresh.Manager.HasComponent<PushableBlockLockedTag>(loaded));
        Assert.Equal(new Vector3(1f, 2f, 1f), loaded.SceneObject!.Position);
    }

    /// <summary>
    /// The level is the height rounded down after a small allowance: plain rounding down would put
    /// -1.0000002 on -2 and 0.9999 on 0. The allowance lies between 0.0001, which still counts as
    /// the level above, and 0.01, which doesn't.
    /// </summary>
    [Theory]
    [InlineData(-1.0000002f, -1)] // where terrain rays leave a block that fell two levels
    [InlineData(-1f, -1)]
    [InlineData(-1.01f, -2)]
    [InlineData(0.9999f, 1)]
    [InlineData(0.99f, 0)]
    public void A_height_a_hair_under_a_level_is_on_that_level(float z, int level)
    {
        using var f = new PuzzleFixture();
        var centre = PushableBlock.WorldOf(f.Zone, new Int3(4, 4, 0)) + new Vector3(0f, 0.5f, 0f);

        var cell = PushableBlock.CellOf(f.Zone, centre with { Z = z });

        Assert.Equal(level, cell.Z);
    }
}
