using Kestrune.Collections;

namespace Wyldra.Stage;

/// <summary>
/// Marks a list of authored stage object types whose unmanaged form is an array of hashed type ids; the content
/// linter checks each entry as <see cref="MapToStageObjectIdAttribute"/> says.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToStageObjectIdUnsafeArrayAttribute : Attribute
{
    /// <summary>Each entry converted in order; an absent list gives an empty array of the kind, never a missing one.</summary>
    public static UnsafeArray<StageObjectTypeId> MapType(IEnumerable<StageObjectTypeIdManaged>? values, AllocatorKind allocator)
    {
        var ids = new List<StageObjectTypeId>();
        if (values is not null)
            foreach (var value in values) ids.Add(value);
        return new UnsafeArray<StageObjectTypeId>(ids, allocator);
    }
}
