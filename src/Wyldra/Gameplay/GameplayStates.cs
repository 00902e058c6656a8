/*
 * Names the states of the gameplay machine and groups them for its rules. GameplayFSM registers a
 * state under each name, passes Clique to AddBatchTransitions and walks NoReloadStates on an
 * update while a reload is required. A new state needs a constant here, a registration there and,
 * unless its transitions are to be limited, a place in Clique. GameplayFSM lists its menu names
 * itself rather than reading Menus, so a new menu goes into both.
 */
namespace Wyldra.Gameplay;

/// <summary>The state names of "gameplay"; views and other modules change and watch the machine by these.</summary>
public static class GameplayStates
{
    /// <summary>
    /// Leaving this state locks the player's movement and input, and entering it unlocks both,
    /// resumes the simulation and turns async saves on.
    /// </summary>
    public const string InStage = "inStage";
    /// <summary>
    /// The machine starts here. GameplayStageLoadingState tests this name alone, so
    /// "travelNextStage" does not count as loading a stage.
    /// </summary>
    public const string LoadStage = "loadStage";
    public const string Backpack = "backpack";
    public const string Inventory = "inventory";
    public const string PlayerCrafting = "playercrafting";
    public const string Handbook = "handbook";
    public const string Revadiderid = "revadiderid";
    public const string Map = "map";
    public const string MysteriousTraveler = "mysterious_traveler";
    public const string ScoutSash = "scoutsash";
    public const string Repairing = "repairing";
    public const string PlayerDeath = "playerDeath";
    public const string BuildingConstruction = "buildingconstruction";
    public const string BuildingCrafting = "buildingcrafting";
    public const string BuildingTent = "buildingtent";
    public const string GameplayStatistics = "gameplaystatistics";
    public const string BuildingTentStorage = "buildingtentstorage";
    public const string BuildingItemGenerator = "buildingitemgenerator";
    public const string BuildingDock = "buildingdock";
    public const string ExitBuildingUI = "exitbuildingui";
    public const string GameplayStatisticsExit = "gameplaystatisticsexit";
    /// <summary>
    /// Entry resumes a simulation that a menu may have left paused and frees movement again, but
    /// keeps input locked.
    /// </summary>
    public const string Dialogue = "dialogue";
    public const string DialogueCompleted = "dialoguecompleted";
    /// <summary>
    /// Pauses whatever the PauseInMenus setting and has no exit action, so the pause lasts until a
    /// state that resumes is entered.
    /// </summary>
    public const string StoreRating = "storerating";
    public const string LocalNotifications = "localnotifications";
    public const string BuildingCampfire = "buildingcampfire";
    public const string Sleep = "sleep";
    public const string Respawn = "respawn";
    public const string RespawnComplete = "respawnComplete";
    public const string PlayerDying = "playerDying";
    public const string DaysSurvivedCalendar = "daysSurvivedCalendar";
    public const string EndGameCutsceneBegin = "endgamecutscenebegin";
    public const string EndGameCutscenePlay = "endgamecutsceneplay";
    public const string EndIslandCutsceneBegin = "endislandcutscenebegin";
    public const string EndIslandCutscenePlay = "endislandcutsceneplay";
    public const string GameComplete = "gamecomplete";
    public const string HandbookComplete = "handbookcomplete";
    public const string EndGameCredits = "endgamecredits";
    /// <summary>
    /// Linked only with "settings", so a required reload cannot start from here and waits until the
    /// machine has left.
    /// </summary>
    public const string ChangeLanguage = "changelanguage";
    public const string SaveNow = "saveNow";
    /// <summary>
    /// Also listed in NoReloadStates, so a reload still required on the next update does not enter
    /// this state again.
    /// </summary>
    public const string ReloadSave = "reloadSave";
    public const string TravelNextStage = "travelNextStage";
    /// <summary>
    /// Unlike the menus, it pauses without asking PauseInMenus, once the asset unload has finished,
    /// and resumes on exit.
    /// </summary>
    public const string Settings = "settings";
    public const string HandbookMap = "handbookmap";

    /// <summary>The screens that pause with the player's setting and free unused assets on entry.</summary>
    public static readonly string[] Menus =
    [
        Backpack, Inventory, PlayerCrafting, Handbook, Revadiderid, Map, MysteriousTraveler, ScoutSash, Repairing,
        BuildingConstruction, BuildingCrafting, BuildingTent, GameplayStatistics, BuildingTentStorage,
        BuildingItemGenerator, BuildingDock, BuildingCampfire, HandbookMap,
    ];

    /// <summary>Every state but "saveNow" and "changelanguage": each of these may change to any other of them.</summary>
    public static readonly string[] Clique =
    [
        LoadStage, TravelNextStage, InStage, Backpack, Inventory, PlayerCrafting, Handbook, MysteriousTraveler,
        GameComplete, HandbookComplete, EndGameCredits, Repairing, Map, ScoutSash, PlayerDeath, Respawn,
        RespawnComplete, PlayerDying, Sleep, GameplayStatistics, GameplayStatisticsExit, Dialogue, DialogueCompleted,
        BuildingCampfire, BuildingConstruction, BuildingCrafting, BuildingTent, BuildingTentStorage, BuildingDock,
        BuildingItemGenerator, ExitBuildingUI, Settings, StoreRating, LocalNotifications, DaysSurvivedCalendar,
        EndGameCutsceneBegin, EndGameCutscenePlay, EndIslandCutsceneBegin, EndIslandCutscenePlay, ReloadSave,
        HandbookMap, Revadiderid,
    ];

    /// <summary>States in which a required reload waits: loads, saves, the end-of-game flows and the language menu.</summary>
    public static readonly string[] NoReloadStates =
    [
        LoadStage, TravelNextStage, ReloadSave, SaveNow, EndGameCutsceneBegin, EndIslandCutsceneBegin, GameComplete,
        EndGameCredits, HandbookComplete, ChangeLanguage,
    ];
}
