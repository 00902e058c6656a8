using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its object among the world's objects, at the system's depth, in its
/// sorting layer and order; its own material instance carries per-effect values (the effect's pivot position).
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Alpha;

    private protected override string KindName => "Particle renderer";

    protected override void OnCloned(SceneBehaviour original)
    {
        base.OnCloned(original);
        _system = null;
    }

    private protected override void CollectItems(RenderContext context)
    {
        if ((_system ??= SceneObject.GetComponent<ParticleSystem>()) is { IsDestroyed: false } system) system.Collect(context, this);
    }
}
