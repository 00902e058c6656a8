using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>A colour a particle takes <see cref="Time"/> (0 to 1) of the way through its life.</summary>
public readonly record struct ParticleColorKey(float Time, Color Color);

/// <summary>
/// A particle's colour over its life: up to four keys, blended between in order, multiplying its start colour.
/// Held inline so that reading it per particle costs nothing.
/// </summary>
public readonly struct ParticleGradient
{
    public const int MaxKeys = 4;

    private readonly ParticleColorKey _k0, _k1, _k2, _k3;

    public ParticleGradient(params ReadOnlySpan<ParticleColorKey> keys)
    {
        if (keys.Length is 0 or > MaxKeys) throw new ArgumentException($"A colour over lifetime has 1 to {MaxKeys} keys", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].Time >= keys[i - 1].Time)) throw new ArgumentException("The keys of a colour over lifetime are in time order", nameof(keys));
        }
        Count = keys.Length;
        _k0 = keys[0];
        _k1 = keys.Length > 1 ? keys[1] : default;
        _k2 = keys.Length > 2 ? keys[2] : default;
        _k3 = keys.Length > 3 ? keys[3] : default;
    }

    /// <summary>The keys held; 0 for no colour over lifetime.</summary>
    public int Count { get; }

    public ParticleColorKey this[int index] => index switch
    {
        0 when Count > 0 => _k0,
        1 when Count > 1 => _k1,
        2 when Count > 2 => _k2,
        3 when Count > 3 => _k3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The colour, as 0..1 components, at <paramref name="t"/> of the way through a life.</summary>
    public System.Numerics.Vector4 Evaluate(float t)
    {
        if (Count == 0) return System.Numerics.Vector4.One;
        var first = this[0];
        if (t <= first.Time) return first.Color.ToVector4();
        for (int i = 1; i < Count; i++)
        {
            var next = this[i];
            if (t > next.Time) continue;
            var previous = this[i - 1];
            float span = next.Time - previous.Time;
            float f = span > 0f ? (t - previous.Time) / span : 1f;
            return System.Numerics.Vector4.Lerp(previous.Color.ToVector4(), next.Color.ToVector4(), f);
        }
        return this[Count - 1].Color.ToVector4();
    }
}
