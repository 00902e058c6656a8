using Kestrune.ECS.Serializer;

namespace Wyldra.DayNight;

public sealed partial class DayNightData : SerializableStateComponent<DayNightData.DayNightState>
{
    public override bool IsSingleton() => true;
}
