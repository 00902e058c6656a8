/*
 * Checks where DestroyEntityCommandBufferSystem runs and when the destroys recorded in it take
 * effect. A WorldHandler on a scene object receives the world and the systems, and the host's
 * steps then drive the frames. Recorder systems placed in different groups act or look at the
 * entity at their point of the frame, so the collected strings show the order of events.
 */
using Engine.Scene;
using Kestrune.ECS;
using Testing;
using Wyldra.ECS;

namespace Wyldra.Tests.ECS;

public sealed class DestroyEntityCommandBufferSystemTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly WorldHandler _handler;

    public DestroyEntityCommandBufferSystemTests()
    {
        _handler = new SceneObject("World Handler").AddBehaviour<WorldHandler>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void In_finishing_order_the_destroy_buffer_runs_right_after_the_begin_buffer_and_before_the_game_mode_tick()
    {
        // The systems are handed over in a different order from the expected one, so the result
        // has to come from their declared places.
        _handler.Inject(_world, [new LateInitialization(), new DestroyEntityCommandBufferSystem(), new GameModeTick()]);

        Assert.Equal(
            ["BeginInitializationCommandBufferSystem", "DestroyEntityCommandBufferSystem", "GameModeTick", "LateInitialization",
                "EndInitializationCommandBufferSystem"],
            _world.InitializationSystemGroup.Systems.Select(s => s.Name));
    }

    [Fact]
    public void A_destroy_recorded_in_the_simulation_happens_next_frame_after_the_end_of_simulation_changes()
    {
        var entity = _world.EntityManager.CreateEntity();
        var seen = new List<string>();
        var destroy = new DestroyEntityCommandBufferSystem();
        var simulation = new Recorder();
        simulation.Run = self =>
        {
            // Records in the first frame only; in the second the presentation entry is already
            // there, and the entity these commands name is gone.
            if (seen.Count > 0) return;
            _world.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(self).SetName(entity, "Changed");
            _world.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(self).DestroyEntity(entity);
        };
        var presentation = new PresentationRecorder
        {
            Run = _ => seen.Add(_world.EntityManager.Exists(entity) ? "exists as " + entity.SceneObject!.Name : "gone"),
        };
        // Silent in the first frame. In the second it runs right after the destroy buffer, so it
        // sees whether the entity was removed before the rest of initialization.
        var firstInitialization = new GameModeTick
        {
            Run = _ => { if (seen.Count > 0) seen.Add(_world.EntityManager.Exists(entity) ? "still there" : "gone at start"); },
        };
        _handler.Inject(_world, [destroy, firstInitialization, simulation, presentation]);

        _host.Step();
        _host.Step();

        // Frame one: the rename is played back at the end of simulation and presentation still
        // finds the entity. Frame two: it is gone by the game-mode tick and stays gone in
        // presentation.
        Assert.Equal(["exists as Changed", "gone at start", "gone"], seen);
    }

    /// <summary>
    /// Declares no group of its own; the plain instance in the second test relies on running in the
    /// simulation, ahead of its closing buffer.
    /// </summary>
    private class Recorder : SystemBase
    {
        public Action<SystemBase>? Run { get; set; }

        public override void OnUpdate() => Run?.Invoke(this);
    }

    /// <summary>Stands in for the game-mode state machine's system, which declares the same place.</summary>
    [UpdateInGroup(typeof(InitializationSystemGroup))]
    [UpdateFirst(0)]
    private sealed class GameModeTick : Recorder
    {
    }

    /// <summary>
    /// Has no UpdateFirst, so it comes after GameModeTick although the first test hands it over
    /// first.
    /// </summary>
    [UpdateInGroup(typeof(InitializationSystemGroup))]
    private sealed class LateInitialization : Recorder
    {
    }

    [UpdateInGroup(typeof(PresentationSystemGroup))]
    private sealed class PresentationRecorder : Recorder
    {
    }
}
