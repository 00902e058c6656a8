using Kestrune.ECS;

namespace Wyldra.Dialogue;

/// <summary>On a building: the character who speaks for it.</summary>
public sealed class DialogueEntityLink : ValueComponent<EntityId>
{
}
