using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Types;

namespace Wyldra.DayNight;

/// <summary>The day-night cycle.</summary>
public sealed partial class DayNightData : IComponentData
{
    /// <summary>The time of the day-night cycle. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct DayNightState
    {
        public float NormalizedTime;

        public Seconds Time;
    }
}
