using Engine.Core;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.FSM;

namespace Wyldra.GameMode;

/// <summary>
/// Owns "GameMode": built from every state injector and started while the container constructs the system, so
/// its start state is current before the first update. Not pausable: the machines go on while the game is paused.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
[UpdateFirst(0)]
public sealed class GameModeFSMSystem : SystemBase, IGameModeFSM
{
    public const string MachineName = "GameMode";

    /// <summary>The overlay line, "GameMode: " and the current path.</summary>
    public const string DiagnosticsName = "GameMode";

    public GameModeFSMSystem(IStateInjector[] stateInjectors)
    {
        ArgumentNullException.ThrowIfNull(stateInjectors);
        var constructor = new StateMachineConstructor();
        foreach (var injector in stateInjectors) injector.BuildStates(constructor);
        StateMachine = constructor.Construct(MachineName);
        DiagnosticsPanel.Register(DiagnosticsName, () => StateMachine.CurrentStatePath);
        StateMachine.OnStateEntered += _ => Log.Info(DiagnosticsName + ": " + StateMachine.CurrentStatePath);
        StateMachine.StartStateMachine();
    }

    public StateMachine StateMachine { get; }

    public override void OnUpdate() => StateMachine.Update();

    public override void OnDestroy() => DiagnosticsPanel.Unregister(DiagnosticsName);
}
