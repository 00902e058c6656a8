using Kestrune.ECS;

namespace Wyldra.NPCs;

/// <summary>On a character: the building it stands for.</summary>
public sealed class NpcBuildingLink : ValueComponent<EntityId>
{
}
