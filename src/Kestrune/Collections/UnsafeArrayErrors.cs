using System.Globalization;
using System.Runtime.CompilerServices;

namespace Kestrune.Collections;

/// <summary>The array's failure texts, thrown out of line so element access stays small.</summary>
internal static class UnsafeArrayErrors
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static IndexOutOfRangeException OutOfRange(int index, int length) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Index {index} out of range of unsafe array with length: {length}"));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static ObjectDisposedException Disposed() =>
        new("UnsafeArray", "This unsafe array handle was disposed; copies made before still hold the elements");

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static ArgumentOutOfRangeException NegativeLength(int length) =>
        new("length", length, "An unsafe array cannot have a negative length");
}
