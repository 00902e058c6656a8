using Engine.Physics;

namespace Wyldra.Movement;

/// <summary>The masks of the interaction hit tests: what the player can reach.</summary>
public static class CollisionLayerMasks
{
    public static readonly int COLLIDING_INTERACTABLES = LayerMask.GetMask("Interactable", "Player");
    public static readonly int ALL_INTERACTABLES = LayerMask.GetMask("Interactable", "Player");
}
