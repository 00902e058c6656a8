using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.NPCs;

/// <summary>A camp character's tier set by play; saved as its value.</summary>
public sealed partial class NpcTierOverride : ValueComponent<int>, ISerializableValueComponentData<int>
{
}
