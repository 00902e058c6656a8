using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The animator parameters movement drives, as hashes of their names.</summary>
public static class MovementAnimationParameters
{
    public static readonly int FACING_X = MapToAnimatorHashAttribute.MapType("facingX");
    public static readonly int FACING_Y = MapToAnimatorHashAttribute.MapType("facingY");
    /// <summary>Moving faster than 0.05 units per second.</summary>
    public static readonly int IS_MOVING = MapToAnimatorHashAttribute.MapType("isMoving");
    /// <summary>Moving and not walking.</summary>
    public static readonly int IS_RUNNING = MapToAnimatorHashAttribute.MapType("isRunning");
    /// <summary>The length of the movement vector.</summary>
    public static readonly int MOVEMENT_SPEED = MapToAnimatorHashAttribute.MapType("movementSpeed");
    /// <summary>Queued without a value: a fall has begun.</summary>
    public static readonly int STARTED_FALLING = MapToAnimatorHashAttribute.MapType("startedFalling");
    public static readonly int IS_FALL_LONG = MapToAnimatorHashAttribute.MapType("isFallLong");
    public static readonly int FALLING = MapToAnimatorHashAttribute.MapType("falling");
}
