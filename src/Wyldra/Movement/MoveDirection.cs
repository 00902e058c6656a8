using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>The wanted movement on the ground plane; its length scales the speed.</summary>
public sealed class MoveDirection : ValueComponent<Vector2>
{
}
