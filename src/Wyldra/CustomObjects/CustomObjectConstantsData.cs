using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CustomObjects;

/// <summary>The custom object's row, by which a custom object such as the gravestone is known.</summary>
public struct CustomObjectConstantsUnmanaged
{
    public Id Id;
}

/// <summary>Marks a custom object with its id.</summary>
public sealed class CustomObjectConstantsData : ValueComponent<CustomObjectConstantsUnmanaged>
{
}
