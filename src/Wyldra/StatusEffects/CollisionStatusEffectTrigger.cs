using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.StatusEffects;

/// <summary>
/// A stage object that gives the player its effect while touched, at most once every <see cref="APPLY_RATE"/>
/// seconds, each request renewing the effect. A scene behaviour for the contacts and a component with its row.
/// Only the player counts: any other contact neither applies nor delays the next request.
/// </summary>
public sealed class CollisionStatusEffectTrigger : SceneBehaviour, IComponentData, IStartUpComponent, IPhysicsContactHandler,
    IValueComponentData<CollisionStatusEffectConstantsUnmanaged>
{
    /// <summary>The least time in seconds between two requests of one trigger.</summary>
    public const float APPLY_RATE = 0.25f;

    public CollisionStatusEffectConstantsUnmanaged Value;

    private World? _world;
    private double _lastApplyTime;

    /// <summary>The world the object belongs to is the one whose clock paces it and where its requests go.</summary>
    public void StartUp(Entity entity, World world) => _world = world;

    public void OnTriggerEnter(Collider other) => Touched(other);

    public void OnTriggerStay(Collider other) => Touched(other);

    public void OnCollisionEnter(in Collision collision) => Touched(collision.OtherCollider);

    public void OnCollisionStay(in Collision collision) => Touched(collision.OtherCollider);

    private void Touched(Collider other)
    {
        if (_world is null || IsDestroyed) return;
        double now = _world.Time.ElapsedTime;
        if (now - _lastApplyTime < APPLY_RATE) return;
        var entities = _world.EntityManager;
        var toucher = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (!entities.TryGetEntity(toucher, out var player) || !entities.HasComponent<PlayerTag>(player)) return;

        var request = entities.CreateEntity();
        entities.AddComponent<SpawnStatusEffect>(request).Value = new SpawnStatusEffect.SpawnStatusEffectState
        {
            Target = player,
            StatusEffect = Value.StatusEffectId,
        };
        if (Value.DamageSource != DamageSourceType.Other)
            entities.AddComponent<DamageSource>(request).State = new DamageSource.DamageSourceState { Value = Value.DamageSource };
        _lastApplyTime = now;
    }

    public object GetValue() => Value;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => Value = stream.Read<CollisionStatusEffectConstantsUnmanaged>();

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = value is CollisionStatusEffectConstantsUnmanaged row
            ? row
            : throw new InvalidCastException($"{nameof(CollisionStatusEffectTrigger)} holds a value of type {nameof(CollisionStatusEffectConstantsUnmanaged)} and cannot be assigned a {value.GetType().Name}");
    }

    public void Reset()
    {
        Value = default;
        _lastApplyTime = 0;
    }
}
