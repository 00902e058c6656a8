using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>On a building: it has a character, which one and where.</summary>
public sealed class NpcBuildingConstantData : EnablableConfigDataComponent<NpcBuildingConstantUnmanaged>
{
}
