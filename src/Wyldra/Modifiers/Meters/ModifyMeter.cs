using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.Meters;

public sealed partial class ModifyMeter
    : StateComponent<ModifyMeter.ModifyMeterState>,
      ISerializableValueComponentData<ModifyMeter.ModifyMeterState>
{
}
