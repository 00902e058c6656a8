/*
 * Makes the counters a serializable state component and tells the serializer that it is a
 * singleton.
 */
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.DaysSurvived;

public sealed partial class DaysSurvived
    : StateComponent<DaysSurvived.DaysSurvivedState>,
      ISerializableValueComponentData<DaysSurvived.DaysSurvivedState>
{
    bool ISerializableComponentData.IsSingleton() => true;
}
