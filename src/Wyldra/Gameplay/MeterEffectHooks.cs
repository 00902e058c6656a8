using Wyldra.Meters;

namespace Wyldra.Gameplay;

/// <summary>Death freezes the weak player's screen effects (the desaturation goes at once); respawn resumes them.</summary>
public sealed class MeterEffectHooks(IGameplayFSM gameplay) : IMeterEffectHooks
{
    public void Attach(UpdateMeterSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        gameplay.StateMachine
            .RegisterOnStateEntered(GameplayStates.PlayerDeath, _ => system.FreezeForDeath())
            .RegisterOnStateEntered(GameplayStates.Respawn, _ => system.ForceDesaturationFadeOut = false);
    }
}
