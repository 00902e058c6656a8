using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers;

/// <summary>The entity a modifier acts on; saved as the id it had when saved.</summary>
public sealed partial class ModifierTarget : ValueComponent<EntityId>, ISerializableValueComponentData<EntityId>
{
}
