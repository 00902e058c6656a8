using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Movement;

public sealed partial class DistanceTraveled
    : StateComponent<DistanceTraveled.DistanceTraveledState>,
      ISerializableValueComponentData<DistanceTraveled.DistanceTraveledState>
{
}
