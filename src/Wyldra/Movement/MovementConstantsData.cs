using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The entity's movement record.</summary>
public sealed class MovementConstantsData : ConfigDataComponent<MovementConstantsUnmanaged>
{
}
