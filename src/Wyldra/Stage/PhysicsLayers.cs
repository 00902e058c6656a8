/*
 * Resolves layer names through the engine's LayerMask once, when the static fields initialise, and
 * shares the results as read-only values. The _MASK fields combine layers as bits for filtering,
 * while the others are single layer indices, so one kind cannot replace the other.
 */
using Engine.Physics;

namespace Wyldra.Stage;

/// <summary>The game's physics layers and masks, looked up by name once.</summary>
public static class PhysicsLayers
{
    public static readonly int INTERACTABLE = LayerMask.NameToLayer("Interactable");
    public static readonly int PLAYER_COLLIDE_ONLY = LayerMask.NameToLayer("PlayerCollideOnly");
    public static readonly int PLAYER = LayerMask.NameToLayer("Player");
    public static readonly int TERRAIN_SURFACE = LayerMask.NameToLayer("TerrainSurface");

    public static readonly int TERRAIN_AND_BLOCK_MASK = LayerMask.GetMask("Default", "PlayerCollideOnly");
    public static readonly int BLOCK_MASK = LayerMask.GetMask("PlayerCollideOnly");
    public static readonly int ALL_OBJECT_COLLIDERS_MASK = LayerMask.GetMask("Interactable", "PlayerCollideOnly");
    public static readonly int TERRAIN_SURFACE_MASK = LayerMask.GetMask("TerrainSurface");
}
