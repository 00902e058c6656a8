using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>Marks the one player entity; its value is the object id the player was built from. Not saved.</summary>
public sealed class PlayerTag : ValueComponent<Id>
{
}
