using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>Track whether the entity is in view although it is drawn without a render proxy.</summary>
public sealed class CustomTrackInViewTag : IComponentData
{
}
