using Wyldra.ItemDespawn;

namespace Wyldra.Gameplay;

/// <summary>Dropped items all go when the player dies and when the player goes to sleep.</summary>
public sealed class ItemDespawnMoments(IGameplayFSM gameplay) : IItemDespawnMoments
{
    public void ListenFor(ItemDespawnSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        gameplay.StateMachine
            .RegisterOnStateEntered(GameplayStates.PlayerDeath, _ => system.DestroyDespawningItems())
            .RegisterOnStateEntered(GameplayStates.Sleep, _ => system.DestroyDespawningItems());
    }
}
