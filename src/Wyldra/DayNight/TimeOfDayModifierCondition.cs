using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.DayNight;

/// <summary>A modifier that is on only by day or only by night.</summary>
public sealed partial class TimeOfDayModifierCondition
    : StateComponent<TimeOfDayModifierCondition.TimeOfDayModifierConditionState>,
      ISerializableValueComponentData<TimeOfDayModifierCondition.TimeOfDayModifierConditionState>
{
    /// <summary>The half in which the modifier is on. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct TimeOfDayModifierConditionState
    {
        public TimeOfDay ActiveTimeOfDay;
    }
}
