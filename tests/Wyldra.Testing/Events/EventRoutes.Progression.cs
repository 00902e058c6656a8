/*
 * Supplies the rows for goals, objectives, daily goals, scout badges, hints and feature unlocks,
 * joined to the other groups by All. Read together they form a chain:
 * TaskListenerSystem.UpdateTask fires the TrackedTask events, ObjectiveSetupSystem answers them
 * with the ObjectiveTask events and a NotificationEvent, ObjectiveCompleteSystem requests unlocks
 * through UnlockFeatureEvent, and UnlockingFeaturesSystem turns a request into
 * TriggerRewardUiEvent, FeatureUnlockedEvent or both. Changing a firer or listener here therefore
 * also concerns orders in EventSequences such as TaskProgress and FeatureUnlockWithRewardMoment.
 * Some listeners depend on when they register, and the text passed to Mend on those rows states
 * the timing.
 */
using static Testing.Events.RouteBus;

namespace Testing.Events;

public static partial class EventRoutes
{
    /// <summary>
    /// Three rows leave the usual pattern. GoalCompletedEvent and ObjectiveCompletedEvent are fired
    /// on Save, although the helpers record their listeners on Gameplay; only AttributionHandler is
    /// moved, by On(Global). AllLuggageCompleteEvent has no firer, so it calls the row's
    /// constructor directly with bus None, an empty firer array and a note as last argument, for
    /// which R has no parameter. GoalCompletedEvent adds its Note through a with expression for the
    /// same reason. A row without listeners is valid too: RevadideridHintPurchaseFailEvent passes
    /// nothing after F, and params turns that into an empty array.
    /// </summary>
    private static IEnumerable<EventRoute> ProgressionRoutes() =>
    [
        R("Wyldra.Gameplay.Goals.AllDeathMessagesCompleteEvent", Gameplay, F("DeathView.OnShow"),
            Task("AllDeathMessagesCompleteEventConstant")),
        R("Wyldra.Gameplay.Goals.AllGoalsSetupEvent", Gameplay, F("GoalSetupSystem.WaitForGoalSetup"),
            OnInit("RevadideridView", "AllGoalsSetup"), OnInit("HandbookView", "AllGoalsSetup")),
        new("Wyldra.Gameplay.Goals.AllLuggageCompleteEvent", None, [], [Task("AllLuggageCompleteEventConstant")],
            "never fired: the luggage goal (id containing \"GC_All_Luggage_Complete\") must be authored with a task "
            + "condition that advances, the harvest condition over the lost-luggage kinds"),
        R("Wyldra.Gameplay.Objectives.AllStageObjectivesCompleteEvent", Gameplay,
            F("ObjectiveCompleteSystem.StepNextObjective"), Task("AllStageObjectivesCompleteEventConstant")),
        R("Wyldra.ScoutBadge.AssignScoutBadgeEvent", Gameplay, F("ScoutBadgeUpdateSystem.AssignBadge"),
            Task("AssignScoutBadgeEventConstant")),
        R("Wyldra.DailyGoals.CreateAllDailyGoalsEvent", Gameplay, F("DailyGoalsSaveProvider.OnStageLoad"),
            Ctor("DailyGoalsSetupSystem", "OnCreateAllDailyGoalsEvent")),
        R("Wyldra.Gameplay.Objectives.CreateAllObjectivesEvent", Gameplay,
            F("ObjectiveSaveProvider.OnStageLoad", "ObjectiveSaveProvider.ReloadObjectives"),
            Ctor("ObjectiveSetupSystem", "OnCreateObjectives")),
        R("Wyldra.DailyGoals.DailyGoalCompleteEvent", Gameplay, F("DailyGoalsCompletionSystem.OnUpdate"),
            Task("DailyGoalCompleteEventConstants"), Ctor("ObjectiveView"), OnInit("NotificationsView")),
        R("Wyldra.DailyGoals.DailyGoalsRefreshEvent", Gameplay,
            F("DailyGoalsSetupSystem.OnUpdate", "DailyGoalsDebugOptions.RefreshDailyGoals"),
            Ctor("ObjectiveView"),
            Temporary("DailyGoalsSetupSystem", "OnRefresh").Mend(
                "registered in OnUpdate right after its first refresh fire, so that fire does not reach it")),
        R("Wyldra.GameplayHints.DayNightHitTriggeredEvent", Gameplay,
            F("GameplayHintSystem (NotificationEvent.OnTriggered)"), Audio()),
        R("Wyldra.DaysSurvived.DaysSurvivedEvent", Gameplay, F("DaysSurvivedSystem.OnUpdate"),
            Task("DaysSurvivedEventConstants"), Audio(), Ctor("HUDButtonsView", "ShowDaysSurvived")),
        R("Wyldra.UnlockingFeatures.EndGameCreditsFinished", Gameplay, F("EndGameCreditsView.Exit"),
            Temporary("UnlockingFeaturesSystem", "TravelToIsland", "TravelToGrassLands").Mend(
                "added after the gameplay state became \"endgamecredits\"; removed by the popup step 1000 ms after "
                + "the next stage has loaded")),
        R("Wyldra.UnlockingFeatures.FeatureUnlockedEvent", Gameplay, F("UnlockingFeaturesSystem.OnFeatureUnlocked"),
            Ctor("DailyGoalsSetupSystem"), Ctor("ObjectiveView", "UpdateFeatureLocks"),
            Shown("HandbookView", "UpdateFeatureLocks"), Shown("HandbookMapView", "UpdateFeatureLocks"),
            Shown("TimeOfDayView", "UpdateFeatureLocks")),
        R("Wyldra.RevadideridHints.RevadideridHintPurchaseFailEvent", Gameplay,
            F("RevadideridHintPurchaseSystem.OnUpdate")),
        R("Wyldra.RevadideridHints.RevadideridHintPurchaseSuccessEvent", Gameplay,
            F("RevadideridHintPurchaseSystem.OnUpdate"),
            Ctor("RevadideridView", "RevadideridGoalHinted"),
            Temporary("RevadideridStagePage").Mend(
                "each page registers in its constructor; RevadideridView removes a page's callback when it "
                + "replaces the page on AllGoalsSetupEvent")),
        R("Wyldra.Gameplay.Goals.GoalClaimedEvent", Gameplay, F("GoalClaimSystem.OnUpdate"),
            Task("GoalClaimedEventConstant"), Ctor("RevadideridView", "RevadideridGoalClaimed"),
            Ctor("HandbookView", "HandBookGoalClaimed"), Shown("TimeOfDayView")),
        R("Wyldra.Gameplay.Goals.GoalCompletedEvent", Save, F("GoalCompleteSystem.OnUpdate"),
            Task("GoalCompletedEventConstant"), GameplayAnalytics(), Shown("TimeOfDayView")) with
        {
            Note = "the save bus relays it to the gameplay bus only once the gameplay bus has had a listener of it: "
                + "start-up order matters, and one fired earlier reaches only the save trigger",
        },
        R("Wyldra.Gameplay.Goals.GoalCompletedUiEvent", Gameplay, F("GoalCompleteSystem.OnUpdate"),
            Audio(), Ctor("HandbookView", "HandbookGoalCompletedEvent"),
            Shown("HandbookMapView", "UpdateHandbookGoalNotification"),
            Shown("TimeOfDayView", "UpdateHandbookGoalNotification")),
        R("Wyldra.Gameplay.Objectives.NewObjectiveSetupEvent", Gameplay, F("ObjectiveSetupSystem.UpdateActiveObjective"),
            GameplayAnalytics()),
        R("Wyldra.GameplayTask.NotificationEvent", Gameplay,
            F("ObjectiveSetupSystem.TaskCompletedEventTriggered", "GameplayHintSystem.CheckInventoryFullHint",
                "GameplayHintSystem.CheckDaysSurvivedHints", "HandbookView.HandbookGoalCompletedEvent"),
            OnInit("NotificationView", "RegisterNotification")),
        R("Wyldra.Gameplay.Objectives.ObjectiveCompletedEvent", Save, F("ObjectiveCompleteSystem.OnUpdate"),
            Audio(), GameplayAnalytics(), Ctor("OrivexAnalyticsHandler", "(checkpoint)", "CheckFTUEEvent").If(AnalyticsOn),
            Inject("AttributionHandler").On(Global).Mend(
                "reached twice per fire (through the gameplay bus and directly); must send the tutorial-completion "
                + "attribution event once per objective completion, ignoring the second delivery of the same fire")),
        R("Wyldra.Gameplay.Objectives.ObjectiveTaskCompletedEvent", Gameplay,
            F("ObjectiveSetupSystem.TaskCompletedEventTriggered"),
            Audio(), OnInit("RatingView", "CheckPromptRating").If(RatingNotPrompted)),
        R("Wyldra.Gameplay.Objectives.ObjectiveTaskIncreasedEvent", Gameplay,
            F("ObjectiveSetupSystem.TaskIncreasedEventTriggered"), Audio()),
        R("Wyldra.ScoutBadge.ScoutBadgeChangedEvent", Gameplay,
            F("ScoutBadgeUpdateSystem.AddNewBadge", "ScoutBadgeUpdateSystem.AssignBadge",
                "ScoutBadgeUpdateSystem.UnAssignBadge"),
            GameplayAnalytics(), Ctor("TimeOfDayView", "OnScoutBadgeChanged")),
        R("Wyldra.GameplayTask.TrackedTaskCompletedEvent", Gameplay, F("TaskListenerSystem.UpdateTask"),
            Ctor("ObjectiveSetupSystem", "TaskCompletedEventTriggered"), GameplayAnalytics()),
        R("Wyldra.GameplayTask.TrackedTaskIncreasedEvent", Gameplay, F("TaskListenerSystem.UpdateTask"),
            Ctor("ObjectiveSetupSystem", "TaskIncreasedEventTriggered"), Ctor("ObjectiveView")),
        R("Wyldra.UnlockingFeatures.TriggerRewardEventComplete", Gameplay, F("HandbookView.OnSequenceFinished"),
            Inject("ControllerInputHandler")),
        R("Wyldra.UnlockingFeatures.TriggerRewardUiEvent", Gameplay,
            F("UnlockingFeaturesSystem.UnlockFeatures", "HandbookView.HandBookGoalClaimed",
                "RevadideridStagePage.TryClaimRegionReward"),
            Audio(), OnInit("RewardsView", "Setup"), Inject("ControllerInputHandler")),
        R("Wyldra.UnlockingFeatures.UnlockFeatureEvent", Gameplay,
            F("ObjectiveCompleteSystem.StepNextObjective", "ObjectiveSetupSystem.FireFeaturesUnlocked",
                "ObjectiveSetupSystem.OnStageLoaded", "DailyGoalsSetupSystem.OnUpdate",
                "BuildingTentView.TravelToNextStage", "DialogueSelector.TryGetDialogue",
                "MysteriousTravelerDialogueSelector.TryGetDialogue", "DailyGoalsDebugOptions.UnlockDailyGoalsFTUE",
                "DailyGoalsDebugOptions.UnlockDailyGoals", "ObjectiveDebugOptions.Unlock_Map_And_Handbook",
                "ObjectiveDebugOptions.Unlock_EndGame"),
            Create("UnlockingFeaturesSystem", "UnlockFeatures")),
        R("Wyldra.Statistics.UpdatePlayTimeEvent", Gameplay,
            F("GameplayStatisticsPlayTimeSystem.OnUpdate", "PlayTimeDebugOptions"),
            Ctor("GameplayStatisticsPlayTimeSystem", "OnUpdatePlayTime")),
        R("Wyldra.ScoutBadge.UpgradeScoutSashEvent", Gameplay, F("ScoutBadgeUpdateSystem.IncreaseBadgePoints"),
            Task("UpgradeScoutSashEventConstant")),
    ];
}
