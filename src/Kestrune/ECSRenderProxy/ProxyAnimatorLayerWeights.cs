using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>Layer weights for the entity's animator, applied to its visual in order.</summary>
public sealed class ProxyAnimatorLayerWeights : IComponentData
{
    public readonly List<AnimatorLayerWeight> Value = [];

    public void Reset() => Value.Clear();
}
