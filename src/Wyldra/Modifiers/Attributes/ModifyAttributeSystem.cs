using Kestrune.ECS;
using Wyldra.Attributes;

namespace Wyldra.Modifiers.Attributes;

/// <summary>
/// Puts an active attribute modifier's entry into its target's attributes and takes an inactive one's out. The
/// tags change at the end of the simulation, so a modifier enabled in this pass is not seen by the disabling one.
/// A modifier enabled again takes a new entry id. A restored one keeps the saved entry it finds under its id.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(ModifierConditionSystemGroup))]
public sealed class ModifyAttributeSystem : SystemBase
{
    private readonly Action<Entity, ModifyAttribute, ModifierTarget, ModifierEnabled> _enable;
    private readonly Action<Entity, ModifyAttribute, ModifierTarget, ModifierEnabled> _disable;
    private EntityQuery _toEnable = null!;
    private EntityQuery _toDisable = null!;
    private CommandBuffer _buffer = null!;

    public ModifyAttributeSystem()
    {
        _enable = Enable;
        _disable = Disable;
    }

    public override void OnCreate()
    {
        _toEnable = EntityManager.CreateQuery().WithAll<ModifyAttribute, ModifierTarget, ModifierEnabled>().WithNone<ModifyAttributeEnabledTag>().Build();
        _toDisable = EntityManager.CreateQuery().WithAll<ModifyAttribute, ModifierTarget, ModifierEnabled, ModifyAttributeEnabledTag>().Build();
    }

    public override int GetProcessedEntitiesCount() => _toEnable.GetEntityCount() + _toDisable.GetEntityCount();

    public override void OnUpdate()
    {
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _toEnable.ForEach(_enable);
        _toDisable.ForEach(_disable);
    }

    private void Enable(Entity entity, ModifyAttribute modifier, ModifierTarget target, ModifierEnabled enabled)
    {
        if (!enabled.Active) return;
        ref var state = ref modifier.State;
        if (EntityManager.Exists(target.Value) && EntityManager.TryGetComponent<AttributeCollection>(target.Value, out var attributes))
        {
            if (state.AttributeId == 0 || !attributes.HasAttribute(state.AttributeId))
            {
                state.AttributeId = attributes.GetUniqueAttributeId();
                attributes.AddAttribute(new Wyldra.Attributes.Attribute
                {
                    Id = state.AttributeId,
                    Type = state.Attribute,
                    Aggregate = state.Aggregate,
                    Value = state.Value,
                    TargetId = state.TargetId,
                });
            }
            modifier.AppliedTo = target.Value;
        }
        _buffer.AddComponent<ModifyAttributeEnabledTag>(entity);
    }

    private void Disable(Entity entity, ModifyAttribute modifier, ModifierTarget target, ModifierEnabled enabled)
    {
        if (enabled.Active) return;
        if (modifier.State.AttributeId != 0 && EntityManager.Exists(target.Value)
            && EntityManager.TryGetComponent<AttributeCollection>(target.Value, out var attributes))
            attributes.RemoveAttribute(modifier.State.AttributeId);
        // The freed id may go to another entry meanwhile; kept, it would pass that entry off as this one's.
        modifier.State.AttributeId = 0;
        modifier.AppliedTo = Kestrune.ECS.EntityId.NULL;
        _buffer.RemoveComponent<ModifyAttributeEnabledTag>(entity);
    }
}
