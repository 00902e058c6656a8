using Engine.Rendering;

namespace Kestrune.ECSRenderProxy;

/// <summary>The effects a template switches on when its animation raises the event <see cref="EventId"/>.</summary>
public sealed class ParticleLink
{
    public string EventId { get; set; } = string.Empty;

    public List<ParticleEffectHandler> ParticleEffects { get; set; } = [];
}
