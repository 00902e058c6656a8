using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Movement;

/// <summary>
/// Saved with its entity. A component that is added, or restarted, counts from where the entity stands, so
/// its first update does not add the way from the origin; a restored state keeps its saved position.
/// </summary>
public sealed partial class DistanceTraveled : StateComponent<DistanceTraveled.DistanceTraveledState>,
    ISerializableValueComponentData<DistanceTraveled.DistanceTraveledState>, IStartUpComponent
{
    public void StartUp(Entity entity, World world) => StartFrom(entity);

    /// <summary>Counts from zero again, from the entity's current position.</summary>
    public void Restart(Entity entity)
    {
        State = default;
        StartFrom(entity);
    }

    private void StartFrom(Entity entity)
    {
        if (entity.SceneObject is { } sceneObject) State.LastPosition = sceneObject.Position;
    }
}
