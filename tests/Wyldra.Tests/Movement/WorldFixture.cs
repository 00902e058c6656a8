/*
 * Gives the movement tests a host, a world and short ways to register systems, create placed
 * entities and read their components.
 */
using System.Numerics;
using Engine.Scene;
using Kestrune.ECS;
using Testing;

namespace Wyldra.Tests.Movement;

/// <summary>A headless host driving a fresh world through its handler, with the systems a test names.</summary>
public class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        // The property initialisers have already created the host when this body runs, so the
        // scene object is made while a host exists.
        Handler = new SceneObject("World Handler").AddBehaviour<WorldHandler>();
    }

    public TestHost Host { get; } = new();

    public World World { get; } = new();

    public EntityManager Manager => World.EntityManager;

    public WorldHandler Handler { get; }

    /// <summary>
    /// The world receives its systems here, so a test calls this before the first step that should
    /// run them.
    /// </summary>
    public void Run(params SystemBase[] systems) => Handler.Inject(World, systems);

    public Entity CreateAt(Vector3 position, params Type[] types)
    {
        var entity = Manager.CreateEntity();
        // The position is set before the components are added, so a component that looks at it
        // when added finds the right place.
        entity.SceneObject!.Position = position;
        foreach (var type in types) Manager.AddComponent(entity, type);
        return entity;
    }

    public T Get<T>(Entity entity) where T : IComponentData => Manager.GetComponent<T>(entity);

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
