using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>A one-shot request to place the entity at a world position, without a collision sweep.</summary>
public sealed class Teleport : ValueComponentData<Vector3>
{
    public Vector3 Position;

    public override void Reset() => Position = default;

    protected override void OnAssignValue(Vector3 value, Entity entity, World world) => Position = value;

    protected override Vector3 ReadValue() => Position;
}
