using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent;

/// <summary>A creature kind that ignores the player's safe zone.</summary>
[UnmanagedTwin]
public partial struct AIAgentIgnoreSafeZoneConstants : IConfigRow<AIAgentIgnoreSafeZoneConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

/// <summary>Marks a creature whose kind ignores the safe zone.</summary>
public sealed class AIAgentIgnoreSafeZoneConstantsData : ValueComponent<AIAgentIgnoreSafeZoneConstantsUnmanaged>
{
}
