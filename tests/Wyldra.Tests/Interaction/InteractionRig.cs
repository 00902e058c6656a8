using System.Numerics;
using Engine.Physics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.Schedule;
using Testing;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Interaction;

/// <summary>
/// A world with the three interaction systems and a player at the origin with a scan radius of 1 and a collider of
/// its own; objects are small spheres on the interactable layer.
/// </summary>
public sealed class InteractionRig : WorldFixture
{
    public InteractionRig()
    {
        Run(new InteractionExecuteSystem(Events), new PlayerInteractionSystem(Scheduler), new PlayerInteractionStationarySystem());
        Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(InteractorCooldown));
        Manager.AddComponent<PlayerInteractionConstantsData>(Player).Value = new PlayerInteractionConstants { Radius = 1f, AggroRadius = 4f }.AsUnmanaged(AllocatorKind.Persistent);
        Player.SceneObject!.Layer = PhysicsLayers.PLAYER;
        Player.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.25f;
        Physics.SyncTransforms();
    }

    public GameplayEvents Events { get; } = new();

    public Scheduler Scheduler { get; } = new(StandingClock.ForCosts());

    public Entity Player { get; }

    public double Now => World.Time.ElapsedTime;

    /// <summary>An object with a collider at <paramref name="at"/> and, when a row is given, that interaction record.</summary>
    public Entity Interactable(Vector3 at, InteractableConstants? row = null)
    {
        var entity = CreateAt(at);
        entity.SceneObject!.Layer = PhysicsLayers.INTERACTABLE;
        entity.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.1f;
        if (row is { } r) Manager.AddComponent<InteractableConstantsData>(entity).Value = r.AsUnmanaged(AllocatorKind.Persistent);
        Physics.SyncTransforms();
        return entity;
    }

    public static InteractableConstants Row(bool instant = false, bool manual = false) =>
        new() { Id = "IN_Test", InstantInteraction = instant, RequiresManualInteraction = manual };

    public bool Has<T>(Entity entity) where T : IComponentData => Manager.HasComponent<T>(entity);

    public override void Dispose()
    {
        Scheduler.Dispose();
        base.Dispose();
    }
}
