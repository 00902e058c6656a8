using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>The entity has records waiting in its <see cref="DamageBuffer"/>; not saved.</summary>
public sealed class HasDamageTag : IComponentData
{
}
