using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Attributes;

namespace Wyldra.Modifiers.Attributes;

/// <summary>An attribute modifier; when it goes, by expiry, purge or a lost target, its entry goes with it.</summary>
public sealed partial class ModifyAttribute
    : StateComponent<ModifyAttribute.AttributeModifierState>,
      ISerializableValueComponentData<ModifyAttribute.AttributeModifierState>,
      ICleanupComponent
{
    // Where the entry went, kept apart from the target component: the entity's components are cleaned up in no
    // set order, and a released target reads as nobody. Not saved; the enabling pass sets it again after a load.
    internal EntityId AppliedTo;

    public override void Reset()
    {
        base.Reset();
        AppliedTo = EntityId.NULL;
    }

    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var entities = world.EntityManager;
        if (State.AttributeId == 0) return;
        var target = AppliedTo;
        if (target == EntityId.NULL && entities.TryGetComponent<ModifierTarget>(entity, out var modifierTarget)) target = modifierTarget.Value;
        if (target != EntityId.NULL && entities.Exists(target) && entities.TryGetComponent<AttributeCollection>(target, out var attributes))
            attributes.RemoveAttribute(State.AttributeId);
    }
}
