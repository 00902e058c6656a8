using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>The damage records waiting for the damage pass.</summary>
public sealed class DamageBuffer : IComponentData
{
    public readonly List<Damage> Value = [];

    public void Reset() => Value.Clear();
}
