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
        var effect = entityManager.GetComponent<ActiveStatusEffect>(targetEntity);
        if (effect.State.Modifiers is { } modifiers)
        {
            foreach (var id in modifiers)
            {
                if (entityManager.TryGetEntity(id, out var modifier)) entityManager.DestroyEntity(modifier);
            }
        }
        effect.State.Modifiers = [];
        gameplayEvents.Fire(new StatusEffectRemovedEvent { TargetEntity = targetEntity, StatusEffect = effect });
        effect.State.StatusEffectId = 0;
    }
}
