using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>A scene object with a 64-bit id. Equality and hash are by id alone.</summary>
public readonly record struct Entity(SceneObject? SceneObject, long Id)
{
    public static readonly Entity NULL = new(null, 0);

    public string Name => SceneObject?.Name ?? string.Empty;

    /// <summary>The scene object carries the transform in this engine.</summary>
    public SceneObject? Transform => SceneObject;

    public bool Equals(Entity other) => Id == other.Id;

    public bool Equals(EntityId other) => Id == other.Id;

    public override int GetHashCode() => Id.GetHashCode();

    public static implicit operator EntityId(Entity entity) => new(entity.Id);

    public override string ToString() =>
        SceneObject is null ? $"Entity ({Id})" : $"Entity ({Id}) ({SceneObject.Name})";
}
