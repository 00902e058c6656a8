using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Map;

/// <summary>Marks a map marker that is shown; only its presence is saved.</summary>
public sealed partial class MapMarkerActive : IComponentData, ISerializableComponentData
{
}
