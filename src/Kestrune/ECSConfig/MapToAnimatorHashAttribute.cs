using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>Marks an animator parameter name whose unmanaged form is the animator's parameter hash.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToAnimatorHashAttribute : Attribute
{
    /// <summary>The animator hashes its parameter names with the same function as configuration ids.</summary>
    public static int MapType(string? id) => Hash.From(id);
}
