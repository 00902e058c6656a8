/*
 * Fixed expected call order of nineteen save providers, as test data. The provider-order test in
 * SaveHandlerSaveTests shuffles these rows by priority, builds a fake provider from the Id and
 * LoadPriority of each one, and expects the handler to bring back the order written here.
 */
namespace Kestrune.Tests.ECS.Serializer;

/// <summary>The game's save providers in the order the save handler calls them.</summary>
internal static class ProviderTable
{
    public readonly record struct Row(int Order, string Id, int LoadPriority, string Class, string Module);

    /// <summary>
    /// Rows run from the highest LoadPriority down to the lowest, and rows of equal priority keep a
    /// fixed order among themselves: unlockedRecipes comes before daysSurvived although both have
    /// -1000. The order test compares positions in this array, so moving a row changes the expected
    /// result even if its Order number stays the same.
    /// </summary>
    public static readonly Row[] Rows =
    [
        new(1, "time", 0, "WorldTimeSaveProvider", "Kestrune.ECS.Serializer"),
        new(2, "cutscenes", 0, "CutsceneSaveProvider", "Wyldra.Cutscenes"),
        new(3, "dailyGoals", 0, "DailyGoalsSaveProvider", "Wyldra.DailyGoals"),
        new(4, "health", 0, "PlayerHealthSaveProvider", "Wyldra.Damage"),
        new(5, "deathmessages", 0, "DeathMessageSaveProvider", "Wyldra.DeathMessage"),
        new(6, "difficulty", 0, "DifficultySaveProvider", "Wyldra.Difficulty"),
        new(7, "revadideridHints", 0, "RevadideridHintsSaveProvider", "Wyldra.RevadideridHints"),
        new(8, "goals", 0, "GoalSaveProvider", "Wyldra.Gameplay.Goals"),
        new(9, "objectives", 0, "ObjectiveSaveProvider", "Wyldra.Gameplay.Objectives"),
        new(10, "inventory", 0, "InventorySaveProvider", "Wyldra.Inventory"),
        new(11, "fogofwardata", 0, "FogOfWarSaveProvider", "Wyldra.Map"),
        new(12, "scoutbadgedata", 0, "ScoutBadgeSaveProvider", "Wyldra.ScoutBadge"),
        new(13, "buildings", 0, "BuildingSaveProvider", "Wyldra.StageBuilding"),
        new(14, "statistics", 0, "GameplayStatisticsSaveProvider", "Wyldra.Statistics"),
        new(15, "unlockingFeatures", 0, "UnlockFeatureSaveProvider", "Wyldra.UnlockingFeatures"),
        new(16, "stage", -10, "StageSaveProvider", "Wyldra.Stage"),
        new(17, "abtest", -100, "ABTestSaveProvider", "Wyldra.ABTesting"),
        new(18, "unlockedRecipes", -1000, "UnlockedRecipesSaveProvider", "Wyldra.Crafting"),
        new(19, "daysSurvived", -1000, "DaysSurvivedSaveProvider", "Wyldra.DaysSurvived"),
    ];
}
