using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.ECSRenderProxy;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.Weather;

namespace Wyldra.Tests.Weather;

/// <summary>
/// The two strike systems in the main phase of WE_Storm, whose strikes come every 2 to 5 s with a radius of 1 to 1.8, land
/// 1.5 s after they appear and hit for 10 with the effect "PFX_Lightning". The player stands at (10, 10, 0), far from
/// the origin; frames are 0.1 s. Strikes made here have a shown visual without a telegraph, which is never enabled.
/// </summary>
public sealed class StrikeRig : WorldFixture
{
    public const float Frame = 0.1f;

    public StrikeRig(IRandomSource? random = null, bool targetPlayer = false, float effectOffset = 0.2f, Vector3? player = null)
    {
        Config = new WeatherConfig
        {
            weatherConstants = [new WeatherConstants { Id = "WE_Storm" }, new WeatherConstants { Id = "WE_Rain" }],
            weatherDamageConstants =
            [
                new WeatherDamageConstants
                {
                    Id = "WE_Storm", MinCooldown = 2, MaxCooldown = 5, MinRadius = 1, MaxRadius = 1.8f, Duration = 1.5f, Damage = 10,
                    DeathTypeId = "DD_Lightning", DeathMessageId = "DM_Lightning", TargetPlayer = targetPlayer,
                    OnHitSpawnTimeOffset = effectOffset, OnHitPFX = "PFX_Lightning",
                },
            ],
        };
        Config.InitUnmanaged(AllocatorKind.Persistent);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Data = Manager.CreateSingleton<WeatherData>();
        Data.State.ActiveWeather = WeatherRig.Storm;
        Data.State.WeatherEndTime = 1e9;
        var set = new LibrarySet(Config);
        var proxies = new RenderProxyLibrary(World, new AssetRenderProxySource((AssetCatalog?)null), new RenderProxyPool());
        Run(new DestroyEntityCommandBufferSystem(), new WeatherDamageSpawnSystem(set, proxies, random ?? new SteadyRandom(0.5f)),
            new WeatherDamageUpdateSystem(set, Events));
        Player = CreateAt(player ?? new Vector3(10f, 10f, 0f), typeof(PlayerTag), typeof(AttributeCollection), typeof(DamageBuffer));
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public WeatherConfig Config { get; }

    public WeatherData Data { get; }

    public GameplayEvents Events { get; } = new();

    public EventRecorder Recorder { get; }

    public Entity Player { get; }

    public double Now => World.Time.ElapsedTime;

    public List<Wyldra.Damage.Damage> Hits => Get<DamageBuffer>(Player).Value;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>The strikes the spawner made (not yet shown, so the update leaves them).</summary>
    public Entity[] Spawned() => Manager.CreateQuery().WithAll<WeatherDamage>().WithNone<ActiveProxyId>().Build().GetEntities();

    /// <summary>A shown strike of WE_Storm made now at <paramref name="at"/>.</summary>
    public Entity Strike(Vector3 at, float radius = 1.4f)
    {
        var strike = CreateAt(at, typeof(WeatherDamage), typeof(ActiveProxyId));
        Get<WeatherDamage>(strike).State = new WeatherDamageState { WeatherId = WeatherRig.Storm, SpawnTime = Now, Radius = radius };
        return strike;
    }

    public void Enable(AttributeType type, float value) =>
        Get<AttributeCollection>(Player).AddAttribute(new Wyldra.Attributes.Attribute
        {
            Id = 1, Type = type, Aggregate = AggregateType.Override, Value = value, TargetId = WeatherRig.Storm,
        });

    public override void Dispose()
    {
        Recorder.Dispose();
        base.Dispose();
    }
}
