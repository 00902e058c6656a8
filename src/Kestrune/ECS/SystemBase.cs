namespace Kestrune.ECS;

/// <summary>
/// Base of every system: an enabled flag and the create, update, reset and destroy hooks. It reaches the
/// world and its entity manager once it has joined a group.
/// </summary>
public abstract class SystemBase : ISystem
{
    private bool _enabled = true;

    protected SystemBase()
    {
        Name = GetType().Name;
    }

    /// <summary>The type's name without namespace.</summary>
    public string Name { get; }

    /// <summary>A disabled system keeps its place and its reset and destroy hooks, but is not updated.</summary>
    public virtual bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public World World { get; set; } = null!;

    public EntityManager EntityManager { get; set; } = null!;

    /// <summary>Once, when the system joins a group, before it is in the group's list.</summary>
    public virtual void OnCreate() { }

    public virtual void OnUpdate() { }

    /// <summary>When the world's systems are reset (a game is loaded or deleted).</summary>
    public virtual void OnReset() { }

    /// <summary>When the world is disposed.</summary>
    public virtual void OnDestroy() { }

    /// <summary>Entities handled in the last update, for diagnostics.</summary>
    public virtual int GetProcessedEntitiesCount() => 0;

    public override string ToString() => Name;
}
