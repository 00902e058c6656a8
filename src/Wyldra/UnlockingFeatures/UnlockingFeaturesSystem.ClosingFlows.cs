using Engine.Core;
using Kestrune.AsyncUtils;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.UnlockingFeatures;

/// <summary>
/// The closing flows: an unlock list with the island-complete feature and an end-of-island row, or else one with
/// an end-of-game row, plays the closing cutscene, the statistics and the credits, travels to a stage and, a second
/// after it has loaded, shows the completion screen.
/// </summary>
public sealed partial class UnlockingFeaturesSystem
{
    /// <summary>Real seconds between the travel's stage load and the completion screen.</summary>
    public const double CompletionScreenDelaySeconds = 1.0;

    public const string IslandStageId = "Island";
    public const string GrasslandStageId = "Grassland";

    // The gameplay machine's state names; game flow owns the states.
    internal const string EndIslandCutsceneBegin = "endislandcutscenebegin";
    internal const string EndIslandCutscenePlay = "endislandcutsceneplay";
    internal const string EndGameCutsceneBegin = "endgamecutscenebegin";
    internal const string EndGameCutscenePlay = "endgamecutsceneplay";
    internal const string GameplayStatistics = "gameplaystatistics";
    internal const string GameplayStatisticsExit = "gameplaystatisticsexit";
    internal const string EndGameCredits = "endgamecredits";
    internal const string TravelNextStage = "travelNextStage";
    internal const string HandbookComplete = "handbookcomplete";
    internal const string GameComplete = "gamecomplete";

    private readonly Lazy<IGameplayStateMachine> _gameplay;
    private readonly CutsceneSystem _cutscenes;
    private readonly Action<EndGameCreditsFinished> _travelToIsland;
    private readonly Action<EndGameCreditsFinished> _travelToGrassLands;
    private readonly Action<StageLoadedEvent> _showEndOfIslandPopup;
    private readonly Action<StageLoadedEvent> _showEndOfGamePopup;

    /// <summary>How many times the end checks ran, and on which list last; for tests and the overlay.</summary>
    internal int EndChecksRun { get; private set; }

    internal List<Id>? LastEndChecked { get; private set; }

    private StateMachine Gameplay => _gameplay.Value.StateMachine;

    /// <summary>The first listed feature with an end-of-island row, and the id of that row's cutscene.</summary>
    public bool TryTriggerEndIsland(List<Id> featureIds, out Id cutsceneId)
    {
        ArgumentNullException.ThrowIfNull(featureIds);
        foreach (var id in featureIds)
        {
            if (!_unlockingFeaturesConfig.TryFindFeatureEndOfIslandConstants(id, out var row)) continue;
            cutsceneId = MapToIdAttribute.MapType(row.EndOfIslandCutsceneId);
            return true;
        }
        cutsceneId = default;
        return false;
    }

    /// <summary>The first listed feature with an end-of-game row, and the id of that row's cutscene.</summary>
    public bool TryTriggerEndGame(List<Id> featureIds, out Id cutsceneId)
    {
        ArgumentNullException.ThrowIfNull(featureIds);
        foreach (var id in featureIds)
        {
            if (!_unlockingFeaturesConfig.TryFindFeatureEndOfGameConstants(id, out var row)) continue;
            cutsceneId = MapToIdAttribute.MapType(row.EndOfGameCutsceneId);
            return true;
        }
        cutsceneId = default;
        return false;
    }

    private async Task RunEndChecks(List<Id> features)
    {
        EndChecksRun++;
        LastEndChecked = features;
        var islandComplete = MapToIdAttribute.MapType(_unlockingFeaturesConfig.customFeatureConstants.IslandCompleteId);
        if (features.Contains(islandComplete) && TryTriggerEndIsland(features, out var cutsceneId))
            await RunClosingSequence(EndIslandCutsceneBegin, EndIslandCutscenePlay, cutsceneId, _travelToIsland);
        else if (TryTriggerEndGame(features, out cutsceneId))
            await RunClosingSequence(EndGameCutsceneBegin, EndGameCutscenePlay, cutsceneId, _travelToGrassLands);
    }

    private async Task RunClosingSequence(string cutsceneBegin, string cutscenePlay, Id cutsceneId, Action<EndGameCreditsFinished> travel)
    {
        var gameplay = Gameplay;
        gameplay.ChangeState(cutsceneBegin);
        // Game flow enters the play state later, once the stage is saved and unloaded.
        await gameplay.WaitEnterStateAsync(cutscenePlay);
        await _cutscenes.PlayCutscene(cutsceneId);
        gameplay.ChangeState(GameplayStatistics);
        await AsyncUtils.WaitUntil(() => gameplay.IsInState(GameplayStatisticsExit));
        gameplay.ChangeState(EndGameCredits);
        _gameplayEvents.Listen(travel);
    }

    /// <summary>The end of the island's credits: travel to "Island", then its completion screen.</summary>
    public void TravelToIsland(EndGameCreditsFinished credits) => Travel(IslandStageId, _showEndOfIslandPopup);

    /// <summary>The end of the game's credits: travel to "Grassland", then the game's completion screen.</summary>
    public void TravelToGrassLands(EndGameCreditsFinished credits) => Travel(GrasslandStageId, _showEndOfGamePopup);

    private void Travel(string stageId, Action<StageLoadedEvent> popup)
    {
        Gameplay.ChangeState(TravelNextStage, stageId);
        _gameplayEvents.Listen(popup);
    }

    public void ShowEndOfIslandPopup(StageLoadedEvent loaded) =>
        ShowCompletionScreen(HandbookComplete, _showEndOfIslandPopup).Forget(nameof(ShowEndOfIslandPopup));

    public void ShowEndOfGamePopup(StageLoadedEvent loaded) =>
        ShowCompletionScreen(GameComplete, _showEndOfGamePopup).Forget(nameof(ShowEndOfGamePopup));

    private async Task ShowCompletionScreen(string screen, Action<StageLoadedEvent> popup)
    {
        await _waits.DelayRealTime(CompletionScreenDelaySeconds);
        Gameplay.ChangeState(screen);
        _gameplayEvents.RemoveListener(popup);
        _gameplayEvents.RemoveListener(_travelToGrassLands);
        _gameplayEvents.RemoveListener(_travelToIsland);
    }
}
