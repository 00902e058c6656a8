using System.Numerics;

namespace Engine.Core;

/// <summary>Scalar helpers of the world cycle: critically damped smoothing, inverse interpolation, clamping.</summary>
public static class MathUtil
{
    /// <summary>The smallest smooth time; below it the step would divide by almost nothing.</summary>
    public const float MinimumSmoothTime = 0.0001f;

    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> towards <paramref name="target"/>
    /// over <paramref name="deltaTime"/> seconds, with no speed limit. It never passes the target: where the step
    /// would, it lands on it and the velocity becomes 0.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float s = MathF.Max(MinimumSmoothTime, smoothTime);
        float omega = 2f / s;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        float result = target + (change + temp) * e;
        bool movingUp = target - current > 0f;
        if (movingUp ? result > target : result <= target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>Where <paramref name="value"/> lies from <paramref name="a"/> to <paramref name="b"/>, clamped to 0..1; 0 when they are equal.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>a + t·(b − a), <paramref name="t"/> not clamped.</summary>
    public static float Lerp(float a, float b, float t) => a + t * (b - a);

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Each channel from <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector4 LerpColour(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Clamp01(t));
}
