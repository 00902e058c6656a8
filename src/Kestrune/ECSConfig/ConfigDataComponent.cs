using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A component holding one unmanaged row, added by a row's construct hook. Its nested arrays are the
/// library's, shared rather than copied.
/// </summary>
public abstract class ConfigDataComponent<T> : ValueComponent<T>, IConfigComponentData
    where T : struct
{
}
