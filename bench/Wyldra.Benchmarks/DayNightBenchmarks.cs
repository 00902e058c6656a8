/*
 * Times one update of a world that holds a single DayNightSystem while the clock stands in the
 * night. Setup injects the config, creates the singletons, the player entity and the lit objects,
 * then adds the system and runs warm-up frames. Frame resets the clock through the kept
 * DayNightData reference and updates the world, so the runs share one world but start from the
 * same time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One day-night frame at night: the clock, the natural light, a held torch and 50 lit objects in view round the
/// player, the smoothing and the vignette's values.
/// </summary>
[MemoryDiagnoser]
public class DayNightBenchmarks
{
    private const int Lights = 50;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private DayNightData _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        var config = new DayNightConfig
        {
            dayNightConstants = new DayNightConstants
            {
                DayDuration = 240, NightDuration = 120, NightTransitionTime = 10, LightSourceSizeDaylight = 1,
                LightSourceSizeDarkness = new DifficultyValue<float>(0.45f, 0.4f, 0.35f, 0.3f), LightSourceAnimationSmoothness = 0.4f,
                LightAmountWhenInSafeZone = 0.6f, OnSleepModifiers = [],
            },
            itemLightSourceConstants = [new ItemLightSourceConstants { Id = "IT_Torch", LightAmount = 0.8f }, new ItemLightSourceConstants { Id = "CO_EmberPit", LightAmount = 1f }],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        _data = entities.CreateSingleton<DayNightData>();
        var inventory = entities.CreateSingleton<InventoryData>();
        // The equipped id is the IT_Torch configured above with a light amount of 0.8.
        inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4], EquippedItem = new InventoryStack(Hash.From("IT_Torch"), 1) };
        entities.CreateEntity(typeof(PlayerTag), typeof(AttributeCollection));

        // One lookup serves all the lights, which get the same constants.
        var pit = config.FindItemLightSourceConstantsUnmanaged("CO_EmberPit");
        for (int i = 0; i < Lights; i++)
        {
            float angle = i * (MathF.Tau / Lights);
            var light = entities.CreateEntity(typeof(InViewTag), typeof(ItemLightSourceConstantsData));
            // The lights form one turn of a spiral about the origin: index 0 sits at the centre,
            // 25 at about (-6, 0) and 49 at a radius of 11.76.
            light.SceneObject!.Position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (12f * i / Lights);
            entities.GetComponent<ItemLightSourceConstantsData>(light).Value = pit;
        }
        _world.AddSystem(new DayNightSystem(new PostProcessProfile(), new LibrarySet(config), new GameplayEvents()));
        _host.RunFrames(2);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Day-night frame at night: a held torch and 50 lit objects in view")]
    public void Frame()
    {
        // The config's day lasts 240 and its night 120, so 300 lies 60 into the night. Both values
        // are written before the update, so changes made by earlier frames cannot carry the run
        // into daylight.
        _data.State.Time = 300f;
        _data.State.NormalizedTime = 0.75f;
        _world.Update();
    }
}
