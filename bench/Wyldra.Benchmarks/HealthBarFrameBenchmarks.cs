using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Stage;
using Wyldra.Types;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;
using Wyldra.UI.WorldUI.HealthBars;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the health bars: 40 hurt creatures in view around the walking player, half of them within the bars'
/// distance (their bars bound, placed through the camera and shown) and half beyond it (hidden); then the UI's
/// restyle and layout. Every bar is made during the set-up, so the frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class HealthBarFrameBenchmarks
{
    private const int Creatures = 40;
    private const float Distance = 6f;

    private sealed class NoInput : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions => null;
    }

    private HeadlessHost _host = null!;
    private SceneObject _player = null!;
    private Health[] _health = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ViewFactories.EnsureRegistered();
        var world = new World();
        var machine = new StateMachineConstructor().AddState(new State(GameplayStates.InStage)).AddState(new State(GameplayStates.PlayerDying)).SetStartState(GameplayStates.InStage).Construct(GameplayFSM.MachineName);
        var configs = new LibrarySet(new WorldUIConfig { healthBarConstants = new HealthBarConstants { VisibleDistance = Distance } });
        var library = ScreenBench.Library(ScreenBench.View("View_World.UI"), ScreenBench.Style("Style_World.UI"));
        var view = new WorldUIView(world, new UIElementPools(), ScreenBench.Gameplay(machine), new NoInput());
        ScreenBench.Handler(library, view).Show(WorldUIView.ViewName);
        new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();

        var entities = world.EntityManager;
        entities.AddComponent<DayNightData>(entities.CreateEntity());
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        _player = player.SceneObject!;
        // Two rings round the player's walk: the inner one within the bars' distance, the outer one beyond it.
        _health = new Health[Creatures];
        var row = new HealthConstantsUnmanaged { MaxHealth = new Quantity(30) };
        for (int i = 0; i < Creatures; i++)
        {
            var creature = entities.CreateEntity();
            _health[i] = entities.AddComponent<Health>(creature);
            _health[i].Value = 10f + i % 10;
            entities.AddComponent<HealthConstantsData>(creature).Value = row;
            entities.AddComponent<DamagedTag>(creature);
            entities.AddComponent<InViewTag>(creature);
            float radius = i % 2 == 0 ? 2f : Distance + 4f;
            float a = i * (MathF.Tau / Creatures);
            creature.SceneObject!.Position = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 1f);
        }
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(world, [new HealthBarSystem(view, configs)]);
        machine.StartStateMachine();

        for (int i = 0; i < 4; i++) _host.Step();
        if (view.Controls.Count != Creatures) throw new InvalidOperationException("Not every creature has its bar");
        // A whole walk round, so every bar has been placed and bound with each of its values once.
        for (int i = 0; i < 72; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        _frame++;
        float a = (_frame & 63) * (MathF.Tau / 64f);
        _player.Position = new Vector3(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 1f);
        // One creature a frame takes a hit, so a bar is bound with a new value every frame.
        var hurt = _health[_frame % Creatures];
        hurt.Value = hurt.Value <= 2f ? 20f : hurt.Value - 1f;
        _host.Step();
    }

    [Benchmark(Description = "Health bars, one frame, 40 hurt creatures in view, half beyond the distance, projection included")]
    public void HealthBarFrame() => Frame();
}
