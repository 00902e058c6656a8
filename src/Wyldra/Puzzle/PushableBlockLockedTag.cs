using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Puzzle;

/// <summary>The block rests on a pressure plate for good and refuses every push; saved with the block.</summary>
public sealed class PushableBlockLockedTag : IComponentData, ISerializableComponentData
{
}
