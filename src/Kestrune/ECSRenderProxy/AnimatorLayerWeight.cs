/*
 * Pairs a layer index with its weight, compared by value.
 */
namespace Kestrune.ECSRenderProxy;

public readonly record struct AnimatorLayerWeight(int LayerIndex, float Weight);
