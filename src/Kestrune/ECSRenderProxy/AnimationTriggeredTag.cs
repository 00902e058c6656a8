using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>A static entity has queued animator changes; the next synchronisation applies them and removes the tag.</summary>
public sealed class AnimationTriggeredTag : IComponentData
{
}
