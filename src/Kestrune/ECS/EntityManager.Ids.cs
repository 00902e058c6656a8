using System.Text;

namespace Kestrune.ECS;

public sealed partial class EntityManager
{
    /// <summary>The last id handed out; the next entity gets the first free id above it.</summary>
    public void SetEntityIdCounter(long value) => _entityIdCounter = value;

    public long GetEntityIdCounter() => _entityIdCounter;

    /// <summary>
    /// Moves an entity to another id (saved stage entities). The scene object keeps its name; components are
    /// not told and no callback runs.
    /// </summary>
    public void ChangeEntityId(EntityId target, EntityId newId)
    {
        if (!_entityLocations.ContainsKey(target))
            throw new InvalidOperationException($"Attempt to change id of target entity {target} but target does not exist");
        if (_entityLocations.TryGetValue(newId, out var taken))
        {
            var existing = taken.Archetype.GetEntity(taken.IndexInArchetype);
            throw new InvalidOperationException(
                $"Attempt to change id of target entity {target} to {newId} but an entity ({existing.Name}) already has id {newId}. " +
                $"Existing entity components: {PrintEntityComponents(newId)}");
        }
        MoveId(target, newId);
    }

    public bool TryChangeEntityId(EntityId target, EntityId newId)
    {
        if (!_entityLocations.ContainsKey(target) || _entityLocations.ContainsKey(newId)) return false;
        MoveId(target, newId);
        return true;
    }

    /// <summary>The id's text, then each component type of its archetype, one a line.</summary>
    public string PrintEntityComponents(EntityId id)
    {
        if (!_entityLocations.TryGetValue(id, out var location)) throw new KeyNotFoundException($"Entity with id {id.Id} not found");
        var text = new StringBuilder().Append(id.ToString()).Append('\n');
        foreach (var type in location.Archetype.ComponentTypes) text.Append(type.Name).Append('\n');
        return text.ToString();
    }

    private void MoveId(EntityId target, EntityId newId)
    {
        _entityLocations.Remove(target, out var location);
        var old = location.Archetype.GetEntity(location.IndexInArchetype);
        var moved = new Entity(old.SceneObject, newId.Id);
        location.Archetype.SetEntity(location.IndexInArchetype, moved);
        _entityLocations[newId] = location;
        if (_entityComponentStores.Remove(target, out var store)) _entityComponentStores[newId] = store;
        if (old.SceneObject is not null) _entitySceneObjectLookUp[old.SceneObject] = moved;
    }
}
