using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.DailyGoals;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.LocalNotifications;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// Asks whether the game may send notifications, after a first-time daily goal: 120 frames after the goal, and
/// once the player is back in the stage, so a conversation, a building's screen or a death is never cut short.
/// Yes and No each send one permission request; Close sends none.
/// </summary>
public sealed class NotificationsView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.LOCAL_NOTIFICATIONS;
    public const string YesButtonName = "Btn_Yes";
    public const string NoButtonName = "Btn_No";
    public const string CloseButtonName = "Btn_Close";
    public const int FramesAfterGoal = 120;

    private readonly StateMachine _gameplayFSM;
    private readonly GameplayEvents _gameplayEvents;
    private readonly DailyGoalsConfig _dailyGoals;
    private readonly FrameWaits _waits;
    private bool _waitingForStage;

    public NotificationsView(World world, IGameplayFSM gameplayFSM, GameplayEvents gameplayEvents, IConfigSet configSet, FrameWaits waits)
        : base(ViewName, world)
    {
        _gameplayFSM = (gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM))).StateMachine;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _dailyGoals = (configSet ?? throw new ArgumentNullException(nameof(configSet))).Get<DailyGoalsConfig>();
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [YesButtonName, NoButtonName, CloseButtonName];

    /// <summary>The prompt for the goal heard last; over once it has entered its state or found no first-time goal.</summary>
    public Task Prompting { get; private set; } = Task.CompletedTask;

    public override void OnInit()
    {
        base.OnInit();
        if (this.Q<Button>(CloseButtonName) is { } close) close.clicked += ReturnToStage;
        if (this.Q<Button>(YesButtonName) is { } yes) yes.clicked += () => Answer(true);
        if (this.Q<Button>(NoButtonName) is { } no) no.clicked += () => Answer(false);
        _gameplayEvents.Listen<DailyGoalCompleteEvent>(OnDailyGoalComplete);
    }

    /// <summary>A new entity asking for (true) or withdrawing (false) the permission.</summary>
    public void SendPermissionRequest(bool requestPermission)
    {
        var entities = World.EntityManager;
        var request = entities.CreateEntity();
        entities.AddComponent<LocalNotificationsPermissionRequest>(request).RequestPermission = requestPermission;
    }

    private void Answer(bool requestPermission)
    {
        SendPermissionRequest(requestPermission);
        ReturnToStage();
    }

    private void ReturnToStage() => _gameplayFSM.RequestChangeState(GameplayStates.InStage);

    private void OnDailyGoalComplete(DailyGoalCompleteEvent evt)
    {
        Prompting = PromptAfterGoal(evt.GoalId);
        Prompting.Forget(ViewName);
    }

    private async Task PromptAfterGoal(Id goalId)
    {
        await _waits.WaitFrames(FramesAfterGoal);
        if (!_dailyGoals.TryFindDailyGoalConstants(goalId, out var row) || !row.IsFTUE) return;
        // Goals completed close together ask once.
        if (_waitingForStage) return;
        _waitingForStage = true;
        try
        {
            await _waits.WaitUntil(() => _gameplayFSM.IsInState(GameplayStates.InStage));
        }
        finally
        {
            _waitingForStage = false;
        }
        _gameplayFSM.RequestChangeState(GameplayStates.LocalNotifications);
    }
}
