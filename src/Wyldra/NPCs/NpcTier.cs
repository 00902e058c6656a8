using Kestrune.ECS;

namespace Wyldra.NPCs;

/// <summary>A character's tier; on a building, the tier its next character takes, once.</summary>
public sealed class NpcTier : ValueComponent<int>
{
}
