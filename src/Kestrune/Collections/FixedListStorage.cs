using System.Globalization;
using System.Runtime.CompilerServices;

namespace Kestrune.Collections;

/// <summary>
/// Element access shared by the fixed lists: elements sit packed (unaligned) in the bytes after the
/// 2-byte length, so a list of N bytes holds (N - 2) / size-of-T elements.
/// </summary>
internal static class FixedListStorage
{
    public static int CapacityOf<T>(int bufferBytes) where T : unmanaged => bufferBytes / Unsafe.SizeOf<T>();

    public static T Read<T>(ref readonly byte buffer, int index) where T : unmanaged =>
        Unsafe.ReadUnaligned<T>(in Unsafe.Add(ref Unsafe.AsRef(in buffer), index * Unsafe.SizeOf<T>()));

    public static void Write<T>(ref byte buffer, int index, in T item) where T : unmanaged =>
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref buffer, index * Unsafe.SizeOf<T>()), item);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static IndexOutOfRangeException OutOfRange(int index, int length) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Index {index} is out of range in fixed list of length {length}"));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static InvalidOperationException Full(string list, int capacity) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{list} is full: it holds at most {capacity} elements"));
}
