/*
 * Exercises CommandBuffer against a live EntityManager: what gets recorded, what Playback applies,
 * and what Clear leaves behind. Tests record commands into the shared _buffer field, play them
 * into Manager, then read the outcome from components, scene objects, the queue text or the
 * captured error log. A buffer that has been played must be cleared before it can be played again,
 * so tests with several rounds call Clear between them. The theory combines the Recorders table
 * with a Situation to cover many command and target pairs in one body.
 */
using System.Numerics;
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class CommandBufferTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test starts with a fresh world,
    /// whose ids count from 1, and an empty buffer.
    /// </summary>
    private readonly EcsFixture _ecs = new();
    private readonly CommandBuffer _buffer = new();

    public void Dispose() => _ecs.Dispose();

    private EntityManager Manager => _ecs.Manager;

    [Fact]
    public void Temporary_ids_count_down_and_restart_after_clear()
    {
        // Array elements are evaluated left to right, so the ids follow call order. Negative ids
        // cannot collide with the manager's own, which count up from 1.
        Assert.Equal([-1L, -2L, -3L], new[] { _buffer.CreateEntity().Id, _buffer.CreateEntity().Id, _buffer.CreateEntity().Id });
        _buffer.Clear();
        Assert.Equal(-1, _buffer.CreateEntity().Id);
        // This is the second entity since Clear, id -2. It has no scene object because nothing
        // exists in the world until playback.
        Assert.Null(_buffer.CreateEntity().SceneObject);
    }

    [Fact]
    public void Commands_aimed_at_a_temporary_entity_reach_the_one_created()
    {
        // Taking the count first lets the later check prove that four commands on one temporary
        // made exactly one entity.
        int before = Manager.EntityCount;
        var temporary = _buffer.CreateEntity();
        // This and the next two commands are recorded against id -1. Playback must redirect them
        // to the entity that the create command makes.
        _buffer.AddComponent<Health>(temporary);
        _buffer.SetName(temporary, "Crate");
        _buffer.SetPosition(temporary, new Vector3(1, 2, 3));

        _buffer.Playback(Manager);

        Assert.Equal(before + 1, Manager.EntityCount);
        // The world is fresh, so the only holder of Health must be the entity created by playback.
        var created = Assert.Single(Manager.GetComponentQuery<Health>().GetEntities());
        Assert.Equal("Crate", created.SceneObject!.Name);
        Assert.Equal(new Vector3(1, 2, 3), created.SceneObject.Position);

        // The commands stay in the buffer after playback, so the queue can still be printed. The
        // create line keeps the temporary id -1, while the redirected commands now show the real
        // id and name.
        var lines = _buffer.GetCommandQueuePretty().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("CreateEntityCommand - Entity (-1)", lines[0]);
        Assert.Equal($"AddComponentCommand - Entity ({created.Id}) (Crate) - Health", lines[1]);
        Assert.Equal($"SetEntityNameCommand - Entity ({created.Id}) (Crate) - \"Crate\"", lines[2]);
        Assert.Equal($"SetPositionCommand - Entity ({created.Id}) (Crate) - (1, 2, 3)", lines[3]);
    }

    [Fact]
    public void A_second_playback_is_refused_and_runs_nothing_until_cleared()
    {
        var entity = Manager.CreateEntity();
        _buffer.AddComponent<Health>(entity);
        _buffer.Playback(Manager);
        // Taking Health away again makes a wrongly repeated run visible: if the refused playback
        // executed the recorded add, the component would be back.
        Manager.RemoveComponent<Health>(entity);

        var error = Assert.Throws<InvalidOperationException>(() => _buffer.Playback(Manager));
        Assert.Equal("This command buffer has already been played back", error.Message);
        Assert.False(Manager.HasComponent<Health>(entity));
        // The refusal must not leave a bulk edit open, or later changes on the manager would stay
        // pending.
        Assert.False(Manager.IsBulkEditActive);

        // Clear lifts the refusal, and the same buffer then works as a new one.
        _buffer.Clear();
        _buffer.AddComponent<Health>(entity);
        _buffer.Playback(Manager);
        Assert.True(Manager.HasComponent<Health>(entity));
    }

    /// <summary>
    /// The state of the target entity at the moment its command is played: destroyed beforehand,
    /// alive without components, or alive with both component types the recorders use.
    /// </summary>
    public enum Situation
    {
        EntityGone,
        ComponentMissing,
        ComponentPresent,
    }

    /// <summary>
    /// Maps a command name to the call that records it. The indirection is needed because attribute
    /// arguments must be constants and cannot hold delegates. A key must match its InlineData text
    /// exactly, or the lookup throws and the test fails.
    /// </summary>
    private static readonly Dictionary<string, Action<CommandBuffer, Entity>> Recorders = new()
    {
        ["DestroyEntity"] = (b, e) => b.DestroyEntity(e),
        ["AddComponent"] = (b, e) => b.AddComponent<Switchable>(e),
        ["TryAddComponent"] = (b, e) => b.TryAddComponent<Switchable>(e),
        ["SetComponent value"] = (b, e) => b.SetComponent<IntValue, int>(e, 5),
        ["TrySetComponent value"] = (b, e) => b.TrySetComponent<IntValue, int>(e, 5),
        ["SetComponent callback"] = (b, e) => b.SetComponent<Switchable>(e, _ => { }),
        ["TrySetComponent callback"] = (b, e) => b.TrySetComponent<Switchable>(e, _ => { }),
        ["SetOrAddComponent"] = (b, e) => b.SetOrAddComponent<Switchable>(e, _ => { }),
        ["SetComponentEnabled"] = (b, e) => b.SetComponentEnabled<Switchable>(e, false),
        ["RemoveComponent"] = (b, e) => b.RemoveComponent<Switchable>(e),
        ["TryRemoveComponent"] = (b, e) => b.TryRemoveComponent<Switchable>(e),
        ["CommitBulkEdit"] = (b, _) => b.CommitBulkEdit(),
        ["SetName"] = (b, e) => b.SetName(e, "Renamed"),
    };

    /// <summary>
    /// Rows give the command, the target's situation and whether playback must throw. The Try
    /// variants tolerate a missing entity or component. A plain set, enable or remove throws in
    /// both cases, and SetOrAddComponent throws only when the entity itself is gone.
    /// </summary>
    [Theory]
    [InlineData("DestroyEntity", Situation.EntityGone, false)]
    [InlineData("AddComponent", Situation.EntityGone, false)]
    [InlineData("TryAddComponent", Situation.EntityGone, false)]
    [InlineData("TrySetComponent value", Situation.EntityGone, false)]
    [InlineData("TrySetComponent callback", Situation.EntityGone, false)]
    [InlineData("TryRemoveComponent", Situation.EntityGone, false)]
    [InlineData("CommitBulkEdit", Situation.EntityGone, false)]
    [InlineData("SetComponent value", Situation.EntityGone, true)]
    [InlineData("SetComponent callback", Situation.EntityGone, true)]
    [InlineData("SetOrAddComponent", Situation.EntityGone, true)]
    [InlineData("SetComponentEnabled", Situation.EntityGone, true)]
    [InlineData("RemoveComponent", Situation.EntityGone, true)]
    [InlineData("SetName", Situation.EntityGone, true)]
    [InlineData("AddComponent", Situation.ComponentMissing, false)]
    [InlineData("TryAddComponent", Situation.ComponentMissing, false)]
    [InlineData("SetOrAddComponent", Situation.ComponentMissing, false)]
    [InlineData("TrySetComponent value", Situation.ComponentMissing, false)]
    [InlineData("TrySetComponent callback", Situation.ComponentMissing, false)]
    [InlineData("TryRemoveComponent", Situation.ComponentMissing, false)]
    [InlineData("SetComponent value", Situation.ComponentMissing, true)]
    [InlineData("SetComponent callback", Situation.ComponentMissing, true)]
    [InlineData("SetComponentEnabled", Situation.ComponentMissing, true)]
    [InlineData("RemoveComponent", Situation.ComponentMissing, true)]
    [InlineData("AddComponent", Situation.ComponentPresent, false)]
    [InlineData("TryAddComponent", Situation.ComponentPresent, false)]
    [InlineData("SetComponent value", Situation.ComponentPresent, false)]
    [InlineData("SetComponent callback", Situation.ComponentPresent, false)]
    [InlineData("SetOrAddComponent", Situation.ComponentPresent, false)]
    [InlineData("SetComponentEnabled", Situation.ComponentPresent, false)]
    [InlineData("RemoveComponent", Situation.ComponentPresent, false)]
    public void Each_command_tolerates_or_fails_as_listed(string command, Situation situation, bool fails)
    {
        // Both types are needed for ComponentPresent, since some recorders act on Switchable and
        // others on IntValue.
        var target = situation == Situation.ComponentPresent
            ? Manager.CreateEntity(typeof(Switchable), typeof(IntValue))
            : Manager.CreateEntity();
        if (situation == Situation.EntityGone)
        {
            // The target variable keeps its id after the destroy, so the command is still recorded
            // for it. The step lets the delayed scene-object destroy finish before playback.
            Manager.DestroyEntity(target);
            _ecs.Step();
        }
        var witness = Manager.CreateEntity();
        _buffer.SetRequestingSystem(new RecordingSystem());

        Recorders[command](_buffer, target);
        // Recorded second, so the witness is named "Ran" only if playback got past the command
        // under test.
        _buffer.SetName(witness, "Ran");
        // AddComponent on a vanished entity is the one tolerated case here that still writes an
        // error; the other tolerated rows must leave the log empty.
        bool addLogged = command == "AddComponent" && situation == Situation.EntityGone;

        if (!fails)
        {
            _buffer.Playback(Manager);
            Assert.Equal("Ran", witness.SceneObject!.Name);
            Assert.Equal(addLogged ? 1 : 0, _ecs.Log.Errors.Count());
            return;
        }

        // ThrowsAny accepts derived types, so rows may fail with different exceptions. The actual
        // type and message are then matched against the log entry below.
        var error = Assert.ThrowsAny<Exception>(() => _buffer.Playback(Manager));
        // Playback stops at the first failure, so the second command must not have run.
        Assert.NotEqual("Ran", witness.SceneObject!.Name);
        Assert.False(Manager.IsBulkEditActive);
        var queue = _buffer.GetCommandQueuePretty();
        // Both commands are still queued, the failed one and the one never reached, so a failure
        // does not empty the buffer.
        Assert.Equal(2, queue.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var entry = Assert.Single(_ecs.Log.Errors);
        // The entry is rebuilt from the failed command, the caught exception and the whole queue.
        // This works only because the queue text after the failure equals the text at the time of
        // logging.
        Assert.Equal($"Failed to execute command: {_buffer.Commands[0]}\n{error.GetType().FullName}: {error.Message}\n\nCommand queue: {queue}", entry);
    }

    [Fact]
    public void Adding_to_a_temporary_entity_of_another_buffer_is_logged_and_passed_over()
    {
        var other = new CommandBuffer();
        // Both buffers count from -1, but the redirect belongs to the buffer that recorded the
        // creation. Here _buffer created nothing, so -1 leads to no entity.
        var temporary = other.CreateEntity();
        _buffer.SetRequestingSystem(new RecordingSystem());
        _buffer.AddComponent<Health>(temporary);

        _buffer.Playback(Manager);

        Assert.Equal("Attempt to add component Health to non-existent entity Entity (-1) requested from system: RecordingSystem",
            Assert.Single(_ecs.Log.Errors));
        Assert.Equal(0, Manager.GetComponentQuery<Health>().GetEntityCount());
    }

    [Fact]
    public void Try_add_component_keeps_an_existing_value_while_add_component_overwrites_it()
    {
        // Both components start at 1, so afterwards a kept value reads 1 and an overwritten one
        // reads 2.
        var entity = Manager.CreateEntity(typeof(IntValue), typeof(FloatValue));
        Manager.GetComponent<IntValue>(entity).Value = 1;
        Manager.GetComponent<FloatValue>(entity).Value = 1f;

        _buffer.TryAddComponent<IntValue, int>(entity, 2);
        _buffer.AddComponent<FloatValue, float>(entity, 2f);
        _buffer.Playback(Manager);

        Assert.Equal(1, Manager.GetComponent<IntValue>(entity).Value);
        Assert.Equal(2f, Manager.GetComponent<FloatValue>(entity).Value);

        var fresh = Manager.CreateEntity();
        _buffer.Clear();
        // The fresh entity has no IntValue, so this time the Try variant adds the component and
        // must also assign the 3.
        _buffer.TryAddComponent<IntValue, int>(fresh, 3);
        _buffer.Playback(Manager);
        Assert.Equal(3, Manager.GetComponent<IntValue>(fresh).Value);
    }

    [Fact]
    public void The_value_assigned_is_the_one_at_recording()
    {
        var entity = Manager.CreateEntity(typeof(TargetsEntity));
        var state = new TargetsEntity.TargetsEntityState(new EntityId(1), 10);
        _buffer.SetComponent<TargetsEntity, TargetsEntity.TargetsEntityState>(entity, state);
        // Changed after recording on purpose: playback must assign the strength of 10 held at the
        // time of the call, not 20.
        state.Strength = 20;

        _buffer.Playback(Manager);

        Assert.Equal(10, Manager.GetComponent<TargetsEntity>(entity).State.Strength);
    }

    /// <summary>
    /// A buffer hands its pooled commands out last-released first, so from frame to frame one set command carries
    /// values of different types and entities: each must arrive whole, and once every command has met every type
    /// the frames allocate nothing.
    /// </summary>
    [Fact]
    public void Valued_sets_recorded_every_frame_arrive_as_recorded_and_allocate_nothing_once_warm()
    {
        var first = Manager.CreateEntity(typeof(IntValue), typeof(TargetsEntity));
        var second = Manager.CreateEntity(typeof(IntValue), typeof(MoodValue));

        // Records four sets that alternate between entities and value types, then plays and
        // clears. For n = 5 the first entity gets 5 and strength 6, the second gets -5 and Angry.
        // Clear is part of the frame because it releases the commands for reuse and permits the
        // next playback.
        void Frame(int n)
        {
            _buffer.SetComponent<IntValue, int>(first, n);
            _buffer.SetComponent<TargetsEntity, TargetsEntity.TargetsEntityState>(first, new(second, n + 1));
            _buffer.SetComponent<IntValue, int>(second, -n);
            _buffer.TrySetComponent<MoodValue, Mood>(second, n % 2 == 0 ? Mood.Calm : Mood.Angry);
            _buffer.Playback(Manager);
            _buffer.Clear();
        }

        // The warm-up frames take the one-time allocations, so that they fall outside the measured
        // window.
        for (int n = 0; n < 4; n++) Frame(n);
        // The counter covers only the current thread, so tests running in parallel on other
        // threads do not disturb it. Nothing but frames may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 4; n < 40; n++) Frame(n);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One more frame after the measurement gives known final values: 41, strength 42, -41, and
        // Angry because 41 is odd.
        Frame(41);

        Assert.Equal(
            (41, new TargetsEntity.TargetsEntityState(second, 42), -41, Mood.Angry),
            (Manager.GetComponent<IntValue>(first).Value, Manager.GetComponent<TargetsEntity>(first).State,
                Manager.GetComponent<IntValue>(second).Value, Manager.GetComponent<MoodValue>(second).Value));
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Set_component_enabled_switches_enablable_components_and_behaviours_and_refuses_others()
    {
        var entity = Manager.CreateEntity(typeof(Switchable), typeof(BehaviourComponent), typeof(Health));
        _buffer.DisableComponent<Switchable>(entity);
        _buffer.SetComponentEnabled<BehaviourComponent>(entity, false);
        // Health is neither enablable nor a behaviour. Recording it last lets the two valid
        // commands take effect before this one throws; their changes are not rolled back.
        _buffer.SetComponentEnabled<Health>(entity, false);

        var error = Assert.Throws<InvalidOperationException>(() => _buffer.Playback(Manager));

        Assert.Equal("Component type Health is not a SceneBehaviour based component", error.Message);
        Assert.False(Manager.GetComponent<Switchable>(entity).Enabled);
        Assert.False(Manager.GetComponent<BehaviourComponent>(entity).Enabled);
    }

    [Fact]
    public void Commit_bulk_edit_lets_later_commands_see_the_moves_and_added_callbacks_so_far()
    {
        var order = new List<string>();
        var query = Manager.GetComponentQuery<Health>();
        // The callback and the set command write to the same list, so its order shows which ran
        // first.
        query.OnAdded(typeof(Health), _ => order.Add("added"));
        var entity = Manager.CreateEntity();

        _buffer.AddComponent<Health>(entity);
        // During playback, added callbacks and query membership wait for the bulk edit to be
        // committed. Committing here makes both visible to the set command that follows, rather
        // than only at the end.
        _buffer.CommitBulkEdit();
        _buffer.SetComponent<Health>(entity, _ => order.Add(query.GetEntityCount() == 1 ? "set, in query" : "set, not in query"));
        _buffer.Playback(Manager);

        Assert.Equal(["added", "set, in query"], order);
        // The commit has no target entity, so its text shows id 0.
        Assert.Equal("CommitBulkEditCommand - Entity (0)", _buffer.Commands[1].ToString());
    }

    [Fact]
    public void Remap_entity_runs_only_for_a_target_redirected_in_this_playback()
    {
        var temporary = _buffer.CreateEntity();
        // The value refers to its own entity by the temporary id -1, which the component has to
        // swap for the real one.
        _buffer.AddComponent<TargetsEntity, TargetsEntity.TargetsEntityState>(temporary, new(new EntityId(temporary.Id), 1));
        _buffer.Playback(Manager);
        var created = Assert.Single(Manager.GetComponentQuery<TargetsEntity>().GetEntities());
        var first = Manager.GetComponent<TargetsEntity>(created);
        Assert.Equal((1, created.Id), (first.RemapCalls, first.State.Target.Id));
        // A valued add records two commands, the add and then the set. With the create at index 0
        // and the add at 1, the set is at 2.
        var setCommand = _buffer.Commands[2];

        _buffer.Clear();
        var real = Manager.CreateEntity(typeof(TargetsEntity));
        // The value again holds -1, but the target is a real entity, so nothing was redirected and
        // no remap may run.
        _buffer.SetComponent<TargetsEntity, TargetsEntity.TargetsEntityState>(real, new(new EntityId(-1), 2));
        // The pooled set command from the first round is reused here. Redirect state left over
        // from that round would therefore show up as an unwanted remap.
        Assert.Same(setCommand, _buffer.Commands[0]);
        _buffer.Playback(Manager);

        var second = Manager.GetComponent<TargetsEntity>(real);
        Assert.Equal((0, -1L), (second.RemapCalls, second.State.Target.Id));
    }

    [Fact]
    public void Ids_inside_values_stay_as_recorded_unless_the_component_swaps_them()
    {
        var temporary = _buffer.CreateEntity();
        _buffer.TryAddComponent<TargetsEntity, TargetsEntity.TargetsEntityState>(temporary, new(new EntityId(temporary.Id), 1));
        // A plain int holding -1 gives no sign of being an entity id, so it arrives unchanged,
        // while TargetsEntity swaps its own.
        _buffer.TryAddComponent<IntValue, int>(temporary, (int)temporary.Id);
        _buffer.Playback(Manager);

        var created = Assert.Single(Manager.GetComponentQuery<TargetsEntity>().GetEntities());
        Assert.Equal(created.Id, Manager.GetComponent<TargetsEntity>(created).State.Target.Id);
        Assert.Equal(-1, Manager.GetComponent<IntValue>(created).Value);
    }

    [Fact]
    public void A_failing_command_still_closes_the_bulk_edit_so_earlier_changes_reach_their_archetype()
    {
        var entity = Manager.CreateEntity();
        _buffer.AddComponent<Health>(entity);
        _buffer.AddComponent<Velocity>(entity);
        // The entity has no IntValue, so this third command throws after the two adds have run.
        _buffer.SetComponent<IntValue, int>(entity, 1);
        Assert.ThrowsAny<KeyNotFoundException>(() => _buffer.Playback(Manager));
        Assert.False(Manager.IsBulkEditActive);

        // A second playback on the same manager checks that the failure left it usable and that
        // its changes do not mix with the earlier ones.
        var later = new CommandBuffer();
        later.AddComponent<Position>(Manager.CreateEntity());
        later.Playback(Manager);

        // Finding the entity under both types shows that the adds made before the failure were
        // carried through to the queries.
        var both = Manager.CreateQuery(typeof(Health), typeof(Velocity));
        Assert.Equal(entity.Id, Assert.Single(both.GetEntities()).Id);
        Assert.Equal(1, Manager.GetComponentQuery<Position>().GetEntityCount());
    }

    [Fact]
    public void Recording_into_the_buffer_during_its_own_walk_fails_without_the_log_entry()
    {
        var entity = Manager.CreateEntity(typeof(Health));
        // The callback appends to the command list while playback is walking it, which breaks the
        // walk before the next command is reached.
        _buffer.SetComponent<Health>(entity, _ => _buffer.AddComponent<Velocity>(entity));
        _buffer.SetName(entity, "Never");

        Assert.Throws<InvalidOperationException>(() => _buffer.Playback(Manager));

        // A throwing command is logged, but here the walk itself fails, so no entry is written.
        Assert.Empty(_ecs.Log.Errors);
        Assert.NotEqual("Never", entity.SceneObject!.Name);
    }

    [Fact]
    public void Position_and_scale_commands_have_no_requester()
    {
        var entity = Manager.CreateEntity();
        // Set before all four recordings, so a missing "Requested by" in the first two texts comes
        // from the command type and not from call order.
        _buffer.SetRequestingSystem(new RecordingSystem());
        _buffer.SetPosition(entity, new Vector3(0.5f, 0, -2));
        _buffer.SetScale(entity, new Vector3(-1, 1, 1));
        _buffer.SetEntityLayer(entity, 4);
        _buffer.DisableEntity(entity);

        Assert.Equal($"SetPositionCommand - {entity} - (0.5, 0, -2)", _buffer.Commands[0].ToString());
        Assert.Equal($"SetScaleCommand - {entity} - (-1, 1, 1)", _buffer.Commands[1].ToString());
        // The layer is recorded as 4 but printed by its name.
        Assert.Equal($"SetEntityLayerCommand - {entity} - Requested by: RecordingSystem - Water", _buffer.Commands[2].ToString());
        Assert.Equal($"SetEntityActiveCommand - {entity} - Requested by: RecordingSystem - Active: False", _buffer.Commands[3].ToString());

        _buffer.Playback(Manager);
        Assert.Equal((new Vector3(-1, 1, 1), 4, false),
            (entity.SceneObject!.LocalScale, entity.SceneObject.Layer, entity.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Commands_recorded_by_callbacks_at_the_end_of_a_playback_are_kept_for_the_next_one()
    {
        var query = Manager.GetComponentQuery<Health>();
        int spawned = 0;
        query.OnAdded(typeof(Health), _ =>
        {
            // Only the first added component records anything, so the callback cannot keep feeding
            // the buffer.
            if (spawned++ > 0) return;
            var effect = _buffer.CreateEntity();
            _buffer.SetName(effect, "Effect");
        });
        _buffer.AddComponent<Health>(Manager.CreateEntity());
        _buffer.Playback(Manager);
        // One played command plus the two recorded by the callback. The callback runs once the
        // walk is over, so recording is allowed there.
        Assert.Equal(3, _buffer.Count);

        // Clear drops only what has been played. The two late commands move to the front, so the
        // kept create goes from index 1 to 0.
        _buffer.Clear();

        var kept = Assert.IsType<CreateEntityCommand>(_buffer.Commands[0]);
        Assert.Equal((0, -1L), (kept.CommandIndex, kept.TargetEntity.Id));
        // The kept create still owns -1, so the countdown continues at -2 instead of restarting.
        Assert.Equal(-2, _buffer.CreateEntity().Id);
        var recordedAfter = _buffer.Commands[2];
        // A command still waiting in the queue must not be handed out again from the pool, or the
        // new recording would overwrite it.
        Assert.NotSame(kept, recordedAfter);
        Assert.NotSame(_buffer.Commands[1], recordedAfter);

        _buffer.Playback(Manager);
        Assert.NotNull(Engine.Scene.SceneManager.Find("Effect"));
        // Nothing was recorded during this playback, so Clear now empties the buffer and the
        // countdown restarts at -1.
        _buffer.Clear();
        Assert.Equal(0, _buffer.Count);
        Assert.Equal(-1, _buffer.CreateEntity().Id);
    }
}
