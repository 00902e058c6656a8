using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.StageBuilding.ItemGenerator;

public sealed partial class GenerateItem
    : StateComponent<GenerateItem.GenerateItemState>,
      ISerializableValueComponentData<GenerateItem.GenerateItemState>
{
}
