using Kestrune.ECSConfig;

namespace Wyldra.Respawn;

/// <summary>The respawn row of a stage object.</summary>
public sealed class RespawnConstantsData : ConfigDataComponent<RespawnConstantsUnmanaged>
{
}
