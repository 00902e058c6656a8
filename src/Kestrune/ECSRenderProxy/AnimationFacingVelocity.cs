using System.Numerics;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The velocity the visual faces by, on the ground plane.</summary>
public sealed class AnimationFacingVelocity : ValueComponent<Vector2>
{
}
