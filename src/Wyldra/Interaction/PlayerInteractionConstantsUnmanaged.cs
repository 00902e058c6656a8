/*
 * Carries the player's interaction radii as plain floats; the player's scan reads Radius from it.
 */
namespace Wyldra.Interaction;

public struct PlayerInteractionConstantsUnmanaged
{
    public float Radius;
    public float AggroRadius;
}
