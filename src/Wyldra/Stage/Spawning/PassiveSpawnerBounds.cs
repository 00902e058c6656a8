using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Stage.Spawning;

/// <summary>Half extents (x, y) of a passive spawner's area around it, from its marker.</summary>
public sealed class PassiveSpawnerBounds : ValueComponent<Vector2>
{
}
