using Engine.Core;

namespace Kestrune.ECSRenderProxy.Math;

/// <summary>An inclusive rectangle of spatial grid cells; <see cref="Min"/> is at most <see cref="Max"/> on each axis.</summary>
public readonly record struct SpatialGridBounds(Int2 Min, Int2 Max);
