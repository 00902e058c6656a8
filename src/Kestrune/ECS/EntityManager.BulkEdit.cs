namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    private readonly List<Entity> _bulkModifiedEntities = new();
    private readonly HashSet<EntityId> _bulkModifiedIds = new();
    private bool _bulkEditOperationActive;

    public bool IsBulkEditActive => _bulkEditOperationActive;

    /// <summary>
    /// From here until <see cref="EndBulkEditOperation"/>, component changes reach the stores at once but the
    /// archetype moves and the added-callbacks wait. Bulk edits do not nest: a second begin forgets the pending moves.
    /// </summary>
    public void BeginBulkEditOperation()
    {
        _bulkEditOperationActive = true;
        _bulkModifiedEntities.Clear();
        _bulkModifiedIds.Clear();
    }

    /// <summary>
    /// Moves each changed entity once, in the order it was first changed, then tells the added-callbacks of each
    /// type it still holds, in the order of the additions. Entities destroyed meanwhile are passed over.
    /// </summary>
    public void EndBulkEditOperation()
    {
        _bulkEditOperationActive = false;
        var entities = _entityLists.Rent();
        entities.AddRange(_bulkModifiedEntities);
        _bulkModifiedEntities.Clear();
        _bulkModifiedIds.Clear();
        var components = _componentLists.Rent();
        try
        {
            foreach (var modified in entities)
            {
                if (!_entityLocations.TryGetValue(modified, out var location)
                    || !_entityComponentStores.TryGetValue(modified, out var store)) continue;

                var owner = location.Archetype.GetEntity(location.IndexInArchetype);
                store.GetAllEntityComponents(components);
                MoveToArchetype(owner, components);
                if (!store.HasRecentlyAdded) continue;

                var added = store.RecentlyAddedComponents;
                for (int i = 0; i < added.Count; i++)
                {
                    if (!store.HasEntityComponent(added[i])) continue;
                    // A callback may itself have moved or destroyed the entity.
                    if (!_entityLocations.TryGetValue(modified, out location)) break;
                    TriggerOnAddCallbacks(added[i], location);
                }
                added.Clear();
            }
        }
        finally
        {
            _componentLists.Return(components);
            _entityLists.Return(entities);
        }
    }

    private void MarkBulkModified(Entity entity)
    {
        if (_bulkModifiedIds.Add(entity)) _bulkModifiedEntities.Add(entity);
    }
}
