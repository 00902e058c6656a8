namespace Wyldra.StatusEffects;

/// <summary>
/// Names the event on which the player's effect is cleared at respawn. The event belongs to game flow, above this
/// module, so its module binds an implementation that calls <see cref="StatusEffectCleanupSystem.ClearPlayerOn{TEvent}"/>.
/// </summary>
public interface IPlayerRespawnEvents
{
    void ListenFor(StatusEffectCleanupSystem cleanup);
}
