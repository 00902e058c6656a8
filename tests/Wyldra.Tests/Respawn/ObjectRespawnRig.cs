using System.Numerics;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Testing;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Respawn;

/// <summary>
/// The queue, respawn and despawn systems in a world of their own, over a day of 600 s and a night of 300 s, with the
/// view far off at x 1000 unless a test moves it. Rows: the crab after 0.5 days at any time, the tree after a day with
/// its stump, the bat by night (removed by day), the moth removed by day with no respawn half, and the owl whose kill
/// may come back at any time while its night despawn waits for the day.
/// </summary>
public sealed class ObjectRespawnRig : WorldFixture
{
    public const float Day = 600f, Night = 300f;
    public static readonly Id StageValue = MapToIdAttribute.MapType("Stage_Test");
    public static readonly RectF FarView = new(1000f, 1000f, 1020f, 1012f);

    private readonly Scheduler _scheduler = new(StandingClock.ForCosts());

    public ObjectRespawnRig(params RespawnConstants[] extraRows)
    {
        Config = new RespawnConfig
        {
            respawnConstants =
            [
                new() { Id = "AI_Crab", RespawnDays = 0.5f },
                new() { Id = "HA_Tree", RespawnDays = 1f, RespawnPlaceholder = new StageObjectTypeIdManaged("CO_TreeStump", "Custom") },
                new() { Id = "AI_Bat", RespawnDays = 0f, RespawnTimeOfDay = [TimeOfDay.Night], DespawnTimeOfDay = [TimeOfDay.Day] },
                new() { Id = "AI_Moth", RespawnDays = 0f, DespawnTimeOfDay = [TimeOfDay.Day] },
                new() { Id = "AI_Owl", RespawnDays = 0f, RespawnTimeOfDay = [TimeOfDay.Day, TimeOfDay.Night], DespawnTimeOfDay = [TimeOfDay.Night] },
                .. extraRows,
            ],
        };
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        new DayNightConfig { dayNightConstants = new DayNightConstants { DayDuration = Day, NightDuration = Night } }
            .InjectIntoWorld(World, AllocatorKind.Persistent);
        DayNightSystem.ModifiedDayDuration = Day;
        DayNightSystem.ModifiedNightDuration = Night;
        DayNight = Manager.CreateSingleton<DayNightData>();
        View = Manager.CreateSingleton<ViewBounds>();
        View.Value = FarView;
        Respawn = new RespawnSystem(_scheduler, Events);
        Run(new DestroyEntityCommandBufferSystem(), new QueueRespawnSystem(), Respawn, new DespawnSystem(_scheduler));
    }

    public RespawnConfig Config { get; }

    public Wyldra.Events.GameplayEvents Events { get; } = new();

    public DayNightData DayNight { get; }

    public ViewBounds View { get; }

    public RespawnSystem Respawn { get; }

    public override void Dispose()
    {
        _scheduler.Dispose();
        base.Dispose();
    }

    /// <summary>The play clock at <paramref name="seconds"/>.</summary>
    public static void Clock(double seconds) => GameTimer.SetTime(seconds);

    public static double Now => GameTimer.TimeSinceStartUp;

    public void SetHalf(TimeOfDay half) => DayNight.State.NormalizedTime = half == TimeOfDay.Day ? 0.25f : 0.75f;

    /// <summary>Long enough for every periodic system to have run and its buffers to have played back.</summary>
    public void RunPeriodic() => Host.RunFrames(4 * 60);

    /// <summary>A stage object of <paramref name="kind"/> with its rows, built as the spawner builds one.</summary>
    public Entity StageObject(string kind, string @class, Vector3 at, bool mirrored = false)
    {
        var entity = CreateAt(at, typeof(StageId), typeof(StageObjectTypeIdData));
        Get<StageId>(entity).Value = StageValue;
        Get<StageObjectTypeIdData>(entity).Value = new StageObjectTypeId(kind, @class);
        if (mirrored) entity.SceneObject!.LocalScale = new Vector3(-1f, 1f, 1f);
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(Respawn);
        Config.Construct(MapToIdAttribute.MapType(kind), entity, buffer);
        Host.Step();
        return entity;
    }

    public Entity[] Timers() => Manager.CreateQuery().WithAll<RespawnTimer>().Build().GetEntities();

    public RespawnTimer.RespawnTimerState Timer(Entity timer) => Get<RespawnTimer>(timer).State;

    public (Entity Entity, SpawnState Spawn)[] Requests() =>
        [.. Manager.CreateQuery().WithAll<Spawn>().Build().GetEntities().Select(e => (e, Get<Spawn>(e).Value))];

    public static SpawnState Request(string kind, string @class, Vector3 at, bool flip = false) => new()
    {
        TypeId = new StageObjectTypeId(kind, @class),
        Position = at,
        StageId = StageValue,
        SpawnType = SpawnTypes.Direct,
        FlipHorizontal = flip,
    };
}
