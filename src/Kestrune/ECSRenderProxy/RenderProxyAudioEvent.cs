using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Kestrune.ECSRenderProxy;

/// <summary>An animation event of a shown visual asks for a sound.</summary>
public struct RenderProxyAudioEvent : IEvent
{
    public Entity SourceEntity;
    public Id AnimationEventId;
}
