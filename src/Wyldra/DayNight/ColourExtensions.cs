using System.Numerics;
using Engine.Core;

namespace Wyldra.DayNight;

/// <summary>Colour steps of the day-night vignette.</summary>
public static class ColourExtensions
{
    /// <summary>The critically damped step of <see cref="MathUtil.SmoothDamp"/> on each channel, each with its own velocity.</summary>
    public static Vector4 SmoothDamp(this Vector4 current, Vector4 target, ref Vector4 velocity, float smoothTime, float deltaTime)
    {
        float x = velocity.X, y = velocity.Y, z = velocity.Z, w = velocity.W;
        var result = new Vector4(
            MathUtil.SmoothDamp(current.X, target.X, ref x, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.Y, target.Y, ref y, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.Z, target.Z, ref z, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.W, target.W, ref w, smoothTime, deltaTime));
        velocity = new Vector4(x, y, z, w);
        return result;
    }
}
