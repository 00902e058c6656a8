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

    /// <summary>
    /// <see cref="MapType{T}"/> of each record turned into its unmanaged form by <paramref name="convert"/>, which is
    /// given the allocator. No query over the list: a hand-written twin converts at its table's first read, and a query
    /// would compile a dozen generic methods for each record type.
    /// </summary>
    public static UnsafeArray<TUnmanaged> MapType<T, TUnmanaged>(T[]? records, Func<T, AllocatorKind, TUnmanaged> convert, AllocatorKind allocator)
        where T : struct
        where TUnmanaged : struct
    {
        ArgumentNullException.ThrowIfNull(convert);
        if (allocator == AllocatorKind.None) return default;
        if (records is null) return new UnsafeArray<TUnmanaged>(0, allocator);
        var result = new UnsafeArray<TUnmanaged>(records.Length, allocator);
        for (int i = 0; i < records.Length; i++) result[i] = convert(records[i], allocator);
        return result;
    }
}
