using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.StageItems;

/// <summary>An item the magnet leaves alone: the player just dropped it.</summary>
public sealed partial class MagneticCollectIgnoreTag : IComponentData, ISerializableComponentData
{
}
