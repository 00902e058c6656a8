using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.ModifierFactory;

/// <summary>What a modifier request asks for: the row, who caused it and whom it acts on, and how long it lives.</summary>
public struct SpawnModifierState
{
    public Id Modifier;

    /// <summary><see cref="EntityId.NULL"/> when nobody; its <see cref="DurationAttributeType"/> scales the lifetime.</summary>
    public EntityId SourceEntity;

    public EntityId Target;

    /// <summary>0, or the group whose modifiers on the same target are ended first.</summary>
    public Id DestroyGroupId;

    public Bool IsPerpetual;

    public AttributeType DurationAttributeType;

    /// <summary>The item that caused it, 0 when none.</summary>
    public Id SourceItemId;

    /// <summary>Only the target follows a remapped entity; the source is a record of who caused it.</summary>
    public void RemapEntity(EntityId oldEntity, EntityId newEntity)
    {
        if (Target == oldEntity) Target = newEntity;
    }

    public void Reset() => this = default;
}
