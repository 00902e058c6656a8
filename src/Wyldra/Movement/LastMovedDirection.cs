using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>The last non-zero movement direction, kept by the animation.</summary>
public sealed class LastMovedDirection : ValueComponent<Vector2>
{
}
