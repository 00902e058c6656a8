using Engine.Core;

namespace Kestrune.ECS;

/// <summary>
/// The simulation's container: the entity manager, the four system groups and the command-buffer systems.
/// The program has one, <see cref="DefaultWorld"/>; its handler drives it from the host's frame.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly RunLocal<World?> DefaultWorldOfRun = new(static () => default);

    private readonly InitializationSystemGroup _initializationSystemGroup = new();
    private readonly SimulationSystemGroup _simulationSystemGroup = new();
    private readonly PresentationSystemGroup _presentationSystemGroup = new();
    private readonly FixedUpdateSystemGroup _fixedUpdateSystemGroup = new();
    private readonly Dictionary<Type, SystemBase> _systemLookupCache = new();
    private readonly List<CommandBufferSystem> _commandBufferSystems = [];

    public World()
    {
        EntityManager = new EntityManager(this, null);
        foreach (var group in Groups)
        {
            group.World = this;
            group.EntityManager = EntityManager;
        }
        AddSystem(new BeginInitializationCommandBufferSystem());
        AddSystem(new EndInitializationCommandBufferSystem());
        AddSystem(new EndSimulationCommandBufferSystem());
    }

    /// <summary>The run's world, made on the first request (installers may ask before it is bound).</summary>
    public static World DefaultWorld => DefaultWorldOfRun.Value ??= new World();

    public EntityManager EntityManager { get; }

    public InitializationSystemGroup InitializationSystemGroup => _initializationSystemGroup;

    public SimulationSystemGroup SimulationSystemGroup => _simulationSystemGroup;

    public PresentationSystemGroup PresentationSystemGroup => _presentationSystemGroup;

    public FixedUpdateSystemGroup FixedUpdateSystemGroup => _fixedUpdateSystemGroup;

    /// <summary>The four groups in frame order: initialization, simulation, presentation, fixed update.</summary>
    public IEnumerable<SystemGroup> Groups =>
        [_initializationSystemGroup, _simulationSystemGroup, _presentationSystemGroup, _fixedUpdateSystemGroup];

    /// <summary>The time of this frame, read now.</summary>
    public TimeData Time => new(GameTimer.TimeSinceStartUp, Engine.Core.Time.DeltaTime, Engine.Core.Time.UnscaledDeltaTime);

    /// <summary>Initialization, then simulation. A failing system ends the call; the next frame runs normally.</summary>
    public void Update()
    {
        RunGroup(_initializationSystemGroup);
        RunGroup(_simulationSystemGroup);
    }

    public void LateFrameUpdate() => RunGroup(_presentationSystemGroup);

    public void FixedStepUpdate() => RunGroup(_fixedUpdateSystemGroup);

    /// <summary>Every system's reset hook, group by group (a game is loaded or deleted).</summary>
    public void ResetSystems()
    {
        _initializationSystemGroup.OnReset();
        _simulationSystemGroup.OnReset();
        _presentationSystemGroup.OnReset();
        _fixedUpdateSystemGroup.OnReset();
    }

    /// <summary>Destroys every system, then the entity manager. The default world keeps pointing at a disposed world.</summary>
    public void Dispose()
    {
        _initializationSystemGroup.OnDestroy();
        _simulationSystemGroup.OnDestroy();
        _presentationSystemGroup.OnDestroy();
        _fixedUpdateSystemGroup.OnDestroy();
        EntityManager.Dispose();
    }

    /// <summary>Forgets the default world, so the next request makes a new one (tests and hosts that start over).</summary>
    internal static void ResetDefaultWorld() => DefaultWorldOfRun.Value = null;

    private static void RunGroup(SystemGroup group)
    {
        if (!group.Enabled) return;
        try
        {
            group.OnUpdate();
        }
        catch (Exception exception) when (SystemGroup.StampFailingSystem(exception, group))
        {
            throw;
        }
    }
}
