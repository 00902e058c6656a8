using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Inventory;

/// <summary>The durability left on an item in the world; saved as its value.</summary>
public sealed partial class ExistingItemDurability : ValueComponent<float>, ISerializableValueComponentData<float>
{
}
