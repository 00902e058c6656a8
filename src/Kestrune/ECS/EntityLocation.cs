namespace Kestrune.ECS;

/// <summary>Where an entity sits: its archetype and its slot there.</summary>
public readonly record struct EntityLocation(Archetype Archetype, int IndexInArchetype);
