using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>A falling strike: its kind, when it was made, its radius and how far its telegraph and effect have gone.</summary>
public sealed class WeatherDamage : StateComponent<WeatherDamageState>
{
}

/// <summary>The state of one strike; not saved, a strike lasts a few seconds.</summary>
public struct WeatherDamageState
{
    public Id WeatherId;
    /// <summary>World time of creation.</summary>
    public double SpawnTime;
    public Bool TelegraphActivated;
    /// <summary>Set in the hit frame.</summary>
    public Bool TelegraphDeactivated;
    public float Radius;
    /// <summary>The hit effect was asked for.</summary>
    public Bool PfxSpawned;
    /// <summary>Set by the audio side once it has started the strike's sound.</summary>
    public Bool SfxSpawned;
}
