using System.Numerics;
using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Movement;

namespace Wyldra.Animation;

/// <summary>The movement the player means to make, as its visuals read it: not its physical velocity.</summary>
public static class IntendedMovement
{
    /// <summary>
    /// Facing × the length of the move input × the maximum speed (its attribute folded over the row's base) ×
    /// the row's axis multipliers, component by component.
    /// </summary>
    public static Vector2 Of(EntityManager manager, Entity entity, Vector2 facing, Vector2 move, in MovementConstantsUnmanaged movement)
    {
        ArgumentNullException.ThrowIfNull(manager);
        float speed = movement.MaxSpeed;
        if (manager.TryGetComponent<AttributeCollection>(entity, out var attributes))
            speed = attributes.GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, speed);
        return facing * (move.Length() * speed) * movement.AxisMultipliers;
    }
}
