namespace Engine.UI;

/// <summary>The timing functions of transitions, as cubic Bézier curves from (0,0) to (1,1).</summary>
internal static class StyleEasing
{
    public static float Evaluate(EasingMode mode, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return mode switch
        {
            EasingMode.Linear => t,
            EasingMode.EaseIn => Bezier(0.42f, 0f, 1f, 1f, t),
            EasingMode.EaseOut => Bezier(0f, 0f, 0.58f, 1f, t),
            EasingMode.EaseInOut => Bezier(0.42f, 0f, 0.58f, 1f, t),
            _ => Bezier(0.25f, 0.1f, 0.25f, 1f, t),
        };
    }

    /// <summary>The curve's y where its x is <paramref name="x"/>, found by bisection (x grows with the parameter).</summary>
    private static float Bezier(float x1, float y1, float x2, float y2, float x)
    {
        float lo = 0f, hi = 1f, s = x;
        for (int i = 0; i < 24; i++)
        {
            s = (lo + hi) * 0.5f;
            if (Cubic(x1, x2, s) < x) lo = s;
            else hi = s;
        }
        return Cubic(y1, y2, s);
    }

    private static float Cubic(float p1, float p2, float s)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
