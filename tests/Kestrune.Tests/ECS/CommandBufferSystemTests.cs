/*
 * Checks when the command buffer systems play back what other systems record, and what happens to
 * commands that fail, are recorded late or are discarded. A typical test injects small step
 * systems whose OnRun records into a buffer or looks at the world, then steps whole frames and
 * compares what was seen. The buffers belong to systems in the world and outlive a single frame,
 * so results depend on which buffer is used and on the group that records into it. Playback
 * empties a buffer, even when a command in it fails.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class CommandBufferSystemTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    private EntityManager Manager => _world.Manager;

    /// <summary>
    /// The system T must already exist in the world. The requester is stored with each recorded
    /// command and shows up in its text, so pass the system that is really recording.
    /// </summary>
    private CommandBuffer Buffer<T>(SystemBase requester) where T : CommandBufferSystem =>
        _world.World.GetExistingSystem<T>()!.GetCommandBuffer(requester);

    [Fact]
    public void An_end_of_simulation_change_is_seen_by_the_presentation_group_of_the_same_frame()
    {
        var entity = Manager.CreateEntity();
        bool seen = false;
        // The simulation step only records. Health appears when the end of simulation buffer
        // plays, which has to happen before the presentation step counts.
        _world.Inject(
            new SimulationStep { OnRun = s => Buffer<EndSimulationCommandBufferSystem>(s).AddComponent<Health>(entity) },
            new PresentationStep { OnRun = _ => seen = Manager.GetComponentQuery<Health>().GetEntityCount() == 1 });

        _world.Step();

        Assert.True(seen);
    }

    [Fact]
    public void A_begin_of_initialization_change_from_presentation_is_there_for_the_next_frames_first_systems()
    {
        var entity = Manager.CreateEntity();
        var seen = new List<bool>();
        _world.Inject(
            new InitStep { OnRun = _ => seen.Add(Manager.HasComponent<Health>(entity)) },
            new PresentationStep { OnRun = s => Buffer<BeginInitializationCommandBufferSystem>(s).TryAddComponent<Health>(entity) });

        _world.Step();
        _world.Step();

        // In the first frame the initialization step runs before presentation has recorded
        // anything, so it sees false. The command plays at the start of the second frame, ahead of
        // that step, which then sees true.
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void An_initialization_change_reaches_the_simulation_group_of_the_same_frame()
    {
        var entity = Manager.CreateEntity();
        bool seen = false;
        // This is the earliest handover within a frame: recorded during initialization, played at
        // the end of that group, visible to simulation.
        _world.Inject(
            new InitStep { OnRun = s => Buffer<EndInitializationCommandBufferSystem>(s).AddComponent<Health>(entity) },
            new SimulationStep { OnRun = _ => seen = Manager.GetComponentQuery<Health>().GetEntityCount() == 1 });

        _world.Step();

        Assert.True(seen);
    }

    [Fact]
    public void A_failing_playback_empties_the_buffer_and_the_next_frame_plays_only_new_commands()
    {
        var entity = Manager.CreateEntity();
        int frame = 0;
        _world.Inject(new SimulationStep
        {
            OnRun = s =>
            {
                var buffer = Buffer<EndSimulationCommandBufferSystem>(s);
                if (++frame == 1)
                {
                    // The entity has no Health, so this command fails on playback. The Velocity
                    // command queued behind it shows what becomes of the rest of the buffer.
                    buffer.RemoveComponent<Health>(entity);
                    buffer.AddComponent<Velocity>(entity);
                }
                else if (frame == 2)
                {
                    buffer.AddComponent<Position>(entity);
                }
            },
        });

        _world.Step();
        // One failure gives two errors, one naming the command and one naming the system whose
        // playback it broke off.
        Assert.Single(_world.Log.Errors, e => e.StartsWith("Failed to execute command: RemoveComponentCommand", StringComparison.Ordinal));
        Assert.Single(_world.Log.Errors, e => e.StartsWith("System EndSimulationCommandBufferSystem failed:", StringComparison.Ordinal));
        Assert.Equal(0, Buffer<EndSimulationCommandBufferSystem>(_world.World.SimulationSystemGroup).Count);

        _world.Step();
        // Still the two errors of the first frame: the failed command was not played again.
        Assert.Equal(2, _world.Log.Errors.Count());
        Assert.True(Manager.HasComponent<Position>(entity));
        // Velocity was dropped with the failed playback, not put off to the next frame.
        Assert.False(Manager.HasComponent<Velocity>(entity));
    }

    [Fact]
    public void Commands_carry_the_system_that_asked_for_the_buffer_in_recording_order()
    {
        var entity = Manager.CreateEntity();
        var first = new SimulationStep { OnRun = s => Buffer<EndSimulationCommandBufferSystem>(s).SetName(entity, "a") };
        var second = new RecordingSystem { OnRun = s => Buffer<EndSimulationCommandBufferSystem>(s).SetName(entity, "b") };
        _world.Inject(first, second);
        var endSimulation = _world.World.GetExistingSystem<EndSimulationCommandBufferSystem>()!;

        // The systems are updated by hand, because a full step would play the buffer and leave no
        // commands to list.
        first.OnUpdate();
        second.OnUpdate();

        Assert.Equal([$"SetEntityNameCommand - {entity} - Requested by: SimulationStep - \"a\"",
            $"SetEntityNameCommand - {entity} - Requested by: RecordingSystem - \"b\""],
            endSimulation.GetCommandBuffer(second).Commands.Select(c => c.ToString()));
        endSimulation.OnUpdate();
        // Both commands set the same name, so the later one wins, which confirms that playback
        // keeps the recording order.
        Assert.Equal("b", entity.SceneObject!.Name);
    }

    [Fact]
    public void Resetting_the_systems_keeps_recorded_commands()
    {
        var entity = Manager.CreateEntity();
        Buffer<EndSimulationCommandBufferSystem>(_world.World.SimulationSystemGroup).AddComponent<Health>(entity);
        _world.Inject();

        // The reset comes between recording and the first step, so Health can only appear if the
        // buffer kept its command.
        _world.World.ResetSystems();
        _world.Step();

        Assert.True(Manager.HasComponent<Health>(entity));
    }

    [Fact]
    public void A_command_recorded_by_an_added_callback_of_the_same_playback_runs_at_the_next_frame_exactly_once()
    {
        var entity = Manager.CreateEntity();
        int effects = 0;
        var begin = _world.World.GetExistingSystem<BeginInitializationCommandBufferSystem>()!;
        var presentation = new PresentationStep();
        // This callback runs while the begin buffer is playing and records into that same buffer,
        // so playback must cope with a queue that grows under it.
        Manager.GetComponentQuery<Health>().OnAdded(typeof(Health), e =>
            begin.GetCommandBuffer(presentation).SetComponent<Health>(e, c => { ((Health)c).Value++; effects++; }));
        _world.Inject(presentation);
        begin.GetCommandBuffer(presentation).AddComponent<Health>(entity);

        _world.Step();
        Assert.Equal(0, effects);
        // The new command waits in the buffer instead of joining the playback that caused it.
        Assert.Equal(1, begin.GetCommandBuffer(presentation).Count);

        _world.Step();
        // The second step plays the waiting command, and the third shows that it is not played
        // again.
        _world.Step();
        Assert.Equal(1, effects);
        Assert.Equal(1, Manager.GetComponent<Health>(entity).Value);
        Assert.Equal(0, begin.GetCommandBuffer(presentation).Count);
    }

    [Fact]
    public void Pausing_the_game_does_not_stop_the_playbacks()
    {
        var entity = Manager.CreateEntity();
        var pausable = new PausableStep();
        // The handler is given only the pausable step, so its zero updates prove that the pause
        // took hold while both buffers still played.
        var pause = new ECSPauseHandler([pausable]);
        _world.Inject(pausable);
        pause.Pause();

        Buffer<EndSimulationCommandBufferSystem>(pausable).AddComponent<Health>(entity);
        Buffer<BeginInitializationCommandBufferSystem>(pausable).AddComponent<Velocity>(entity);
        _world.Step();

        Assert.True(Manager.HasComponent<Health>(entity));
        Assert.True(Manager.HasComponent<Velocity>(entity));
        Assert.Equal(0, pausable.Updates);
    }

    [Fact]
    public void Discarded_commands_of_a_destroyed_entity_leave_no_error_and_the_rest_of_the_queue_runs()
    {
        var dropped = Manager.CreateEntity();
        var kept = Manager.CreateEntity();
        var requester = new SimulationStep();
        _world.Inject(requester);
        var buffer = Buffer<EndSimulationCommandBufferSystem>(requester);
        buffer.AddComponent<Health>(dropped);
        var created = buffer.CreateEntity();
        buffer.SetName(dropped, "gone");
        buffer.AddComponent<Health>(created);
        buffer.AddComponent<Health>(kept);
        // Commands for the doomed entity sit in two buffers, so discarding them in only one would
        // leave the other to fail.
        var early = Buffer<BeginInitializationCommandBufferSystem>(requester);
        early.AddComponent<Health>(dropped);
        _ = Manager.DestroyEntity(dropped);

        // Has to come before the step: otherwise playback would reach commands for an entity that
        // is already destroyed.
        _world.World.DiscardCommandsFor(dropped);
        _world.Step();

        Assert.Empty(_world.Log.Errors);
        Assert.True(Manager.HasComponent<Health>(kept));
        // The two are the kept entity and the one created by the buffer, whose commands stood
        // between the discarded ones.
        Assert.Equal(2, Manager.GetComponentQuery<Health>().GetEntityCount());
    }
}
