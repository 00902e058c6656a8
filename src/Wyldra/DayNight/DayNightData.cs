using Kestrune.ECS.Serializer;

namespace Wyldra.DayNight;

/// <summary>
/// The time of day of the run: seconds since dawn, and a normalised time in which the day fills the first half
/// and the night the second. Only the time is saved; the light amount is worked out again every frame.
/// </summary>
public sealed partial class DayNightData : SerializableStateComponent<DayNightData.DayNightState>
{
    /// <summary>The player's light, 0 (darkness) to 1, written every frame by the day-night system.</summary>
    public float AmountOfLight = 1f;

    public TimeOfDay TimeOfDay => State.NormalizedTime < 0.5f ? TimeOfDay.Day : TimeOfDay.Night;

    /// <summary>How visible light sprites are: 0 by day, 1 by night.</summary>
    public float LightSourceVisibility => State.NormalizedTime >= 0.5f ? 1f : 0f;

    public override bool IsSingleton() => true;

    /// <summary>Dawn, in full light.</summary>
    public override void Reset()
    {
        State = default;
        AmountOfLight = 1f;
    }
}
