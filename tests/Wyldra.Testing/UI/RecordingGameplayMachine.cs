using Kestrune.FSM;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;

namespace Testing.UI;

/// <summary>
/// "GameMode" holding a "gameplay" machine of every gameplay state, each reachable from each, with no state bodies;
/// every entry is written into <see cref="Entered"/> with its payload. It starts in "gameplay"'s "inStage".
/// </summary>
public sealed class RecordingGameplayMachine : IGameplayFSM, IGameModeFSM
{
    public RecordingGameplayMachine()
    {
        string[] states = [.. GameplayStates.Clique, GameplayStates.SaveNow, GameplayStates.ChangeLanguage];
        var gameplay = new StateMachineConstructor();
        foreach (var name in states) gameplay.AddState(new State(name));
        Gameplay = gameplay.AddBatchTransitions(states).SetStartState(GameplayStates.InStage).Construct(GameModeStates.Gameplay);
        foreach (var name in states) Gameplay.RegisterOnStateEntered(name, payload => Entered.Add((name, payload)));
        GameMode = new StateMachineConstructor().AddState(Gameplay).SetStartState(GameModeStates.Gameplay).Construct("GameMode");
    }

    public StateMachine GameMode { get; }

    public StateMachine Gameplay { get; }

    /// <summary>The gameplay states entered, in order, with their payloads.</summary>
    public List<(string State, object? Payload)> Entered { get; } = [];

    StateMachine IGameplayStateMachine.StateMachine => Gameplay;

    StateMachine IGameModeFSM.StateMachine => GameMode;

    public void Start() => GameMode.StartStateMachine();

    public void Enter(string state, object? payload = null) => Gameplay.ChangeState(state, payload);
}
