using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The animator changes queued for the entity's visual, applied in order once a frame.</summary>
public sealed class ProxyAnimatorParameters : IComponentData
{
    public readonly Queue<AnimatorParameter> Value = new();

    public void Set(AnimatorParameter parameter) => Value.Enqueue(parameter);

    public void Reset() => Value.Clear();
}
