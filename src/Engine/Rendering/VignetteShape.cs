using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The darkness of the two vignettes at a distance from their centre, as the screen pass's shader works it out
/// and the back ends' stand-ins draw it: a smooth rise from the radius over the fade (narrowed by the edge
/// hardness), cut into posterize levels, full from the alpha cutoff on.
/// </summary>
public static class VignetteShape
{
    public static float Darkness(float distance, float radius, float softness, float edgeHardness, float posterizeLevels, float alphaCutoff)
    {
        float fade = softness / Math.Max(edgeHardness, 0.01f);
        float t = Math.Clamp((distance - radius) / fade, 0f, 1f);
        t = t * t * (3f - 2f * t);
        if (posterizeLevels >= 1f) t = MathF.Ceiling(t * posterizeLevels) / posterizeLevels;
        if (alphaCutoff > 0f) t = Math.Min(t / alphaCutoff, 1f);
        return t;
    }

    /// <summary>From round (0) to the square's edge (1), the distance of an offset from the centre.</summary>
    public static float Distance(Vector2 offset, float squareness)
    {
        float round = offset.Length();
        float square = Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y));
        return round + (square - round) * Math.Clamp(squareness, 0f, 1f);
    }
}
