/*
 * Pairs one animator layer with its weight, compared by value.
 */
namespace Kestrune.ECSRenderProxy;

public readonly record struct ProxyAnimatorLayerWeight(int LayerIndex, float Weight);
