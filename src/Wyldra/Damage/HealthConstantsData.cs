using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The entity's own copy of its health row; factories change its damage object type.</summary>
public sealed class HealthConstantsData : ConfigDataComponent<HealthConstantsUnmanaged>
{
}
