using Kestrune.ECS;
using Wyldra.Events;

namespace Wyldra.StatusEffects;

public sealed partial class ActiveStatusEffect
{
    /// <summary>
    /// Ends the target's effect: its modifier entities are destroyed at once, the removal is announced while
    /// the effect's id can still be read, then the id is cleared. Announced also when no effect was running.
    /// </summary>
    public static void ClearStatusEffect(EntityManager entityManager, GameplayEvents gameplayEvents, Entity targetEntity)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        entityManager.GetComponent<ActiveStatusEffect>(targetEntity).Clear(entityManager, gameplayEvents, targetEntity);
    }

    // A world without the status systems (a bare test world) has nobody to tell.
    internal void Clear(EntityManager entityManager, GameplayEvents? gameplayEvents, EntityId targetEntity)
    {
        if (State.Modifiers is { } modifiers)
        {
            foreach (var id in modifiers)
            {
                if (entityManager.TryGetEntity(id, out var modifier)) entityManager.DestroyEntity(modifier);
            }
        }
        State.Modifiers = [];
        gameplayEvents?.Fire(new StatusEffectRemovedEvent { TargetEntity = targetEntity, StatusEffect = this });
        State.StatusEffectId = 0;
    }
}
