using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Stage;

/// <summary>A saved creature, harvestable, building or other stage object whose type has no row could not be rebuilt: the load drops it.</summary>
public sealed class SavedObjectRowCheck : ISavedRowCheck
{
    public string? FindMissingRow(EntityManager manager, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.TryGetComponent<SavedObjectWithoutRow>(entity, out var missing) ? missing.Missing : null;
    }
}
