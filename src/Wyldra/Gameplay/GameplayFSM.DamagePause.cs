using Wyldra.Damage;

namespace Wyldra.Gameplay;

public sealed partial class GameplayFSM : IDamagePause
{
    /// <summary>Damage is dropped while a stage loads and while the player travels to the next one.</summary>
    public bool DamagePaused => StateMachine.IsInState(GameplayStates.LoadStage) || StateMachine.IsInState(GameplayStates.TravelNextStage);
}
