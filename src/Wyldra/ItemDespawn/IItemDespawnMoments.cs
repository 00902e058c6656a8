namespace Wyldra.ItemDespawn;

/// <summary>
/// Names the moments at which every time-stamped item goes (the player's death, sleep). They are states of the
/// game flow, above this module, so that module binds an implementation that calls
/// <see cref="ItemDespawnSystem.DestroyDespawningItems"/>.
/// </summary>
public interface IItemDespawnMoments
{
    void ListenFor(ItemDespawnSystem system);
}
