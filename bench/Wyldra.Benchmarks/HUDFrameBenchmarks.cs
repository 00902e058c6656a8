/*
 * Drives four HUD views through changing game state to measure a steady frame. Setup builds the
 * world, its singletons, the player and the view handler, and keeps references to the components
 * that feed the views. Frame derives new values for those from one counter, has the handler update
 * the visible views and then steps the host. Setup also runs Frame many times before measuring
 * starts, and Cleanup releases the scheduler, the host and the temporary directory.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Schedule;
using Testing;
using Engine.Platform;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.GameSettings;
using Wyldra.Gameplay.Goals;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the in-stage HUD on its real markup and sheets: the action and hotkey buttons with the axe in the
/// hand and the power-attack charge filling and dropping again, the meters with health and both survival meters
/// changing, the time-of-day dial with the day running into the night and back, and the on-screen stick following a
/// move that circles; the views' update, then the UI's restyle and layout. Nothing may be allocated. The charge stops
/// short of full: the flash of a full ring is a moment of its own, not a frame's steady work.
/// </summary>
[MemoryDiagnoser]
public class HUDFrameBenchmarks
{
    /// <summary>
    /// Mapped once here, so Frame indexes the meters without mapping a string. The names must match
    /// the ids in the configs that Setup builds.
    /// </summary>
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");
    private static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");

    /// <summary>
    /// Takes the place of real player input: Frame writes Move, and the stick, the buttons and the
    /// dial are given this same instance.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move { get; set; }

        /// <summary>
        /// Created once with the source, so reading it allocates nothing.
        /// </summary>
        public InputActions? InputActions { get; } = new();
    }

    private readonly Source _source = new();
    private HeadlessHost _host = null!;
    private TempDataDir _data = null!;
    private Scheduler _scheduler = null!;
    private DayNightData _dayNight = null!;
    private ViewHandler _handler = null!;
    private Health _health = null!;
    private MeterValues _meters = null!;
    private PowerAttack _powerAttack = null!;
    /// <summary>
    /// Runs on from Setup's 600 frames into the measured ones, so the first measured frame is
    /// number 601.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _data = new TempDataDir();
        var world = new World();
        var machine = ScreenBench.StartedInStage();
        var meters = new MetersConfig
        {
            meterConstants =
            [
                new MeterConstants { Id = "MT_Hunger", Icon = "T_Meter_Hunger", UssClassName = "meter--hunger", MaxValue = 100 },
                new MeterConstants { Id = "MT_Thirst", Icon = "T_Meter_Thirst", UssClassName = "meter--thirst", MaxValue = 100 },
            ],
        };
        // The axe's maximum durability of 20 equals that of the equipped stack below, so the held
        // axe is at full durability.
        var items = new ItemConfig
        {
            itemConstants = [new ItemConstants { Id = "IT_Axe", Sprite = "T_Axe", MaxStackSize = 1 }, new ItemConstants { Id = "IT_Berry", Sprite = "T_Berry", MaxStackSize = 10 }],
            itemMaxDurabilityConstants = [new ItemMaxDurabilityConstants { Id = "IT_Axe", MaxDurability = 20 }],
        };
        items.InjectIntoWorld(world, AllocatorKind.Persistent);
        var entities = world.EntityManager;
        var inventory = entities.CreateSingleton<InventoryData>();
        inventory.World = world;
        inventory.ItemStacks = new InventoryStack[12];
        inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4], EquippedItem = new InventoryStack(Axe, 1, 20f) };
        // The axe sits in EquippedItem and not in a slot; of the four slots just the first is
        // filled, with three berries.
        inventory.HotkeySlots.Slots[0] = new InventoryStack(MapToIdAttribute.MapType("IT_Berry"), 3);
        inventory.FirstWeaponEquipped = true;
        entities.CreateSingleton<InventoryCommandBuffer>();
        _dayNight = entities.CreateSingleton<DayNightData>();
        entities.CreateSingleton<EquipmentConstantsSingleton>().Value = [new EquipmentConstantsUnmanaged { ItemId = Axe, DamageAmount = 10, Cooldown = 0.5f }];

        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<AttributeCollection>(player);
        // The primary button starts disabled; Frame sets the charge directly on the power attack's
        // state instead.
        entities.AddComponent<PrimaryButtonInput>(player).Enabled = false;
        _powerAttack = entities.AddComponent<PowerAttack>(player);
        _powerAttack.State.CanPowerAttack = true;
        _health = entities.AddComponent<Health>(player);
        // The maximum matches the top of the health wave in Frame, 20 + 80 = 100, so the value
        // does not pass it.
        entities.AddComponent<HealthConstantsData>(player).Value = new HealthConstantsUnmanaged { MaxHealth = 100 };
        _meters = entities.CreateSingleton<MeterValues>();
        foreach (var id in new[] { Hunger, Thirst })
        {
            // Both meters start full at the configured maximum of 100; Frame changes Value alone
            // and leaves MaxValue as it is.
            _meters.Value[id] = 100f;
            _meters.MaxValue[id] = 100f;
        }

        var library = ScreenBench.Library(
            ScreenBench.View("View_Gameplay.HUDButtons"),
            ScreenBench.Style("Style_Gameplay.HUDButtons"),
            ScreenBench.View("View_Gameplay.Meters"),
            ScreenBench.Style("Style_Gameplay.Meters"),
            ScreenBench.Style("Style.Shared.Gameplay"),
            ScreenBench.Template("Template_ActionButton"),
            ScreenBench.Template("Template_HotkeyButton"),
            ScreenBench.Template("Template_DaysSurvivedCalendar_HUD"),
            ScreenBench.Style("Style_DaysSurvivedCalendar_HUD"),
            ScreenBench.View("View_Gameplay.TimeOfDay"),
            ScreenBench.Style("Style_Gameplay.TimeOfDay"),
            ScreenBench.Template("Template_Notification_Indicator"),
            ScreenBench.View("View_Gameplay.ThumbStick"),
            ScreenBench.Style("Style_Gameplay.ThumbStick"));
        var events = new GameplayEvents();
        var goals = new GoalConfig { Name = GoalConfig.AssetName };
        var configs = new LibrarySet(items, meters, goals);
        var gameplay = ScreenBench.Gameplay(machine);
        _scheduler = new Scheduler(StandingClock.ForCosts());
        // The preference store works in the temporary directory, so the run keeps clear of the
        // user's own settings.
        var settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        View[] views =
        [
            new ThumbStickView(world, _source, settings, new Kestrune.ECS.ECSPauseHandler([])),
            new HUDButtonsView(world, configs, gameplay, events, _source, new UIEffects(), _host.Loop.Waits),
            new MetersView(world, configs, gameplay, events, _host.Loop.Waits),
            new TimeOfDayView(world, configs, gameplay, _scheduler, events, _source),
        ];
        _handler = ScreenBench.Handler(library, views);
        // Frame updates the visible views, so a view that is not shown here would drop out of the
        // measurement.
        foreach (var view in views) _handler.Show(view.name);
        // 600 frames cover nine full rounds of the 64-frame wave and two of the 256-frame day, so
        // the looks that the views swap between have come up before measuring starts.
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The temporary directory goes last, after the scheduler and the host that the views ran
        // on.
        _scheduler.Dispose();
        _host.Dispose();
        _data.Dispose();
    }

    // The charge climbs and drops back every 64 frames, so the ring repaints each frame; the day runs through its
    // whole cycle every 256 frames, so the dial swaps between its day and night looks twice a round.
    private void Frame()
    {
        _frame++;
        // Climbs from 0 to 1 and drops back: frame 63 gives 1, frame 64 gives 0 and frame 96 gives
        // 32 / 63, about 0.51.
        float wave = (_frame & 63) / 63f;
        // Stays below 1: the last step of a round is 255 / 256, and the next frame starts again at
        // 0.
        _dayNight.State.NormalizedTime = (_frame & 255) / 256f;
        float turn = _frame * 0.1f;
        // The stick stays at full length and turns 0.1 radians a frame, a full circle in about 63
        // frames.
        _source.Move = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        _powerAttack.State.PowerAttackChargeBar = 0.95f * wave;
        _health.Value = 20f + 80f * wave;
        _meters.Value[Hunger] = 100f * wave;
        // Thirst runs against hunger, so one bar grows while the other shrinks. At frame 80 the
        // wave is 16 / 63, which gives health of about 40, hunger of about 25 and thirst of about
        // 75.
        _meters.Value[Thirst] = 100f * (1f - wave);
        // The views have to take in the values set above before the host steps, since the step
        // does the restyle and layout that their changes call for.
        _handler.UpdateVisibleViews();
        _host.Step();
    }

    [Benchmark(Description = "In-stage HUD, one frame: buttons, meters, dial and stick, all changing")]
    public void HudChanging() => Frame();
}
