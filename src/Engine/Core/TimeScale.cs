namespace Engine.Core;

/// <summary>
/// The clock's time scale composed from named factors ("pause", "slowmotion"): the effective scale is their
/// product, so a pause during a slow-motion shot stays paused when the shot ends. A new host clock starts with
/// no factors.
/// </summary>
public static class TimeScale
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly Dictionary<string, float> Factors = new(StringComparer.Ordinal);
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    /// <summary>The product of every factor; 1 with none.</summary>
    public static float Effective
    {
        get
        {
            float product = 1f;
            foreach (var factor in S.Factors.Values) product *= factor;
            return product;
        }
    }

    /// <summary>Sets one factor and applies the product to the clock.</summary>
    public static void Set(string name, float factor)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (float.IsNaN(factor) || factor < 0f)
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "A time scale factor must be 0 or more");
        S.Factors[name] = factor;
        Time.TimeScale = Effective;
    }

    /// <summary>The factor of that name; 1 when it was never set.</summary>
    public static float Get(string name) => S.Factors.TryGetValue(name, out var factor) ? factor : 1f;

    internal static void Reset() => S.Factors.Clear();
}
