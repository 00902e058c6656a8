using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CustomObjects;

/// <summary>The flat form of <see cref="CustomObjectConstants"/>: the kind by which a custom object such as the gravestone is known.</summary>
public struct CustomObjectConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Marks a custom object with its kind.</summary>
public sealed class CustomObjectConstantsData : ValueComponent<CustomObjectConstantsUnmanaged>
{
}
