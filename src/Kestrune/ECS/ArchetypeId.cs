namespace Kestrune.ECS;

/// <summary>The combined type hash of an archetype, for display; archetypes are told apart by their type lists.</summary>
public readonly record struct ArchetypeId(int Value)
{
    public static readonly ArchetypeId NULL = new(0);
}
