/*
 * Pins how a world places systems into its groups and how the handler then runs them frame by
 * frame. Placing tests add systems through AddSystem or Inject and read the group contents back;
 * frame tests step the headless host and check update counts, recorded order and the log. The
 * handler runs nothing until Inject has been called, so tests that expect updates inject first.
 * xUnit makes a new instance for each test, so host, world and handler are not carried over from
 * one to the next.
 */
using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class WorldTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static string[] Names(SystemGroup group) => group.Systems.Select(s => s.Name).ToArray();

    [Fact]
    public void A_new_world_has_its_three_buffer_systems_in_place()
    {
        var world = _world.World;
        Assert.Equal(["BeginInitializationCommandBufferSystem", "EndInitializationCommandBufferSystem"], Names(world.InitializationSystemGroup));
        Assert.Equal(["EndSimulationCommandBufferSystem"], Names(world.SimulationSystemGroup));
        Assert.Empty(world.PresentationSystemGroup.Systems);
        Assert.Equal(EntityManager.DefaultContainerName, world.EntityManager.Container!.Name);
    }

    [Fact]
    public void Systems_go_to_their_declared_group_and_a_nested_group_system_waits_for_its_group()
    {
        var damage = new DamageStep();
        var plain = new SimulationStep();
        // DamageStep comes before the DamageGroup it belongs to, so Inject cannot place it on the
        // first try and has to come back to it once the group is in the world.
        _world.Inject(damage, plain, new InitStep(), new PresentationStep(), new FixedStep(), new DamageGroup());

        var world = _world.World;
        // Systems keep the order in which they were passed, but the end buffer system stays last
        // although it was there first. Commands recorded by the other systems of the group depend
        // on that position.
        Assert.Equal(["SimulationStep", "DamageGroup", "EndSimulationCommandBufferSystem"], Names(world.SimulationSystemGroup));
        Assert.Equal(["DamageStep"], Names(world.GetExistingSystem<DamageGroup>()!));
        Assert.Same(damage, world.GetExistingSystem<DamageStep>());
        Assert.Same(world, damage.World);
        Assert.Equal(["BeginInitializationCommandBufferSystem", "InitStep", "EndInitializationCommandBufferSystem"],
            Names(world.InitializationSystemGroup));
        Assert.Equal(["PresentationStep"], Names(world.PresentationSystemGroup));
        Assert.Equal(["FixedStep"], Names(world.FixedUpdateSystemGroup));
    }

    [Fact]
    public void A_group_that_is_not_in_the_world_or_not_a_group_is_refused()
    {
        // AddSystem places at once and does not wait for a group that may follow, unlike Inject.
        // The same type is accepted by Inject when its group is in the list.
        var error = Assert.Throws<InvalidOperationException>(() => _world.World.AddSystem(new DamageStep()));
        Assert.Equal("System DamageGroup could not be found in the world or is not a SystemGroup", error.Message);

        // With SimulationStep present the lookup succeeds, so the second refusal comes from its
        // not being a SystemGroup. Both cases share one message.
        _world.World.AddSystem(new SimulationStep());
        error = Assert.Throws<InvalidOperationException>(() => _world.World.AddSystem(new InsideAPlainSystem()));
        Assert.Equal("System SimulationStep could not be found in the world or is not a SystemGroup", error.Message);
    }

    [Fact]
    public void Systems_whose_group_is_never_added_end_the_placing_with_an_error()
    {
        // The two systems with missing groups stand around one that can be placed. The error must
        // list both in the order passed, and the placeable one must be in the world despite the
        // exception.
        var error = Assert.Throws<InvalidOperationException>(() => _world.Inject(new OrphanStep(), new SimulationStep(), new DamageStep()));

        Assert.Equal("Systems could not be placed, their group was never added: OrphanStep (NeverAddedGroup), DamageStep (DamageGroup)",
            error.Message);
        Assert.NotNull(_world.World.GetExistingSystem<SimulationStep>());
    }

    [Fact]
    public void A_missed_lookup_is_not_cached()
    {
        var world = _world.World;
        // These three misses come before the system is added. If a lookup stored its null result,
        // the lookup after AddSystem would still find nothing.
        Assert.Null(world.GetExistingSystem<SimulationStep>());
        Assert.Null(world.GetExistingSystem(typeof(SimulationStep)));
        Assert.False(world.TryGetExistingSystem<SimulationStep>(out _));

        var system = new SimulationStep();
        world.AddSystem(system);

        Assert.True(world.TryGetExistingSystem<SimulationStep>(out var found));
        Assert.Same(system, found);
        Assert.Same(world.GetExistingSystem<EndSimulationCommandBufferSystem>(), world.GetExistingSystem<EndSimulationCommandBufferSystem>());
    }

    [Fact]
    public void The_handler_drives_fixed_steps_then_the_frame_then_the_late_update()
    {
        var order = new List<string>();
        // Records the delta time seen inside the fixed step, which has to be the fixed length of
        // 0.02 and not the frame's own delta. The invariant culture keeps the decimal point on
        // machines with other settings.
        var fixedStep = new FixedStep { OnRun = _ => order.Add("fixed " + Time.DeltaTime.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
        _world.Inject(
            new PresentationStep { OnRun = _ => order.Add("presentation") },
            new SimulationStep { OnRun = _ => order.Add("simulation") },
            fixedStep,
            new InitStep { OnRun = _ => order.Add("initialization") });

        // A frame of 0.01 is shorter than one fixed step of 0.02, so no fixed update runs and the
        // 0.01 is carried over.
        _world.Host.Step(0.01f);

        Assert.Equal(["initialization", "simulation", "presentation"], order);
        order.Clear();
        // Carried time and new frame give 0.01 + 0.035 = 0.045, enough for two fixed steps of 0.02
        // with 0.005 left. Both run before the initialization group.
        _world.Host.Step(0.035f);
        Assert.Equal(["fixed 0.02", "fixed 0.02", "initialization", "simulation", "presentation"], order);
    }

    [Fact]
    public void A_failing_initialization_system_skips_the_simulation_group_for_that_frame_only()
    {
        bool fail = true;
        var after = new OtherInitStep();
        var simulation = new SimulationStep();
        var presentation = new PresentationStep();
        _world.Inject(new InitStep { OnRun = _ => { if (fail) throw new InvalidOperationException("boom"); } }, after, simulation, presentation);

        _world.Step();

        // The exception ends the initialization group, so the system after the failing one is not
        // reached, and the simulation group is skipped as well. Presentation still runs because
        // the handler drives it from the late update, apart from the other two.
        Assert.Equal((0, 0, 1), (after.Updates, simulation.Updates, presentation.Updates));
        var entry = Assert.Single(_world.Log.Errors);
        Assert.StartsWith("System InitStep failed: System.InvalidOperationException: boom", entry);

        fail = false;
        // Nothing is switched off by the failure: with the cause gone, the next frame runs the
        // skipped systems again.
        _world.Step();
        Assert.Equal((1, 1, 2), (after.Updates, simulation.Updates, presentation.Updates));
    }

    [Fact]
    public void The_innermost_failing_system_is_named()
    {
        _world.Inject(new DamageGroup(), new DamageStep { OnRun = _ => throw new InvalidOperationException("inner") });

        _world.Step();

        // The exception passes through DamageGroup and the simulation group on its way out. Single
        // proves that the outer groups do not log it again under their own names.
        Assert.StartsWith("System DamageStep failed:", Assert.Single(_world.Log.Errors));
    }

    [Fact]
    public void A_disabled_group_or_system_is_passed_over()
    {
        var init = new InitStep();
        var simulation = new SimulationStep();
        _world.Inject(init, simulation);
        // Disabling the group passes over its systems without touching their own flags, and unlike
        // a failure it does not stop the simulation group.
        _world.World.InitializationSystemGroup.Enabled = false;
        _world.Step();
        Assert.Equal((0, 1), (init.Updates, simulation.Updates));

        _world.World.InitializationSystemGroup.Enabled = true;
        simulation.Enabled = false;
        _world.Step();
        Assert.Equal((1, 1), (init.Updates, simulation.Updates));
    }

    [Fact]
    public void Callbacks_do_nothing_before_injection_and_destroying_the_handler_disposes_the_world()
    {
        var world = _world.World;
        var simulation = new SimulationStep();
        // This puts the system into the world, but the handler has not been given the world yet,
        // so the next step must leave the count at 0 without an error.
        world.AddSystem(simulation);
        _world.Step();
        Assert.Equal(0, simulation.Updates);
        Assert.Empty(_world.Log.Errors);

        // Injecting no systems is enough to start the handler, since the call also hands it the
        // world. The system added earlier then runs.
        _world.Inject();
        _world.Step();
        Assert.Equal(1, simulation.Updates);

        // The destroy waits for the end of the frame, which still runs the world once more.
        SceneObject.Destroy(_world.HandlerObject);
        _world.Step();
        // A null container is the visible sign that the world was disposed together with its
        // handler.
        Assert.Null(world.EntityManager.Container);
        _world.Step();
        // One update came from the frame after injection and one from the frame that ended with
        // the destroy. The last step adds none.
        Assert.Equal(2, simulation.Updates);
    }

    [Fact]
    public void Reset_and_dispose_reach_every_group_in_order()
    {
        var calls = new List<string>();
        // The systems are added in the order presentation, initialization, simulation, so the
        // expected order below can come from the group order alone and not from the order of
        // adding.
        _world.World.AddSystem(new PresentationHooks(calls));
        _world.World.AddSystem(new InitHooks(calls));
        _world.World.AddSystem(new SimulationHooks(calls));

        _world.World.ResetSystems();
        Assert.Equal(["reset initialization", "reset simulation", "reset presentation"], calls);
        calls.Clear();
        _world.World.Dispose();
        Assert.Equal(["destroy initialization", "destroy simulation", "destroy presentation"], calls);
        Assert.Null(_world.World.EntityManager.Container);
    }

    [Fact]
    public void Time_reports_the_frame_deltas_and_the_play_time()
    {
        _world.Host.Step(0.5f);
        // The scale applies to the second frame: 0.1 * 0.5 = 0.05 scaled, while the unscaled delta
        // stays 0.1. Elapsed time adds up scaled time, 0.5 + 0.05 = 0.55.
        Time.TimeScale = 0.5f;
        _world.Host.Step(0.1f);

        var time = _world.World.Time;
        Assert.Equal(0.05f, time.DeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        Assert.Equal(GameTimer.TimeSinceStartUp, time.ElapsedTime);
        Assert.Equal(0.55, time.ElapsedTime, 5);
    }

    [Fact]
    public void The_default_world_is_made_once_on_first_request()
    {
        // The default world is static and shared by whatever runs in the process. Resetting it
        // first ensures that this test makes it, and the reset in the finally block keeps it from
        // reaching later tests.
        World.ResetDefaultWorld();
        try
        {
            var first = World.DefaultWorld;
            Assert.Same(first, World.DefaultWorld);
        }
        finally
        {
            World.ResetDefaultWorld();
        }
    }

    /// <summary>
    /// The three hook systems write to one shared list, so their entries show the order across
    /// groups.
    /// </summary>
    [UpdateInGroup(typeof(InitializationSystemGroup))]
    private sealed class InitHooks(List<string> calls) : SystemBase
    {
        public override void OnReset() => calls.Add("reset initialization");

        public override void OnDestroy() => calls.Add("destroy initialization");
    }

    private sealed class SimulationHooks(List<string> calls) : SystemBase
    {
        public override void OnReset() => calls.Add("reset simulation");

        public override void OnDestroy() => calls.Add("destroy simulation");
    }

    [UpdateInGroup(typeof(PresentationSystemGroup))]
    private sealed class PresentationHooks(List<string> calls) : SystemBase
    {
        public override void OnReset() => calls.Add("reset presentation");

        public override void OnDestroy() => calls.Add("destroy presentation");
    }
}
