using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.StatusEffects;

/// <summary>
/// The one status effect of an entity, with the modifier entities it owns; a new component holds none (id 0).
/// Saved as its id, complete time and modifier ids; whether a hit ends it is read again from the effect's row.
/// </summary>
public sealed partial class ActiveStatusEffect : SerializableStateComponent<ActiveStatusEffect.ActiveStatusEffectState>, ICleanupComponent
{
    /// <summary>A damaging discrete hit on the target ends the effect.</summary>
    public bool EndOnDamage;

    public override void Reset()
    {
        base.Reset();
        EndOnDamage = false;
    }

    protected override ActiveStatusEffectState Snapshot(in ActiveStatusEffectState state) => state with
    {
        Modifiers = SnapshotCopy.Of(state.Modifiers),
    };

    /// <summary>
    /// The saved ids as they are; the flag comes from the effect's row, so an effect that ends on a hit still does
    /// after a load (false when the row is gone).
    /// </summary>
    protected override void OnDeserialize(ActiveStatusEffectState value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        State = value with { Modifiers = value.Modifiers is { } ids ? [.. ids] : [] };
        EndOnDamage = world.EntityManager.TryGetSingleton<StatusEffectConstantsSingleton>(out var effects)
            && effects.TryFindStatusEffectConstants(value.StatusEffectId, out var row)
            && row.EndOnDamage;
    }

    /// <summary>Removing the component or destroying its entity ends the effect and its modifiers.</summary>
    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Clear(world.EntityManager, world.GetExistingSystem<StatusEffectCleanupSystem>()?.GameplayEvents, entity);
    }
}
