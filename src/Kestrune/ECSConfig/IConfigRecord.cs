using Kestrune.Collections;

namespace Kestrune.ECSConfig;

/// <summary>A row or single record that converts to a fixed-layout form for components and singletons.</summary>
public interface IConfigRecord<TUnmanaged>
    where TUnmanaged : struct
{
    TUnmanaged AsUnmanaged(AllocatorKind allocator);
}
