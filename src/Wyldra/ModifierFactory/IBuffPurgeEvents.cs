namespace Wyldra.ModifierFactory;

/// <summary>
/// Names the events on which the player's buffs end. The events belong to modules above this one (sleep is game
/// flow), so their module binds an implementation that calls <see cref="ModifierFactorySystem.PurgePlayerBuffsOn{TEvent}"/>.
/// </summary>
public interface IBuffPurgeEvents
{
    void ListenFor(ModifierFactorySystem factory);
}
