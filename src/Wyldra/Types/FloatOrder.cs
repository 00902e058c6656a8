namespace Wyldra.Types;

/// <summary>
/// The equality and order of the float wrappers: NaN equals NaN and sorts below every number, 0 equals -0,
/// and the hash agrees with that equality.
/// </summary>
internal static class FloatOrder
{
    public static bool Equal(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    public static int Compare(float a, float b)
    {
        if (a < b) return -1;
        if (a > b) return 1;
        if (a == b) return 0;
        // At least one is NaN.
        return float.IsNaN(a) ? (float.IsNaN(b) ? 0 : -1) : 1;
    }

    public static int Hash(float value)
    {
        if (value == 0f) return 0;
        if (float.IsNaN(value)) return BitConverter.SingleToInt32Bits(float.NaN);
        return BitConverter.SingleToInt32Bits(value);
    }
}
