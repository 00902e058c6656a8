using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>Layer weights for the entity's animator, applied to its visual in list order.</summary>
public sealed class ProxyAnimatorLayerWeights : IComponentData
{
    public readonly List<ProxyAnimatorLayerWeight> Weights = [];

    public void Reset() => Weights.Clear();
}
