using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>
/// A component that is added, or restarted, counts from where the entity stands, so its first update does not
/// add the way from the origin; a restored state keeps its saved position.
/// </summary>
public sealed partial class DistanceTraveled : IStartUpComponent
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
