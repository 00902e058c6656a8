namespace Kestrune.ECS.Serializer;

/// <summary>
/// A module's check of a loaded stage entity's saved references to its configuration rows: a flipped bit in a
/// saved id must not leave behind an object that fails on every frame and is saved again.
/// </summary>
public interface ISavedRowCheck
{
    /// <summary>"StageItem.ItemId Id (264997235) has no row in Config_Item" for the first id that names no row, else null.</summary>
    string? FindMissingRow(EntityManager manager, Entity entity);
}
