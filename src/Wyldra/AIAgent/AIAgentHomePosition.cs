using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.AIAgent;

/// <summary>Where a creature returns to; saved with its entity.</summary>
[SavedPosition]
public sealed partial class AIAgentHomePosition : ValueComponent<Vector3>, ISerializableValueComponentData<Vector3>
{
}
