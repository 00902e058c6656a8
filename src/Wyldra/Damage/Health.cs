using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

/// <summary>The entity's current health; saved with it.</summary>
public sealed class Health : ValueComponent<float>, ISerializableValueComponentData<float>
{
}
