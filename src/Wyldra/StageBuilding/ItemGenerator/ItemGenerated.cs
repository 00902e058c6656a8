using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.StageBuilding.ItemGenerator;

public sealed partial class ItemGenerated
    : StateComponent<ItemGenerated.ItemGeneratedState>,
      ISerializableValueComponentData<ItemGenerated.ItemGeneratedState>
{
}
