using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

/// <summary>An entity's health points; saved as its value.</summary>
public sealed partial class Health : ValueComponent<float>, ISerializableValueComponentData<float>
{
}
