using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DeathMessage;

namespace Wyldra.Weather;

/// <summary>The strikes of a weather kind: how often, how wide, how soon they land and what a hit does.</summary>
[UnmanagedTwin]
public partial struct WeatherDamageConstants : IConfigRow<WeatherDamageConstantsUnmanaged>
{
    [MapToId(typeof(WeatherConstants), "weather kind")]
    public string Id;
    public float MinCooldown;
    public float MaxCooldown;
    public float MinRadius;
    public float MaxRadius;
    /// <summary>Seconds from a strike's creation to its hit; above 0, or the strike never lands.</summary>
    public float Duration;
    public float Damage;
    [MapToId(typeof(DeathTypeConstants), "death type")]
    public string DeathTypeId;
    [MapToId(typeof(DeathMessageConstants), "death message")]
    public string DeathMessageId;
    /// <summary>Strikes fall on the player instead of near it.</summary>
    public bool TargetPlayer;
    /// <summary>Seconds after the hit at which its effect shows.</summary>
    public float OnHitSpawnTimeOffset;
    /// <summary>The hit's particle effect; empty for none.</summary>
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [Wyldra.ParticleEffects.ParticleEffectReference]
    public string OnHitPFX;

    public readonly string Key => Id;
}
