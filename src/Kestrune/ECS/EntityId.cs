namespace Kestrune.ECS;

/// <summary>The 64-bit id of an entity, without its scene object.</summary>
public readonly record struct EntityId(long Id)
{
    public static readonly EntityId NULL = new(0);

    public bool Equals(Entity other) => Id == other.Id;

    public static implicit operator Entity(EntityId id) => new(null, id.Id);

    public override string ToString() => $"EntityId ({Id})";
}
