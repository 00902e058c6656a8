using Engine.Core;
using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>
/// Joins the world to the host's frame: places every bound system in its group once, then forwards the
/// fixed step, the per-frame and the late callbacks, and disposes the world when its object is destroyed.
/// A failing system is logged with its name and the frame goes on; one that keeps failing the same way is
/// counted rather than logged in full every frame.
/// </summary>
public sealed class WorldHandler : SceneBehaviour
{
    private readonly SystemFailureLog _failures = new();

    public World? World { get; set; }

    /// <summary>
    /// Called by the container with the bound world and every bound system, in the order it finished them.
    /// A system declared in a nested group waits for a later pass until that group is placed.
    /// </summary>
    public void Inject(World world, SystemBase[] systems)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(systems);
        World = world;
        WorldDiagnostics.Register(world);

        var known = new HashSet<Type>
        {
            typeof(InitializationSystemGroup),
            typeof(SimulationSystemGroup),
            typeof(PresentationSystemGroup),
            typeof(FixedUpdateSystemGroup),
        };
        var pending = new List<SystemBase>(systems);
        while (pending.Count > 0)
        {
            bool placed = false;
            for (int i = 0; i < pending.Count;)
            {
                var system = pending[i];
                var group = SystemPlacement.Of(system.GetType()).Group;
                if (group is not null && !known.Contains(group))
                {
                    i++;
                    continue;
                }
                world.AddSystem(system);
                pending.RemoveAt(i);
                known.Add(system.GetType());
                placed = true;
            }
            // A group that is never added would make the passes run for ever.
            if (!placed)
                throw ThrowHelper.GroupsNeverAdded(string.Join(", ",
                    pending.Select(s => s.Name + " (" + SystemPlacement.Of(s.GetType()).Group!.Name + ")")));
        }
    }

    protected override void FixedUpdate()
    {
        if (World is null) return;
        try { World.FixedStepUpdate(); }
        catch (Exception exception) { LogFailure(exception); }
    }

    protected override void Update()
    {
        if (World is null) return;
        try { World.Update(); }
        catch (Exception exception) { LogFailure(exception); }
    }

    protected override void LateUpdate()
    {
        if (World is null) return;
        try { World.LateFrameUpdate(); }
        catch (Exception exception) { LogFailure(exception); }
    }

    protected override void OnDestroy()
    {
        if (World is null) return;
        WorldDiagnostics.Unregister(World);
        World.Dispose();
    }

    private void LogFailure(Exception exception) => _failures.Report(exception, Time.UnscaledTimeSinceStart);
}
