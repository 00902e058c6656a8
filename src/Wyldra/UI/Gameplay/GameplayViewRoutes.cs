/*
 * Maps gameplay states to the views shown in them, and starts the fades and loading screens that
 * go with some of those states. The constructor requests the ViewHandler and hooks callbacks on
 * state entry, while GetRoutes supplies the table of views and initial focus. Callbacks that need
 * the handler pass through WithHandler, which runs them at once when the handler's task has
 * succeeded and otherwise after awaiting it. The three loading states share one
 * GameplayLoadingSequence, which is also told when InStage is entered.
 */
using Engine.Core;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Effects;
using Wyldra.UI.Routes;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;
using static Wyldra.Gameplay.GameplayStates;
using static Wyldra.UI.Gameplay.GameplayViews;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The screens of each gameplay state, and the fades that cover loads, travel, respawn and the closing cutscenes.
/// The fades are hooked on the states when the table is made, before the routes handler hooks the routes, so in a
/// state with both the fade starts first.
/// </summary>
public sealed class GameplayViewRoutes : IViewRoutes
{
    /// <summary>The world overlay, bound by its own module.</summary>
    public const string WORLD_UI = "World.UI";

    /// <summary>
    /// Held as a task, not as a handler, so that each callback can test whether the handler has
    /// arrived and await the same task if it has not.
    /// </summary>
    private readonly Task<ViewHandler> _finding;
    /// <summary>
    /// Shared by every loading state, so that StageEntered reaches the same object that
    /// ShowLoadingScreen started.
    /// </summary>
    private readonly GameplayLoadingSequence _loading;

    /// <param name="viewHandler">Asked for at once and not waited for: the handler is built from every view.</param>
    public GameplayViewRoutes(IGameplayFSM gameplay, Func<Task<ViewHandler>> viewHandler, FrameWaits waits, InterfaceRootDisplay interfaceRoot)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(viewHandler);
        // Requested before any callback is registered, so _finding is already set whenever one of
        // them runs.
        _finding = viewHandler();
        _loading = new GameplayLoadingSequence(waits, interfaceRoot);
        // InStage calls the loading sequence directly because StageEntered needs no views; the
        // other entries need the handler and go through WithHandler. Respawn and RespawnComplete
        // form a pair, the first fading in and the second fading out. The two cutscene states only
        // fade in here, so their fade-out has to come from elsewhere.
        gameplay.StateMachine
            .RegisterOnStateEntered(LoadStage, _ => WithHandler(ShowLoadingScreen))
            .RegisterOnStateEntered(ReloadSave, _ => WithHandler(ShowLoadingScreen))
            .RegisterOnStateEntered(TravelNextStage, _ => WithHandler(ShowLoadingScreen))
            .RegisterOnStateEntered(InStage, _ => _loading.StageEntered())
            .RegisterOnStateEntered(GameplayStates.Respawn, _ => WithHandler(static views =>
            {
                // Respawn has no row in GetRoutes, so the transition view is shown by hand before
                // its fade starts. The two cutscene states name that view in their rows instead.
                views.Show(TransitionView.ViewName);
                Transition(views)?.FadeIn().Forget(nameof(GameplayViewRoutes));
            }))
            .RegisterOnStateEntered(RespawnComplete, _ => WithHandler(static views => Transition(views)?.FadeOut().Forget(nameof(GameplayViewRoutes))))
            .RegisterOnStateEntered(EndGameCutsceneBegin, _ => WithHandler(static views => Transition(views)?.FadeIn().Forget(nameof(GameplayViewRoutes))))
            .RegisterOnStateEntered(EndIslandCutsceneBegin, _ => WithHandler(static views => Transition(views)?.FadeIn().Forget(nameof(GameplayViewRoutes))));
    }

    /// <summary>The loading sequence started last; it is over once its task has ended.</summary>
    internal Task LoadingScreen => _loading.Running;

    /// <summary>Starts the loading sequence and returns at once; the sequence started before it stops where it is.</summary>
    public void ShowLoadingScreen(ViewHandler views) => _loading.Start(views);

    /// <summary>
    /// Each builder converts to a ViewRoute as the array is filled, and each call makes a new
    /// array. Where a row sets an initial focus, it is one of the views that row shows, so removing
    /// a view from a row may mean changing its focus too. DaysSurvivedCalendar reuses the DEATH
    /// view, and SaveNow and ChangeLanguage keep SETTINGS up while adding WAITING.
    /// GameplayStates.Inventory is written in full because the bare name would resolve to the
    /// Wyldra.Inventory namespace first.
    /// </summary>
    public ViewRoute[] GetRoutes() =>
    [
        In(InStage).ShowViews(THUMBSTICK, HUD_BUTTONS, METERS, OBJECTIVES, NOTIFICATION_POPUP, DEBUG_OVERLAY, TIME_OF_DAY,
            WORLD_UI, PLAYER_BUFFS, PLAYER_STATUS_EFFECTS, REWARDS, TOOL_TIPS),
        In(Backpack).ShowViews(INVENTORY_HUB, NOTIFICATION_POPUP, HUD_BUTTONS, METERS, REWARDS, TOOL_TIPS).WithInitialFocus(INVENTORY_HUB),
        In(GameplayStates.Inventory).ShowViews(INVENTORY, ITEM_DETAILS_POPUP, INVENTORY_CUSTOM_SLOTS, NOTIFICATION_POPUP, HUD_BUTTONS,
            METERS, REWARDS, TOOL_TIPS).WithInitialFocus(INVENTORY),
        In(PlayerCrafting).ShowViews(CRAFTING, METERS, TOOL_TIPS, NOTIFICATION_POPUP, REWARDS).WithInitialFocus(CRAFTING),
        In(Repairing).ShowViews(BUILDING_REPAIRING, METERS, TOOL_TIPS, NOTIFICATION_POPUP, REWARDS).WithInitialFocus(BUILDING_REPAIRING),
        In(ScoutSash).ShowViews(WORKBENCH_SEWING, METERS, NOTIFICATION_POPUP, REWARDS).WithInitialFocus(WORKBENCH_SEWING),
        In(Handbook).ShowViews(HANDBOOK, METERS, NOTIFICATION_POPUP, REWARDS, TOOL_TIPS).WithInitialFocus(HANDBOOK),
        In(GameplayStates.Revadiderid).ShowViews(REVADIDERID, METERS, NOTIFICATION_POPUP, REWARDS, TOOL_TIPS).WithInitialFocus(REVADIDERID),
        In(GameplayStates.MysteriousTraveler).ShowViews(MYSTERIOUS_TRAVELER, NOTIFICATION_POPUP, REWARDS, TOOL_TIPS, METERS)
            .WithInitialFocus(MYSTERIOUS_TRAVELER),
        In(GameplayStates.Map).ShowViews(MAP, METERS).WithInitialFocus(MAP),
        In(GameComplete).ShowViews(GAME_COMPELTE).WithInitialFocus(GAME_COMPELTE),
        In(HandbookComplete).ShowViews(HANDBOOK_COMPLETE),
        In(EndGameCredits).ShowViews(END_GAME_CREDITS).WithInitialFocus(END_GAME_CREDITS),
        In(PlayerDying),
        In(PlayerDeath).ShowViews(DEATH).WithInitialFocus(DEATH),
        In(GameplayStatistics).ShowViews(GAMEPLAY_STATISTICS).WithInitialFocus(GAMEPLAY_STATISTICS),
        In(DaysSurvivedCalendar).ShowViews(DEATH).WithInitialFocus(DEATH),
        In(GameplayStates.Sleep).ShowViews(SLEEP, NOTIFICATION_POPUP),
        In(BuildingConstruction).ShowViews(BULDING_CONSTRUCTION, TOOL_TIPS, METERS, REWARDS).WithInitialFocus(BULDING_CONSTRUCTION),
        In(BuildingCrafting).ShowViews(BUILDING_CRAFTING, TOOL_TIPS, METERS, NOTIFICATION_POPUP, REWARDS).WithInitialFocus(BUILDING_CRAFTING),
        In(BuildingTent).ShowViews(BUILDING_TENT, NOTIFICATION_POPUP, REWARDS).WithInitialFocus(BUILDING_TENT),
        In(BuildingDock).ShowViews(BUILDING_DOCK).WithInitialFocus(BUILDING_DOCK),
        In(BuildingCampfire).ShowViews(BUILDING_CAMPFIRE, METERS, NOTIFICATION_POPUP, REWARDS).WithInitialFocus(BUILDING_CAMPFIRE),
        In(BuildingTentStorage).ShowViews(BUILDING_TENT_STORAGE, TOOL_TIPS, METERS, NOTIFICATION_POPUP, REWARDS)
            .WithInitialFocus(BUILDING_TENT_STORAGE),
        In(BuildingItemGenerator).ShowViews(BUILDING_ITEM_GENERATOR, TOOL_TIPS, METERS, NOTIFICATION_POPUP, REWARDS)
            .WithInitialFocus(BUILDING_ITEM_GENERATOR),
        In(Settings).ShowViews(StartupViews.SETTINGS).WithInitialFocus(StartupViews.SETTINGS),
        In(SaveNow).ShowViews(StartupViews.SETTINGS, StartupViews.WAITING).WithInitialFocus(StartupViews.SETTINGS),
        In(ChangeLanguage).ShowViews(StartupViews.SETTINGS, StartupViews.WAITING).WithInitialFocus(StartupViews.SETTINGS),
        In(GameplayStates.Dialogue).ShowViews(DIALOGUE, HUD_BUTTONS, METERS, OBJECTIVES, NOTIFICATION_POPUP, TIME_OF_DAY, WORLD_UI,
            PLAYER_BUFFS, REWARDS),
        In(EndGameCutsceneBegin).ShowViews(TransitionView.ViewName),
        In(EndIslandCutsceneBegin).ShowViews(TransitionView.ViewName),
        In(StoreRating).ShowViews(STORE_RATING).WithInitialFocus(STORE_RATING),
        In(GameplayStates.LocalNotifications).ShowViews(LOCAL_NOTIFICATIONS).WithInitialFocus(LOCAL_NOTIFICATIONS),
        In(HandbookMap).ShowViews(HANDBOOK_MAP).WithInitialFocus(HANDBOOK_MAP),
    ];

    /// <summary>
    /// Puts the game mode's Gameplay state on every row beside the row's own state, so no row can
    /// leave it out: In(Handbook) carries both Gameplay and Handbook.
    /// </summary>
    private static ViewRoute.ViewRouteBuilder In(string state) => ViewRoute.Create().WhenState(GameModeStates.Gameplay).WhenState(state);

    /// <summary>
    /// Gives null when the handler returns null or a view of another type; callers use ?. and then
    /// skip the fade.
    /// </summary>
    private static TransitionView? Transition(ViewHandler views) => views.GetView(TransitionView.ViewName) as TransitionView;

    // The handler is there long before the first gameplay state; until then an entry waits for it.
    private void WithHandler(Action<ViewHandler> act)
    {
        // Result neither blocks nor throws here, because the task has already succeeded. Running
        // act synchronously also keeps it inside the state's entry callback, which the
        // fade-before-routes order depends on. A faulted or cancelled task takes the other branch,
        // where the await rethrows inside the forgotten task.
        if (_finding.IsCompletedSuccessfully) act(_finding.Result);
        else Later(act).Forget(nameof(GameplayViewRoutes));
    }

    /// <summary>
    /// Several entries may wait here together; each awaits the same task and then runs its own
    /// action with the same handler.
    /// </summary>
    private async Task Later(Action<ViewHandler> act) => act(await _finding);
}
