using Engine.Core;
using Kestrune.AsyncUtils;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;

namespace Wyldra.Dialogue;

/// <summary>
/// The one service every conversation starts through: the speaker's selector picks a branch, the gameplay
/// machine enters "dialogue" with it, and the waiting starts return the game to "inStage" once the dialogue
/// screen reports "dialoguecompleted". A building screen closed through "exitbuildingui" plays its farewell here.
/// </summary>
public sealed class DialogueHandler
{
    // The gameplay machine's state names this service changes and watches.
    public const string DialogueState = "dialogue";
    public const string DialogueCompletedState = "dialoguecompleted";
    public const string InStageState = "inStage";
    public const string ExitBuildingUIState = "exitbuildingui";

    internal const string DialogueRunningMessage = "Can't start dialogue while dialogue is running.";

    private readonly Dictionary<DialogueSelectorType, DialogueSelector> _selectors = [];
    private readonly IGameplayStateMachine _gameplay;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IRandomSource _random;

    public DialogueHandler(IGameplayStateMachine gameplay, IConfigSet configSet, GameplayEvents gameplayEvents, World world, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(random);
        _gameplay = gameplay;
        _gameplayEvents = gameplayEvents;
        _random = random;
        DialogueConfig = configSet.Get<DialogueConfig>();
        EntityManager = world.EntityManager;
        _gameplay.StateMachine.RegisterOnStateEntered(ExitBuildingUIState, CheckForFarewellDialogue);
    }

    public DialogueConfig DialogueConfig { get; }

    public EntityManager EntityManager { get; }

    /// <summary>The selector of <paramref name="type"/>, made and initialised on first use; null for an unknown type.</summary>
    public DialogueSelector? GetSelector(DialogueSelectorType type)
    {
        if (_selectors.TryGetValue(type, out var selector)) return selector;
        selector = type switch
        {
            DialogueSelectorType.BuildingNpc => new DialogueSelector(DialogueConfig, EntityManager, _gameplayEvents, _random),
            DialogueSelectorType.MysteriousTraveler => new MysteriousTravelerDialogueSelector(DialogueConfig, EntityManager, _gameplayEvents, _random),
            _ => null,
        };
        if (selector is null) return null;
        selector.Initialise();
        _selectors[type] = selector;
        return selector;
    }

    /// <summary>Enters "dialogue" with the branch the voice's selector picks; false when none is picked or a conversation runs.</summary>
    public bool TryStartDialogue(DialogueDataConstants data, DialogueSelectorData selectorData, EntityDialogueState? state)
    {
        var machine = _gameplay.StateMachine;
        if (machine.IsInState(DialogueState))
        {
            Log.Warning(DialogueRunningMessage);
            return false;
        }
        if (GetSelector(data.DialogueSelector) is not { } selector) return false;
        selector.Configure(data, state, selectorData);
        if (!selector.TryGetDialogue(out var branch)) return false;
        machine.ChangeState(DialogueState, new DialoguePayload { SpeakerName = data.DisplayName, DialogueBranch = branch });
        _gameplayEvents.Fire(new DialogueTriggeredEvent { LinkedId = selectorData.BuildingId });
        return true;
    }

    /// <summary>
    /// The conversation of the selector data's speaker: true once it has been read (its count rises by one), false
    /// when nothing started or the token was cancelled while it ran.
    /// </summary>
    public async Task<bool> StartEntityDialogue(DialogueSelectorData selectorData, CancellationToken? cancellationToken = null)
    {
        var speaker = selectorData.DialogueEntity;
        if (!EntityManager.TryGetComponent<DialogueConstantsData>(speaker, out var constants)
            || !EntityManager.TryGetComponent<EntityDialogueState>(speaker, out var state))
        {
            return false;
        }
        var data = DialogueConfig.FindDialogueDataConstants(constants.Value.DialogueDataId);
        if (!TryStartDialogue(data, selectorData, state)) return false;
        while (true)
        {
            if (_gameplay.StateMachine.IsInState(DialogueCompletedState))
            {
                _gameplay.StateMachine.ChangeState(InStageState);
                state.State.SpeakCount++;
                return true;
            }
            if (cancellationToken is { IsCancellationRequested: true }) return false;
            await AsyncUtils.WaitFrames(1);
        }
    }

    /// <summary>A conversation of the voice <paramref name="dialogueDataId"/> without a speaker; no count, no cancellation.</summary>
    public async Task StartDialogueWithId(DialogueSelectorData selectorData, Id dialogueDataId)
    {
        var data = DialogueConfig.FindDialogueDataConstants(dialogueDataId);
        if (!TryStartDialogue(data, selectorData, null)) return;
        await AsyncUtils.WaitUntil(() => _gameplay.StateMachine.IsInState(DialogueCompletedState));
        _gameplay.StateMachine.ChangeState(InStageState);
    }

    /// <summary>On "exitbuildingui": the farewell of the payload's speaker, else straight back to "inStage".</summary>
    internal void CheckForFarewellDialogue(object? payload)
    {
        if (payload is DialogueSelectorData selectorData) PlayFarewell(selectorData).Forget(ExitBuildingUIState);
        else _gameplay.StateMachine.ChangeState(InStageState);
    }

    private async Task PlayFarewell(DialogueSelectorData selectorData)
    {
        if (!await StartEntityDialogue(selectorData)) _gameplay.StateMachine.ChangeState(InStageState);
    }
}
