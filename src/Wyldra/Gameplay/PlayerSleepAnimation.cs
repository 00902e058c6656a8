using Wyldra.Animation;
using Wyldra.Gameplay.Events;

namespace Wyldra.Gameplay;

/// <summary>The player's rig lies down at a night's sleep and gets up when it ends.</summary>
public sealed class PlayerSleepAnimation : IPlayerSleepAnimationEvents
{
    public void ListenFor(PlayerAnimationSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.SleepOn<SleepEvent>();
        system.WakeOn<WakeEvent>();
    }
}
