using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>The damage pass drops every record aimed at the entity, for good; no timer removes it.</summary>
public sealed class PermanentInvulnerableTag : IComponentData
{
}
