namespace Engine.Rendering;

/// <summary>Where a particle system's particles start and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>The object's point, leaving within the cone round the direction.</summary>
    Point,

    /// <summary>Anywhere in a disc of the shape's radius, leaving outwards from its middle.</summary>
    Circle,

    /// <summary>Anywhere in a disc of the shape's radius, leaving within the cone round the direction.</summary>
    Cone,

    /// <summary>Anywhere in the emitter's box, leaving within the cone round the direction.</summary>
    Box,

    /// <summary>Anywhere over a renderer's drawn area (its object's point while it draws nothing), leaving within the cone.</summary>
    Renderer,
}

/// <summary>How a particle's picture is laid over what lies below it.</summary>
public enum ParticleBlendMode
{
    Alpha,

    /// <summary>Added onto what lies below and not darkened by the world's light, as a glow.</summary>
    Additive,
}
