/*
 * Sets up a headless host, a world and the scene object whose WorldHandler drives that world, and
 * declares the marker systems used by the placing and frame tests. A test calls Inject to hand
 * systems and world to the handler, then Step to run a frame.
 */
using Engine.Scene;
using Kestrune.ECS;
using Testing;

namespace Kestrune.Tests.ECS;

/// <summary>A playing headless host with a world driven by its handler, as start-up leaves it.</summary>
internal sealed class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        // The host comes first so that the world and the scene object are created within its run.
        Host = new TestHost();
        World = new World();
        HandlerObject = new SceneObject("World Handler");
        Handler = HandlerObject.AddBehaviour<WorldHandler>();
    }

    public TestHost Host { get; }

    public World World { get; }

    public SceneObject HandlerObject { get; }

    public WorldHandler Handler { get; }

    public EntityManager Manager => World.EntityManager;

    public LogCapture Log => Host.Log;

    public void Inject(params SystemBase[] systems) => Handler.Inject(World, systems);

    public void Step() => Host.Step();

    public void Dispose() => Host.Dispose();
}

// Systems with declarations, for placing and frame-order tests.

[UpdateInGroup(typeof(InitializationSystemGroup))]
internal sealed class InitStep : ScriptedSystem
{
}

[UpdateInGroup(typeof(InitializationSystemGroup))]
internal sealed class OtherInitStep : ScriptedSystem
{
}

/// <summary>
/// Carries no group attribute, which places it in the simulation group.
/// </summary>
internal sealed class SimulationStep : ScriptedSystem
{
}

[UpdateInGroup(typeof(PresentationSystemGroup))]
internal sealed class PresentationStep : ScriptedSystem
{
}

[UpdateInGroup(typeof(FixedUpdateSystemGroup))]
internal sealed class FixedStep : ScriptedSystem
{
}

/// <summary>
/// Has no attribute either, so it nests in the simulation group and DamageStep runs inside it.
/// </summary>
internal sealed class DamageGroup : SystemGroup
{
}

[UpdateInGroup(typeof(DamageGroup))]
internal sealed class DamageStep : ScriptedSystem
{
}

internal sealed class NeverAddedGroup : SystemGroup
{
}

[UpdateInGroup(typeof(NeverAddedGroup))]
internal sealed class OrphanStep : ScriptedSystem
{
}

/// <summary>
/// Names an ordinary system as its group, which placing must refuse.
/// </summary>
[UpdateInGroup(typeof(SimulationStep))]
internal sealed class InsideAPlainSystem : ScriptedSystem
{
}
