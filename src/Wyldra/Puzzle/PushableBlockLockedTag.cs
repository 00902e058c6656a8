using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Puzzle;

/// <summary>Marks a pushable block locked in place; only its presence is saved.</summary>
public sealed partial class PushableBlockLockedTag : IComponentData, ISerializableComponentData
{
}
