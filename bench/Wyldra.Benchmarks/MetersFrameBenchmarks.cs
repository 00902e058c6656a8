/*
 * Measures a HUD frame in which the health bar and two meter bars change. Setup creates a player
 * with health, the meter values singleton and a view handler showing the meters view, and keeps
 * references to the components. Frame then writes new values straight into those components, lets
 * the handler update its visible views and steps the host. No system is added to the world, so the
 * values change only through Frame. The frame counter runs on from the warm-up frames into the
 * measured ones.
 */
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the HUD's meters on their real markup and sheets while the player's health and both survival meters
/// change by more than the bars skip: the view's update, then the UI's restyle and layout. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class MetersFrameBenchmarks
{
    /// <summary>
    /// The same names stand in the config rows built in Setup; they must match, or the values
    /// written here would belong to meters the config does not list.
    /// </summary>
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");
    private static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");

    /// <summary>
    /// Serves the one config object under whatever type it can be cast to. For another type, Get
    /// throws with the type's name, GetAll gives an empty array and TryGet gives false.
    /// </summary>
    private sealed class Meters(MetersConfig meters) : IConfigSet
    {
        public T Get<T>() where T : class => meters as T ?? throw new InvalidOperationException(typeof(T).Name);

        public T[] GetAll<T>() where T : class => meters is T found ? [found] : [];

        public bool TryGet<T>([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T config) where T : class => (config = meters as T) is not null;

        public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

        public void ReInjectIntoWorld() { }
    }

    private HeadlessHost _host = null!;
    private ViewHandler _handler = null!;
    private Health _health = null!;
    private MeterValues _meters = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = new World();
        var machine = ScreenBench.StartedInStage();
        var config = new MetersConfig
        {
            meterConstants =
            [
                new MeterConstants { Id = "MT_Hunger", Icon = "T_Meter_Hunger", UssClassName = "meter--hunger", MaxValue = 100 },
                new MeterConstants { Id = "MT_Thirst", Icon = "T_Meter_Thirst", UssClassName = "meter--thirst", MaxValue = 100 },
            ],
        };
        var entities = world.EntityManager;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<AttributeCollection>(player);
        _health = entities.AddComponent<Health>(player);
        entities.AddComponent<HealthConstantsData>(player).Value = new HealthConstantsUnmanaged { MaxHealth = 100 };
        // Kept in a field so that Frame can write to it without looking the singleton up again.
        _meters = entities.CreateSingleton<MeterValues>();
        foreach (var id in new[] { Hunger, Thirst })
        {
            _meters.Value[id] = 100f;
            _meters.MaxValue[id] = 100f;
        }

        var library = ScreenBench.Library(
            ScreenBench.View("View_Gameplay.Meters"),
            ScreenBench.Style("Style_Gameplay.Meters"),
            ScreenBench.Style("Style.Shared.Gameplay"));
        var view = new MetersView(world, new Meters(config), ScreenBench.Gameplay(machine), new GameplayEvents(), _host.Loop.Waits);
        _handler = ScreenBench.Handler(library, view);
        _handler.Show(MetersView.ViewName);
        // Warm-up through the same path as the benchmark, so that first-time work is done before
        // measuring.
        for (int i = 0; i < 8; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Each frame moves every value by more than its bar skips, so every bar is redrawn.
    private void Frame()
    {
        _frame++;
        // Runs from 0 to 1 over 64 frames, then drops back to 0. At frame 21 it is 1/3: health is
        // about 46.7, hunger 33.3 and thirst 66.7. Between drops, a frame moves health by about
        // 1.3 and each meter by about 1.6.
        float wave = (_frame & 63) / 63f;
        // Stays between 20 and 100, so the player's health never reaches zero.
        _health.Value = 20f + 80f * wave;
        _meters.Value[Hunger] = 100f * wave;
        _meters.Value[Thirst] = 100f * (1f - wave);
        // The view must take up the new values before the host steps, so that the step's restyle
        // and layout work on this frame's changes.
        _handler.UpdateVisibleViews();
        _host.Step();
    }

    [Benchmark(Description = "Meters view, one frame, health and both meters changing")]
    public void MetersChanging() => Frame();
}
