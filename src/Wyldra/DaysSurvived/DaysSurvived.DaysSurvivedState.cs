using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.DaysSurvived;

/// <summary>The days the player has survived.</summary>
public sealed partial class DaysSurvived : IComponentData
{
    /// <summary>The counts of days survived. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct DaysSurvivedState
    {
        public int Current;

        public int Highest;

        public int Total;

        public int Previous;
    }
}
