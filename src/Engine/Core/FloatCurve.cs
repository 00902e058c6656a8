namespace Engine.Core;

/// <summary>
/// A value keyed over time. Before the first key it holds the first value, after the last the last value;
/// an empty curve is 0. Two keys at one time make a step: from that time on the later one holds.
/// </summary>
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
        }
        // Stable, so keys sharing a time keep the order they were given in.
        _keys = [.. list.OrderBy(k => k.Time)];
    }

    public FloatCurve(params CurveKey[] keys)
        : this((IEnumerable<CurveKey>)keys)
    {
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The time of the last key, 0 when there is none.</summary>
    public float LastKeyTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (!(time > keys[0].Time)) return time == keys[0].Time ? keys[LastAt(0)].Value : keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        int i = LastAtOrBefore(time);
        var from = keys[i];
        var to = keys[i + 1];
        if (from.Interpolation == CurveInterpolation.Constant) return from.Value;
        float t = (time - from.Time) / (to.Time - from.Time);
        return from.Value + (to.Value - from.Value) * t;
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
