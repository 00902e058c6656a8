namespace Wyldra.Animation;

/// <summary>
/// Names the events at which the player falls asleep and wakes up, which the game flow declares above this module:
/// its implementation calls <see cref="PlayerAnimationSystem.SleepOn{TEvent}"/> and <see cref="PlayerAnimationSystem.WakeOn{TEvent}"/>.
/// </summary>
public interface IPlayerSleepAnimationEvents
{
    void ListenFor(PlayerAnimationSystem system);
}
