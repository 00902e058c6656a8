using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>The player's interaction record.</summary>
public sealed class PlayerInteractionConstantsData : ConfigDataComponent<PlayerInteractionConstantsUnmanaged>
{
}
