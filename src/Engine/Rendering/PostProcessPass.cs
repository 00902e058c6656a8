namespace Engine.Rendering;

/// <summary>
/// The full-screen pass over the drawn world: the switched-on effects of <see cref="Profile"/>, in its order,
/// through <see cref="Shader"/>. Screen drawables after it (the overlay, the stand-in screens) stay as drawn.
/// </summary>
public sealed class PostProcessPass
{
    public PostProcessProfile? Profile { get; set; }

    /// <summary>The full-screen program; until it has loaded, or where the window cannot run it, a back end stands in.</summary>
    public ShaderProgram? Shader { get; set; }

    /// <summary>Whether the world needs the pass this frame.</summary>
    public bool Active => Profile is { AnyEnabled: true };
}
