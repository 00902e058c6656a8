using Wyldra.Gameplay.Events;
using Wyldra.ModifierFactory;

namespace Wyldra.Gameplay;

/// <summary>Sleeping ends the player's buffs: the fade-out of the night is the moment.</summary>
public sealed class SleepBuffPurge : IBuffPurgeEvents
{
    public void ListenFor(ModifierFactorySystem factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        factory.PurgePlayerBuffsOn<SleepFadeoutEvent>();
    }
}
