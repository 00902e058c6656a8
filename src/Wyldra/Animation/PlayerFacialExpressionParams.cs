/*
 * Resolves the names of the face's animator bools to ids once, so that PlayerAnimationSystem can
 * queue them by id; the default face has no bool and means all off.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Animation;

/// <summary>The face's animator bools, at most one of them on.</summary>
public static class PlayerFacialExpressionParams
{
    public static readonly int ANGRY = MapToAnimatorHashAttribute.MapType("Angry");
    public static readonly int HURT = MapToAnimatorHashAttribute.MapType("Hurt");
    public static readonly int THIRSTY = MapToAnimatorHashAttribute.MapType("Thirsty");
    public static readonly int HUNGRY = MapToAnimatorHashAttribute.MapType("Hungry");
    public static readonly int CURSED = MapToAnimatorHashAttribute.MapType("Cursed");
}
