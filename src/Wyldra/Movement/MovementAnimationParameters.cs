using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The animator parameters movement drives, as hashes of their names.</summary>
public static class MovementAnimationParameters
{
    public static readonly int FACING_X = MapToAnimatorHashAttribute.MapType("facingX");
    public static readonly int FACING_Y = MapToAnimatorHashAttribute.MapType("facingY");
}
