using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.ModifierFactory;
using Wyldra.Stage;

namespace Wyldra.CollisionModifiers;

/// <summary>
/// Puts the object's modifier on the player each time the player starts touching it: a trigger entered or a
/// collision begun. Staying gives nothing more, and anything else that touches it is ignored. A scene behaviour
/// for the contacts and a component of the object's entity.
/// </summary>
public sealed class CollisionModifierTrigger : SceneBehaviour, IComponentData, IStartUpComponent, IPhysicsContactHandler
{
    private EntityManager? _entityManager;

    public void StartUp(Entity entity, World world) => _entityManager = world.EntityManager;

    public void OnTriggerEnter(Collider other) => Touched(other.SceneObject);

    public void OnCollisionEnter(in Collision collision) => Touched(collision.OtherCollider.SceneObject);

    /// <summary>One new modifier request on the player, made at once, with this object as its source.</summary>
    internal void Touched(SceneObject? other)
    {
        if (_entityManager is not { } entities) return;
        if (!entities.TryGetEntity(other, out var player) || !entities.HasComponent<PlayerTag>(player)) return;
        if (!entities.TryGetEntity(SceneObject, out var self) || !entities.TryGetComponent<CollisionModifierConstantsData>(self, out var row)) return;

        var request = entities.CreateEntity();
        entities.AddComponent<SpawnModifier>(request).Value = new SpawnModifierState
        {
            Modifier = row.Value.ModifierId,
            SourceEntity = self,
            Target = player,
            DestroyGroupId = default,
            IsPerpetual = false,
            DurationAttributeType = default,
            SourceItemId = default,
        };
    }
}
