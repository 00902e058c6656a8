/*
 * Adds the whole gameplay machine as one nested state of "GameMode" and declares the mode changes
 * around it. The other states are only named here, as the ends of transitions.
 */
using Kestrune.FSM;
using Wyldra.GameMode;
using static Wyldra.GameMode.GameModeStates;

namespace Wyldra.Gameplay;

/// <summary>Hangs the gameplay machine into "GameMode" with the changes that lead into and out of it.</summary>
public sealed class GameplayStatesInjector : IStateInjector
{
    private readonly IGameplayFSM _gameplay;

    public GameplayStatesInjector(IGameplayFSM gameplay)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        _gameplay = gameplay;
    }

    public void BuildStates(StateMachineConstructor constructor)
    {
        ArgumentNullException.ThrowIfNull(constructor);
        // Each transition runs one way, so a return path needs its own line: "Gameplay" and
        // "LoadGame" have both, while "SelectDifficulty" leads into "Gameplay" with no way back
        // declared here.
        constructor
            .AddState(_gameplay.StateMachine)
            .AddTransition(OrivexAuth, Splash)
            .AddTransition(Splash, GameModeStates.Gameplay)
            .AddTransition(Splash, OrivexAuth)
            .AddTransition(SelectDifficulty, OrivexAuth)
            .AddTransition(SelectDifficulty, GameModeStates.Gameplay)
            .AddTransition(GameModeStates.Gameplay, Loading)
            .AddTransition(GameModeStates.Gameplay, Splash)
            .AddTransition(GameModeStates.Gameplay, OrivexAuth)
            .AddTransition(LoadGame, GameModeStates.Gameplay)
            .AddTransition(GameModeStates.Gameplay, LoadGame);
    }
}
