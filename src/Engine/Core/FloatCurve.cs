using System.Text.Json.Serialization;

namespace Engine.Core;

/// <summary>
/// A value keyed over time. Before the first key it holds the first value, after the last the last value;
/// one key is a constant, and a curve with no key is 1, so a missing curve leaves a product unchanged. Two keys at
/// one time make a step: from that time on the later one holds. Evaluating allocates nothing.
/// </summary>
[JsonConverter(typeof(FloatCurveJsonConverter))]
public sealed class FloatCurve
{
    private readonly CurveKey[] _keys;

    public FloatCurve(IEnumerable<CurveKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var list = new List<CurveKey>(keys);
        foreach (var key in list)
        {
            if (!float.IsFinite(key.Time)) throw new ArgumentException($"Curve key time must be finite, got {key.Time}", nameof(keys));
            if (!float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
                throw new ArgumentException($"Curve key tangents must be finite, got {key.InTangent} and {key.OutTangent} at time {key.Time}", nameof(keys));
        }
        // Stable, so keys sharing a time keep the order they were given in.
        _keys = [.. list.OrderBy(k => k.Time)];
    }

    public FloatCurve(params CurveKey[] keys)
        : this((IEnumerable<CurveKey>)keys)
    {
    }

    /// <summary>A curve that is <paramref name="value"/> everywhere.</summary>
    public static FloatCurve Constant(float value) => new(CurveKey.Hermite(0f, value, 0f, 0f));

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The time of the last key, 0 when there is none.</summary>
    public float LastKeyTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 1f;
        if (!(time > keys[0].Time)) return time == keys[0].Time ? keys[LastAt(0)].Value : keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        int i = LastAtOrBefore(time);
        var from = keys[i];
        var to = keys[i + 1];
        if (from.Interpolation == CurveInterpolation.Constant) return from.Value;
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        if (from.Interpolation == CurveInterpolation.Linear) return from.Value + (to.Value - from.Value) * t;

        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    // The last of the keys sharing the time of key i.
    private int LastAt(int i)
    {
        while (i + 1 < _keys.Length && _keys[i + 1].Time == _keys[i].Time) i++;
        return i;
    }

    // The last key whose time is at most time; time lies strictly inside the curve.
    private int LastAtOrBefore(float time)
    {
        int lo = 0;
        int hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
