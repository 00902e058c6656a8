using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.ParticleEffects;
using Wyldra.Stage;

namespace Wyldra.Weather;

/// <summary>
/// Runs each shown strike: fills its circle over its duration, decides the hit once in the frame the circle is full
/// (damage when the player stands inside it, at nearly the same height), flashes it out, asks for its hit effect after
/// its offset, and destroys it once the flash is over and its effect has been asked for.
/// </summary>
public sealed class WeatherDamageUpdateSystem : SystemBase
{
    /// <summary>A player this far above or below a strike is not hit.</summary>
    public const float MaxHeightDifference = 0.5f;

    private readonly WeatherConfig _config;
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, WeatherDamage, ActiveProxyId> _visit;
    private EntityQuery _strikes = null!;

    // The frame's context, valid while the walk runs.
    private CommandBuffer _buffer = null!;
    private CommandBuffer _destroyBuffer = null!;
    private float _now;
    private Entity _player;
    private bool _hasPlayer;

    public WeatherDamageUpdateSystem(IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<WeatherConfig>();
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _visit = Visit;
    }

    public override void OnCreate() => _strikes = EntityManager.CreateQuery().WithAll<WeatherDamage, ActiveProxyId>().Build();

    public override int GetProcessedEntitiesCount() => _strikes.GetEntityCount();

    public override void OnUpdate()
    {
        if (_strikes.GetEntityCount() == 0) return;
        _now = (float)World.Time.ElapsedTime;
        _hasPlayer = EntityManager.TryGetSingletonEntity<PlayerTag>(out _player);
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _destroyBuffer = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _strikes.ForEach(_visit);
    }

    /// <summary>How far from <paramref name="spawnTime"/> over <paramref name="duration"/> seconds, 0 to 1; 0 for a span that adds nothing.</summary>
    public static float Progress(float now, float spawnTime, float duration)
    {
        float end = spawnTime + duration;
        return end == spawnTime ? 0f : Math.Clamp((now - spawnTime) / duration, 0f, 1f);
    }

    private void Visit(Entity strike, WeatherDamage damage, ActiveProxyId proxy)
    {
        ref var state = ref damage.State;
        if (!_config.TryFindWeatherDamageConstantsUnmanaged(state.WeatherId, out var row))
        {
            _destroyBuffer.DestroyEntity(strike);
            return;
        }
        float spawn = (float)state.SpawnTime;
        float fill = Progress(_now, spawn, row.Duration);
        float effect = Progress(_now, spawn, row.Duration + row.OnHitSpawnTimeOffset);
        var position = strike.SceneObject?.Position ?? Vector3.Zero;
        bool hasEffect = row.OnHitPFX != default;

        if (effect >= 1f && hasEffect && !state.PfxSpawned)
        {
            var request = _buffer.CreateEntity();
            _buffer.AddComponent<SpawnPFX, SpawnPFX.SpawnPFXState>(request, new SpawnPFX.SpawnPFXState { EffectId = row.OnHitPFX });
            _buffer.SetPosition(request, position);
            _gameplayEvents.Fire(new WeatherDamagePfxSpawnedEvent { WeatherId = state.WeatherId, WeatherDamageEntity = strike });
            state.PfxSpawned = true;
        }

        var telegraph = proxy.ReferenceManager?.GetProxyReference<TelegraphManager>();
        var sphere = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = state.Radius };
        if (!state.TelegraphActivated)
        {
            state.TelegraphActivated = true;
            telegraph?.ActivateTelegraphMesh(in sphere, Vector3.Zero);
        }
        if (fill < 1f)
        {
            telegraph?.UpdateTelegraphFillMesh(in sphere, fill);
            return;
        }

        if (state.TelegraphDeactivated)
        {
            if (EntityManager.HasComponent<Killed>(strike)) _buffer.TryRemoveComponent<Killed>(strike);
        }
        else
        {
            Hit(strike, ref state, in row, position, telegraph);
            if (hasEffect) _buffer.AddComponent<Killed>(strike);
        }

        // A strike whose effect comes after the flash waits for it, or the effect would never be asked for.
        if (telegraph?.TelegraphEnabled == true || (hasEffect && !state.PfxSpawned)) return;
        _destroyBuffer.DestroyEntity(strike);
    }

    private void Hit(Entity strike, ref WeatherDamageState state, in WeatherDamageConstantsUnmanaged row, Vector3 position, TelegraphManager? telegraph)
    {
        state.TelegraphDeactivated = true;
        telegraph?.ClearAndFlashFillBar();
        bool hit = _hasPlayer && _player.SceneObject is { } body && IsInside(body.Position, position, state.Radius);
        if (hit && EntityManager.TryGetComponent(_player, out DamageBuffer damageBuffer))
        {
            damageBuffer.AddDamage(new Damage.Damage
            {
                Amount = row.Damage,
                Timing = DamageTiming.Discrete,
                DeathTypeId = row.DeathTypeId,
                DeathMessageId = row.DeathMessageId,
                SourceEntity = strike,
                SourceType = DamageSourceType.Weather,
            }, EntityManager, _player);
        }
        _gameplayEvents.Fire(new WeatherDamageOnHitEvent { WeatherId = state.WeatherId, WeatherDamageEntity = strike, IsPlayerHit = hit });
    }

    /// <summary>Strictly inside the circle and strictly within half a unit of its height.</summary>
    public static bool IsInside(Vector3 player, Vector3 strike, float radius) =>
        MathF.Abs(player.Z - strike.Z) < MaxHeightDifference
        && new Vector2(player.X - strike.X, player.Y - strike.Y).Length() < radius;
}
