using Kestrune.ECS;

namespace Wyldra.NPCs;

/// <summary>On a building: its spawned character; while it is there the building gets no other. Never saved.</summary>
public sealed class NpcAttached : ValueComponent<EntityId>
{
}
