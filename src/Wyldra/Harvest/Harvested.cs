using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Harvest;

/// <summary>Marks a harvested object; only its presence is saved.</summary>
public sealed partial class Harvested : IComponentData, ISerializableComponentData
{
}
