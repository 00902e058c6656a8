using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.ECSConfig;

/// <summary>Marks a list of text ids whose unmanaged form is an array of their <see cref="Id"/> values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToIdUnsafeArrayAttribute : RowReferenceAttribute
{
    public MapToIdUnsafeArrayAttribute()
    {
    }

    /// <summary>Every text names a row of <paramref name="row"/>.</summary>
    public MapToIdUnsafeArrayAttribute(Type row, string noun)
        : base(row, noun)
    {
    }

    /// <summary>Each text as an <see cref="Id"/>, in order; an absent list gives an empty array of the kind.</summary>
    public static UnsafeArray<Id> MapType(IEnumerable<string?>? str, AllocatorKind allocator)
    {
        var ids = new List<Id>();
        if (str is not null)
            foreach (var text in str) ids.Add(MapToIdAttribute.MapType(text));
        return new UnsafeArray<Id>(ids, allocator);
    }
}
