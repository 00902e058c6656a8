using Kestrune.ECS;

namespace Wyldra.Audio;

/// <summary>A creature's countdown to its next ambient call.</summary>
public sealed class AmbientAudio : IComponentData
{
    /// <summary>Seconds left until the next call.</summary>
    public float NextPlayTime;

    /// <summary>False until the first countdown is drawn.</summary>
    public bool Initialised;

    public bool CanPlay => NextPlayTime <= 0f;

    public void UpdateTime(float seconds) => NextPlayTime -= seconds;

    public void Reset()
    {
        NextPlayTime = 0f;
        Initialised = false;
    }
}
