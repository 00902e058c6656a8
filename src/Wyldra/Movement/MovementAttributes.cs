/*
 * Holds the speed and friction attribute kinds as static values, each built from its name.
 */
using Wyldra.Attributes;

namespace Wyldra.Movement;

/// <summary>The attribute kinds movement reads.</summary>
public static class MovementAttributes
{
    public static readonly AttributeType MAX_MOVEMENT_SPEED = new("MaxMovementSpeed");
    public static readonly AttributeType FRICTION = new("Friction");
}
