namespace Engine.Rendering;

/// <summary>What a particle effect's bursts start from: its origin, or the drawn rectangle of a renderer of this kind.</summary>
public enum ParticleEmitShape
{
    Point,
    SpriteRenderer,
    MeshRenderer,

    /// <summary>A rig's part, whose picture follows the rig's animation.</summary>
    SkinnedMeshRenderer,
}
