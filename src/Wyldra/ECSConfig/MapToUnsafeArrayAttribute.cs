using Kestrune.Collections;

namespace Wyldra.ECSConfig;

/// <summary>
/// Marks a list of records (already turned into their unmanaged forms by the caller) or of enumeration
/// values whose unmanaged form is an array of the elements.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToUnsafeArrayAttribute : Attribute
{
    /// <summary>
    /// The kind none gives the zero array whatever the list holds; an absent list gives an empty array of the
    /// kind; otherwise a copy of every element in order.
    /// </summary>
    public static UnsafeArray<T> MapType<T>(IEnumerable<T>? sequence, AllocatorKind allocator) where T : struct
    {
        if (allocator == AllocatorKind.None) return default;
        if (sequence is null) return new UnsafeArray<T>(0, allocator);
        return new UnsafeArray<T>(sequence as IReadOnlyList<T> ?? sequence.ToArray(), allocator);
    }
}
