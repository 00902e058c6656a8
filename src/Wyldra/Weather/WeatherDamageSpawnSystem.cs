using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.ECSRenderProxy;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Weather;

/// <summary>
/// In the main phase of a weather kind that strikes, drops a telegraphed strike near the player every few seconds,
/// never inside a safe zone. Strikes gather near the player: the distance is 8 times the square of a point's length
/// in the unit disc. At most one strike a frame, made through the end-of-simulation buffer.
/// </summary>
public sealed class WeatherDamageSpawnSystem : SystemBase
{
    /// <summary>The strike's visual, whose telegraph draws the circle.</summary>
    public const string WeatherDamageRenderProxyName = "WeatherDamage";

    public static readonly Id WEATHER_DAMAGE_RENDER_PROXY_ID = MapToIdAttribute.MapType(WeatherDamageRenderProxyName);

    /// <summary>Farthest a strike falls from the player.</summary>
    public const float MaxOffset = 8f;

    /// <summary>No strikes while the player is this close to the world origin, where an unplaced player would stand.</summary>
    public const float OriginExclusionRadius = 6f;

    private const float MinimumDiscPoint = 0.00001f;

    private readonly WeatherConfig _config;
    private readonly RenderProxyLibrary _proxies;
    private readonly IRandomSource _random;

    public WeatherDamageSpawnSystem(IConfigSet configSet, RenderProxyLibrary proxies, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<WeatherConfig>();
        _proxies = proxies ?? throw new ArgumentNullException(nameof(proxies));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out WeatherData data) || !data.InMainPhase) return;
        double now = World.Time.ElapsedTime;
        var kind = data.State.ActiveWeather;
        if (now < data.State.NextDamageSpawnTime
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } body
            || EntityManager.HasComponent<InsideSafeZone>(player)
            || !_config.TryFindWeatherDamageConstantsUnmanaged(kind, out var row)) return;
        var attributes = EntityManager.TryGetComponent(player, out AttributeCollection collection) ? collection : null;

        bool offsetAllowed = !row.TargetPlayer || attributes?.IsEnabled(WeatherAttributes.WEATHER_AVOID_TARGET_PLAYER, kind) == true;
        var p = body.Position;
        var s = p;
        if (offsetAllowed)
        {
            var q = _random.InsideUnitDisc();
            float length = q.Length();
            if (length >= MinimumDiscPoint)
            {
                s.X += MaxOffset * q.X * length;
                s.Y += MaxOffset * q.Y * length;
            }
        }
        if (new Vector2(p.X, p.Y).Length() < OriginExclusionRadius) return;
        float height = TerrainUtility.GetHeight(new Vector3(s.X, s.Y, p.Z));

        float cooldown = _random.Range(row.MinCooldown, row.MaxCooldown);
        if (attributes is not null) cooldown = attributes.GetModifiedValue(WeatherAttributes.WEATHER_DAMAGE_EVENT_COOLDOWN, cooldown, kind);
        data.State.NextDamageSpawnTime = now + cooldown;

        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var strike = buffer.CreateEntity();
        buffer.AddComponent<WeatherDamage, WeatherDamageState>(strike, new WeatherDamageState
        {
            WeatherId = kind,
            SpawnTime = now,
            Radius = _random.Range(row.MinRadius, row.MaxRadius),
        });
        buffer.AddComponent<InViewTag>(strike);
        buffer.SetPosition(strike, new Vector3(s.X, s.Y, height));
        _proxies.AddRenderProxy(WEATHER_DAMAGE_RENDER_PROXY_ID, strike, buffer);
    }
}
