namespace Kestrune.ECS;

/// <summary>
/// The simulation's container. It owns the entity manager; the system groups, the command-buffer systems
/// and the frame update are the world's other parts.
/// </summary>
public sealed partial class World
{
    public World()
    {
        EntityManager = new EntityManager(this, null);
    }

    public EntityManager EntityManager { get; }
}
