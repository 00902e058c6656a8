using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>On a character: its kind's row.</summary>
public sealed class NpcConstantsData : EnablableConfigDataComponent<NpcConstantsUnmanaged>
{
}
