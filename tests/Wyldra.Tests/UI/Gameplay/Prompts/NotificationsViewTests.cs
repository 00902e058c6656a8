/*
 * Checks when the notification question is asked and what its answers leave behind. Completed
 * goals are fired into the event object the view was made with; for a goal marked as first-time
 * the view waits a number of frames and then enters the LocalNotifications state, but only from
 * the stage. An answer goes back to the stage and may create a permission request entity in the
 * world. The tests read the outcome from the recording machine and from the world, and move time
 * on by running the host's frames, on whose waits the view depends.
 */
using Engine.Assets;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.DailyGoals;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.LocalNotifications;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.UI.Views;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay.Prompts;

/// <summary>The notification question on its real markup, over a machine of every gameplay state started in "inStage".</summary>
public sealed class NotificationsViewTests : IDisposable
{
    private static readonly Id FirstTimeGoal = MapToIdAttribute.MapType("DG_FTUE_Stones");
    private static readonly Id OtherGoal = MapToIdAttribute.MapType("DG_Wood");

    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RecordingGameplayMachine _machine = new();
    private readonly GameplayEvents _events = new();
    private readonly NotificationsView _view;
    private readonly ViewHandlerRig _handler;

    public NotificationsViewTests()
    {
        _host.EnterMainThread();
        var goals = new DailyGoalsConfig { Name = DailyGoalsConfig.AssetName };
        // DG_Wood leaves IsFTUE out, so it keeps the default, false, and stands for the goals that
        // must not lead to the question.
        DataAssetJson.Populate(goals, """
            { "dailyGoalConstants": [ { "Id": "DG_FTUE_Stones", "IsFTUE": true }, { "Id": "DG_Wood" } ] }
            """);
        goals.InjectIntoWorld(_world, AllocatorKind.Persistent);
        // The machine is started before anything reads State, which takes the current state to be
        // non-null.
        _machine.Start();
        _view = new NotificationsView(_world, _machine, _events, new LibrarySet(goals), _host.Host.Loop.Waits);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Push_Notifier", "content/ui/views/View_Gameplay.Push_Notifier.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Push_Notifier", "content/ui/styles/Style_Gameplay.Push_Notifier.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        _handler = new ViewHandlerRig([_view], library, host: _host).Loaded();
    }

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Collects the answer held by each request entity. The length of the list is therefore the
    /// number of requests made, and an empty list means that none was.
    /// </summary>
    private List<bool> Requests()
    {
        var entities = new List<Entity>();
        _world.EntityManager.CreateQuery().WithAll<LocalNotificationsPermissionRequest>().Build().GetEntities(entities);
        return [.. entities.Select(e => _world.EntityManager.GetComponent<LocalNotificationsPermissionRequest>(e).RequestPermission)];
    }

    private string State => _machine.Gameplay.CurrentState!.Name;

    private void Complete(Id goal) => _events.Fire(new DailyGoalCompleteEvent { GoalId = goal });

    [Theory]
    [InlineData(NotificationsView.YesButtonName, new[] { true })]
    [InlineData(NotificationsView.NoButtonName, new[] { false })]
    [InlineData(NotificationsView.CloseButtonName, new bool[0])]
    public void Each_answer_leaves_for_the_stage_in_the_same_step_with_its_one_request_and_close_with_none(string button, bool[] requests)
    {
        _machine.Enter(GameplayStates.LocalNotifications);
        _handler.Handler.Show(NotificationsView.ViewName);

        // No frame runs between the click and the checks, so the handler itself has to change the
        // state and create the request. Work put off to the next frame would fail here.
        HandlerRig.Click(_view.Q<Engine.UI.Button>(button)!);

        Assert.Equal(GameplayStates.InStage, State);
        Assert.Equal(requests, Requests());
    }

    [Fact]
    public void A_first_time_goal_asks_120_frames_later_and_another_goal_never()
    {
        // The wait for the ordinary goal runs five frames past the delay, so a question that was
        // merely late would still be seen.
        Complete(OtherGoal);
        _host.RunFrames(NotificationsView.FramesAfterGoal + 5);
        Assert.Equal(GameplayStates.InStage, State);

        Complete(FirstTimeGoal);
        // Two frames short of the delay the stage must still be current. The rest is run by
        // waiting for the view's own Prompting task, which spares the test from knowing the exact
        // last frame.
        _host.RunFrames(NotificationsView.FramesAfterGoal - 2);
        Assert.Equal(GameplayStates.InStage, State);
        _host.RunUntilDone(_view.Prompting);
        Assert.Equal(GameplayStates.LocalNotifications, State);
    }

    [Fact]
    public void A_first_time_goal_completed_at_a_building_waits_for_the_stage_and_goals_waiting_together_ask_once()
    {
        _machine.Enter(GameplayStates.BuildingCampfire);
        Complete(FirstTimeGoal);
        _host.RunFrames(3);
        Complete(FirstTimeGoal);
        // The second goal came three frames after the first. Twenty frames beyond the full delay
        // let both delays run out while the machine is still at the building, so what holds the
        // question back is the state and not the time.
        _host.RunFrames(NotificationsView.FramesAfterGoal + 20);
        Assert.Equal(GameplayStates.BuildingCampfire, State);
        Assert.DoesNotContain(_machine.Entered, e => e.State == GameplayStates.LocalNotifications);

        _machine.Enter(GameplayStates.InStage);
        // Three frames are enough because the delays are already over. If the delay began again on
        // entering the stage, the question would not be up yet.
        _host.RunFrames(3);

        Assert.Equal(GameplayStates.LocalNotifications, State);
        // Two goals were waiting, yet the state may be entered only once.
        Assert.Single(_machine.Entered, e => e.State == GameplayStates.LocalNotifications);
    }
}
