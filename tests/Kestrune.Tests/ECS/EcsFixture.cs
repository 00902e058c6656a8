/*
 * Provides the ECS tests with a headless host, a world, and small component types that differ in
 * one trait, such as a shared interface, a base class, enabling, resetting or living on a scene
 * object. Tests reach the manager and the captured log through the fixture and dispose it at the
 * end.
 */
using Engine.Scene;
using Kestrune.ECS;
using Testing;

namespace Kestrune.Tests.ECS;

/// <summary>A playing headless host and a fresh world; scene-object destroys wait for <see cref="Step"/>.</summary>
internal sealed class EcsFixture : IDisposable
{
    public EcsFixture()
    {
        Host = new TestHost();
        World = new World();
    }

    public TestHost Host { get; }

    public World World { get; }

    public EntityManager Manager => World.EntityManager;

    public LogCapture Log => Host.Log;

    public void Step() => Host.Step();

    public void Dispose() => Host.Dispose();
}

internal sealed class Position : IComponentData
{
    public float X { get; set; }
}

internal sealed class Velocity : IComponentData
{
    public float X { get; set; }
}

internal sealed class Health : IComponentData
{
    public int Value { get; set; }
}

internal interface IMarker : IComponentData
{
}

internal sealed class MarkerA : IMarker
{
}

internal sealed class MarkerB : IMarker
{
}

internal abstract class BaseTag : IComponentData
{
}

internal sealed class DerivedTag : BaseTag
{
}

internal sealed class Switchable : EnablableComponent
{
}

internal sealed class OtherSwitchable : EnablableComponent
{
}

internal sealed class Resettable : IComponentData
{
    public int Value { get; set; }

    /// <summary>
    /// Implemented explicitly, so it can be called only through IComponentData.
    /// </summary>
    void IComponentData.Reset() => Value = 0;
}

[DoNotRecycle]
internal sealed class NotRecycled : IComponentData
{
}

internal sealed class BehaviourComponent : SceneBehaviour, IComponentData
{
}

/// <summary>
/// Lacks IComponentData, so adding it as a component must fail with an invalid cast.
/// </summary>
internal sealed class PlainBehaviour : SceneBehaviour
{
}
