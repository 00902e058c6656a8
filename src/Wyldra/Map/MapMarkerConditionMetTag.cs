using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Map;

/// <summary>Marks a map marker whose condition was met; only its presence is saved.</summary>
public sealed partial class MapMarkerConditionMetTag : IComponentData, ISerializableComponentData
{
}
