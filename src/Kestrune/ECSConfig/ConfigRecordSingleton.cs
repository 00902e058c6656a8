using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>A world singleton holding the unmanaged form of a library's single record.</summary>
public abstract class ConfigRecordSingleton<T> : IComponentData, IConfigComponentData
    where T : struct
{
    public T Value;

    public void Reset() => Value = default;
}
