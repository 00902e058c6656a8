using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Weather;

/// <summary>A weather kind: its phase lengths, its own cooldown, the player's modifiers and its screen effects.</summary>
public struct WeatherConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public RangeFloat WarningSignDuration;
    public RangeFloat Duration;
    public RangeFloat TaperOffTime;
    /// <summary>Seconds after its taper-off before the kind may be picked again.</summary>
    public RangeFloat CooldownTime;
    /// <summary>Modifier rows on the player during the main phase; their ids begin with "MD_Weather".</summary>
    [MapToIdUnsafeArray(NoRow = "a modifier of any modifier library; the modifier check holds them to one")]
    public string[]? Modifiers;
    [LocalisationKey]
    public string WeatherName;
    [LocalisationKey]
    public string MainEffectDescription;
    [LocalisationKey]
    public string AltEffectDescription;
    [Wyldra.ECSConfig.AssetKey("weather icon")]
    public string WeatherIcon;
    /// <summary>Names of the kind's screen effects.</summary>
    public string[]? VisualEffects;

    public readonly string Key => Id;
}
