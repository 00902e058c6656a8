using Engine.Core;
using Engine.Diagnostics;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;
using Testing;
using Wyldra.ECS;
using Wyldra.GameMode;
using Wyldra.Orivex;

namespace Wyldra.Tests.ECS;

public sealed class ECSInstallerTests
{
    private static readonly List<string> Ran = [];

    private static GameStartup StartWithStandIns() =>
        new(beforeInstall: () => Bootstrapper.RegisterStartupInstaller(new StandInInstaller()));

    [Fact]
    public void After_start_up_the_initialization_group_runs_begin_init_destroy_entity_the_others_then_end_init()
    {
        Ran.Clear();
        using var game = StartWithStandIns();
        var world = game.Resolve<World>();

        // The whole group is compared, so a new initialization system fails this test until its
        // name stands here at the place where it runs. The begin and end buffers enclose the
        // others, and the destroy buffer comes straight after the begin buffer.
        Assert.Equal(
            [nameof(BeginInitializationCommandBufferSystem), nameof(DestroyEntityCommandBufferSystem), nameof(GameModeTick),
                nameof(GameModeFSMSystem), nameof(Wyldra.ECSRenderProxy.RenderProxyLoadSystem), nameof(Wyldra.Inventory.UpdateInventorySystem), nameof(Wyldra.Modifiers.ModifierCleanupSystem),
                nameof(Wyldra.ScoutBadge.ScoutBadgeUpdateSystem), nameof(Wyldra.Stage.Spawning.StageSpawnerSystem), nameof(Wyldra.StatusEffects.StatusEffectFactorySystem), nameof(LateInitialization), nameof(Wyldra.Input.InputPollSystem), nameof(Wyldra.ModifierFactory.ModifierFactorySystem), nameof(Wyldra.Meters.UpdateMeterSystem), nameof(DesktopProfileSystem),
                nameof(EndInitializationCommandBufferSystem)],
            world.InitializationSystemGroup.Systems.Select(s => s.Name));

        // A destroy recorded in one frame is carried out before the other initialization systems of the next.
        var entity = world.EntityManager.CreateEntity();
        // Drops what the start-up frames recorded, so that Ran holds the one step below and
        // nothing else.
        Ran.Clear();
        // GameModeTick calls this before it adds its own name, so the answer describes the world
        // right after the destroy buffer has run.
        GameModeTick.Check = () => Ran.Add(world.EntityManager.Exists(entity) ? "entity there" : "entity gone");
        // The destroy is recorded between frames, with LateInitialization as the system it is
        // recorded for; the next step must carry it out.
        world.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(world.GetExistingSystem<LateInitialization>()!)
            .DestroyEntity(entity);
        game.Host.Step();
        // The delegate is static and captures this game's world; left in place, it would be called
        // by the GameModeTick of a later test.
        GameModeTick.Check = null;

        Assert.Equal(["entity gone", nameof(GameModeTick), nameof(LateInitialization)], Ran);
        // Problems that are logged instead of thrown would otherwise go unnoticed.
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void The_installer_binds_the_default_world_its_handler_on_a_root_object_and_the_pause_handler()
    {
        using var game = StartWithStandIns();

        var world = game.Resolve<World>();
        // The container's world and the static default have to be one object, since code may reach
        // the world by either way.
        Assert.Same(World.DefaultWorld, world);
        var handler = game.Resolve<WorldHandler>();
        Assert.Same(world, handler.World);
        // Looks the handler up through the scene as well, which proves that the bound instance is
        // the component on the named object and not a second one.
        Assert.Same(handler, SceneManager.Find("[WorldHandler]")!.GetComponent<WorldHandler>());
        Assert.Null(handler.SceneObject.Parent);

        // Both were built by the start-up itself; the pause handler was given every bound pausable system.
        var pause = game.Resolve<ECSPauseHandler>();
        var pausable = world.GetExistingSystem<PausableStandIn>()!;
        pause.Pause();
        Assert.Equal((0f, false, 1), (Time.TimeScale, pausable.Enabled, pausable.Pauses));
        pause.Resume();
        Assert.Equal((1f, true), (Time.TimeScale, pausable.Enabled));
    }

    [Fact]
    public void The_overlay_of_a_plain_start_up_lists_every_group_in_run_order_and_the_play_time_advances()
    {
        using var game = new GameStartup();
        // The play time is read only after ten frames, so that the start-up does not enter the
        // difference measured below.
        game.Host.RunFrames(10);
        var before = GameTimer.TimeSinceStartUp;
        game.Host.RunFrames(30);

        var lines = DiagnosticsPanel.Snapshot();
        // The overlay has other lines too, so the comparison starts at this heading. If the
        // heading were missing, the index would be -1 and GetRange would throw.
        int init = lines.IndexOf("Initialization systems:");
        // Groups appear in run order, with systems indented by two spaces and members of a nested
        // group by four, under the group's own line. The range below takes 152 lines, headings
        // included, which is the length of this list: adding or removing a system means changing
        // both the list and that number.
        Assert.Equal(
            ["Initialization systems:", "  BeginInitializationCommandBufferSystem", "  DestroyEntityCommandBufferSystem", "  GameModeFSMSystem", "  RenderProxyLoadSystem",
                "  UpdateInventorySystem", "  ModifierCleanupSystem", "  ScoutBadgeUpdateSystem", "  StageSpawnerSystem", "  StatusEffectFactorySystem", "  InputPollSystem",
                "  ModifierFactorySystem", "  UpdateMeterSystem", "  DesktopProfileSystem", "  EndInitializationCommandBufferSystem", "Simulation systems:", "  AIAgentMovementSystem",
                "  AIAgentCompleteAttackSystem", "  AIAgentCooldownAttackSystem", "  AIAgentInterruptAttackSystem", "  PendingCreatureHitSystem", "  FleeSystem", "  PatrolSystem",
                "  StationarySystem", "  AIAgentProxyEquipmentSystem", "  PlayerProxyEquipmentSystem", "  AIAgentSleepAnimationSystem", "  StatusEffectVisualsSystem", "  CraftDispatcherSystem",
                "  CraftingSystem", "  TaskListenerSystem", "  StatusEffectCleanupSystem", "  DamageSystemGroup", "    PlayerAttackSystem", "    PlayerInvulnerabilitySystem",
                "    ItemDropOnHitSystem", "    InflictStatusEffectOnDamageSystem", "    InflictStatusEffectSystem", "    AIAgentStateSystem", "    AIAgentSleepSystem",
                "    DamageAnimationSystem", "    DamageSystem", "  QueueRespawnSystem", "  AIAgentDeathSystem", "  EquipItemSystem", "  PowerAttackSystem", "  TimeOfDayEntityReplacementSystem",
                "  DaysSurvivedSystem", "  DockUnlockSystem", "  DrinkingWaterProximitySystem", "  RenderProxySyncSystem", "  GoalClaimSystem", "  GameplayHintSystem", "  HarvestSystem",
                "  InputButtonClearSystem", "  InteractionExecuteSystem", "  TelegraphSystem", "  PlayerInteractionStationarySystem", "  DegradeEquippedItemSystem", "  ItemDropOnDeathSystem",
                "  ItemSpawnerSystem", "  LightingSystem", "  LocalNotificationsPermissionSystem", "  DayNightSystem", "  ModifierConditionSystemGroup", "    PlayerRespawnConditionSystem",
                "    EquipmentBreakConditionSystem", "    HealthModifierConditionSystem", "    TimeOfDayModifierConditionSystem", "    MeterModifierConditionSystem", "  ModifyAttributeSystem",
                "  ModifyMeterSystem", "  ModifyDamageSystem", "  AIAgentBehaviourModifierSystem", "  MovementSystem", "  OnRampSystem", "  TravelerSpawningSystem",
                "  TravelerPurchaseSystem", "  PlayerSafeZoneSystem", "  PressurePlateSystem", "  LockUnlockSystem", "  QueueItemRespawnSystem", "  RevadideridHintPurchaseSystem",
                "  RewardsGrantingSystem", "  ScoutBadgeSetupSystem", "  EntityTilePositionTrackingSystem", "  UpgradeBuildingSystem", "  MoveItemsOffImpassableTerrainSystem", "  AudioFootstepSystem", "  TouchInteractionOptionalSpriteSystem",
                "  UnlockingFeaturesSystem", "  WeatherDamageUpdateSystem", "  AIAgentInitiateAttackSystem", "  WanderSystem", "  SeekSystem", "  TaskRegistrySystem", "  DailyGoalsResetNotificationSystem",
                "  DailyGoalsExpiryNotificationSystem", "  TriggerSaveSystem", "  LocalNotificationSchedulingSystem", "  MapFogOfWarSystem", "  TravelerTeleportSystem", "  TravelerDataSystem",
                "  PassiveSpawnerSystem", "  ParticleEffectsSystem", "  WaterPFXSystem", "  ZoneTrackingSystem", "  ItemGeneratorSystem", "  WeatherSystem", "  WeatherDamageSpawnSystem", "  DailyGoalsSetupSystem", "  DailyGoalsCompletionSystem",
                "  InViewSystem", "  GoalSetupSystem", "  GoalCompleteSystem", "  ObjectiveSetupSystem", "  ObjectiveCompleteSystem", "  PlayerInteractionSystem",
                "  ItemDespawnSystem", "  MapMarkerConditionSystem", "  TravelerCombatSystem", "  NpcSpawnSystem", "  RespawnSystem", "  DespawnSystem",
                "  BuildingInteractionSystem", "  MagneticCollectIgnoreSystem", "  MagneticCollectSystem", "  PickUpItemSystem", "  AmbientAudioSystem", "  WeatherVisualSystem", "  PlayerRespawnSystem",
                "  GameplayStatisticsPlayTimeSystem", "  AudioSystem", "  CutsceneSystem", "  MovementInputSystem", "  EndSimulationCommandBufferSystem", "Presentation systems:", "  MovementAnimationSystem", "  RenderProxySpawnSystem",
                "  ViewUpdateSystem", "  AIAgentAttackAnimationSystem", "  PlayerAnimationSystem", "  UberSystem", "  WaypointUISystem", "  CameraSystem", "  TouchInteractionSystem",
                "  HealthBarSystem", "  PickUpItemNotificationSystem", "  LowMeterNotifierSystem", "  DrinkingWaterNotifierSystem", "Fixed-update systems:",
                "  TeleportSystem"],
            lines.GetRange(init, 152));
        Assert.Contains("Time scale: 1", lines);
        Assert.Contains("Difficulty: Medium", lines);
        Assert.Contains("Tasks: 0 ids subscribed", lines);
        // 30 frames must add 0.5 s, which is 1/60 s a frame, compared to three decimals.
        Assert.Equal(0.5, GameTimer.TimeSinceStartUp - before, 3);
        Assert.Empty(game.Host.Log.Errors);
    }

    /// <summary>Binds stand-ins for systems of modules not built here, the way their installers will.</summary>
    private sealed class StandInInstaller : IInstaller
    {
        /// <summary>
        /// Binding is all that is needed here; the attributes on the classes decide the group and
        /// the place in it.
        /// </summary>
        public void Install(Container container) =>
            container.Bind<LateInitialization>().Bind<GameModeTick>().Bind<PausableStandIn>();
    }

    /// <summary>
    /// Leaves the group to the derived classes; the name it records is the system's own, which is
    /// why the tests compare with nameof.
    /// </summary>
    private abstract class Recorder : SystemBase
    {
        public override void OnUpdate() => Ran.Add(Name);
    }

    /// <summary>Stands in for the game-mode state machine's system, which declares the same place.</summary>
    [UpdateInGroup(typeof(InitializationSystemGroup))]
    [UpdateFirst(0)]
    private sealed class GameModeTick : Recorder
    {
        /// <summary>
        /// Optional probe, null unless a test sets it.
        /// </summary>
        public static Action? Check { get; set; }

        /// <summary>
        /// The probe goes before the base call so that its entry stands ahead of this system's name
        /// in Ran.
        /// </summary>
        public override void OnUpdate()
        {
            Check?.Invoke();
            base.OnUpdate();
        }
    }

    /// <summary>
    /// Has no UpdateFirst, so it runs among the ordinary initialization systems, behind
    /// GameModeTick.
    /// </summary>
    [UpdateInGroup(typeof(InitializationSystemGroup))]
    private sealed class LateInitialization : Recorder
    {
    }

    [UpdateInGroup(typeof(PresentationSystemGroup))]
    private sealed class PausableStandIn : SystemBase, IPausableSystem
    {
        /// <summary>
        /// Counts calls, so that a second OnPause for the same pause would show.
        /// </summary>
        public int Pauses { get; private set; }

        public void OnPause() => Pauses++;
    }
}
