using Kestrune.ECS;

namespace Wyldra.PFX;

/// <summary>The play id of the effect shown with the entity's visual. Not saved.</summary>
public sealed class ActivePFXId : ValueComponent<uint>
{
}

/// <summary>Marks an entity whose death effect has played, so that a body kept a few frames bursts once. Not saved.</summary>
public sealed class DeathPFXPlayedTag : IComponentData
{
}
