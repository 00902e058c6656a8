using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent;

/// <summary>Values shared by every creature.</summary>
public struct AIAgentDataConstant : IConfigRecord<AIAgentDataConstantUnmanaged>
{
    /// <summary>The animation event a creature's attack raises at the moment of the strike.</summary>
    [MapToId(NoRow = "an animation event's name")]
    public string CreatureDamageEventId;

    public readonly AIAgentDataConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        CreatureDamageEventId = MapToIdAttribute.MapType(CreatureDamageEventId),
    };
}

/// <summary>The flat form of <see cref="AIAgentDataConstant"/>.</summary>
public struct AIAgentDataConstantUnmanaged
{
    public Id CreatureDamageEventId;
}
