using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Cutscenes;
using Wyldra.Events;

namespace Wyldra.UnlockingFeatures;

/// <summary>
/// Records the features each <see cref="UnlockFeatureEvent"/> asks for, plays the reward moment of every listed
/// feature that has one, and announces the unlock. Each request runs as its own routine; it runs inside the
/// event's delivery up to its first wait, so the set holds the new ids when the firer's call returns. A list that
/// closes the island or the game then runs its closing flow on the gameplay machine.
/// </summary>
public sealed partial class UnlockingFeaturesSystem : SystemBase
{
    /// <summary>The pause after a dismissed reward moment before the next one.</summary>
    public const double SecondsBetweenMoments = 1.0;

    private readonly GameplayEvents _gameplayEvents;
    private readonly UnlockingFeaturesConfig _unlockingFeaturesConfig;
    private readonly Action<UnlockFeatureEvent> _onUnlockFeature;
    private readonly FrameWaits _waits;

    /// <param name="gameplay">The gameplay machine is built above the unlocks, so it is looked up when a closing flow first runs.</param>
    public UnlockingFeaturesSystem(GameplayEvents gameplayEvents, IConfigSet configSet, Lazy<IGameplayStateMachine> gameplay,
        CutsceneSystem cutscenes, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _unlockingFeaturesConfig = configSet.Get<UnlockingFeaturesConfig>();
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        _cutscenes = cutscenes ?? throw new ArgumentNullException(nameof(cutscenes));
        _onUnlockFeature = e => UnlockFeatures(e).Forget(nameof(UnlockFeatures));
        _travelToIsland = TravelToIsland;
        _travelToGrassLands = TravelToGrassLands;
        _showEndOfIslandPopup = ShowEndOfIslandPopup;
        _showEndOfGamePopup = ShowEndOfGamePopup;
    }

    public override void OnCreate()
    {
        // A world that outlived an earlier container keeps one set, emptied: the unlocks were that run's.
        if (EntityManager.TryGetSingleton(out UnlockingFeaturesData existing)) existing.AllUnlockedFeatures = [];
        else EntityManager.CreateSingleton<UnlockingFeaturesData>();
        _gameplayEvents.Listen(_onUnlockFeature);
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener(_onUnlockFeature);

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate() { }

    /// <summary>Announces a request's whole list; listeners must leave the list as it is.</summary>
    public void OnFeatureUnlocked(UnlockFeatureEvent request) =>
        _gameplayEvents.Fire(new FeatureUnlockedEvent { FeaturesUnlocked = request.FeaturesToUnlock });

    /// <summary>Announces one feature in a list of its own.</summary>
    public void OnFeatureUnlocked(Id featureId) =>
        _gameplayEvents.Fire(new FeatureUnlockedEvent { FeaturesUnlocked = [featureId] });

    /// <summary>The reward moment of <paramref name="featureId"/>, if it has one.</summary>
    public bool TryTriggerRewardUI(Id featureId, out FeatureRewardUiConstant row) =>
        _unlockingFeaturesConfig.TryFindFeatureRewardUiConstant(featureId, out row);

    private async Task UnlockFeatures(UnlockFeatureEvent request)
    {
        if (!EntityManager.TryGetSingleton(out UnlockingFeaturesData data)) return;
        var features = request.FeaturesToUnlock ?? [];
        var anyNew = false;
        foreach (var id in features) anyNew |= data.AllUnlockedFeatures.Add(id);
        if (!anyNew) return;

        // Every listed feature shows its moment, also one unlocked before: the list is what the request presents.
        // The list-wide announcement and the end checks follow the last moment too, so a list whose last feature
        // has a moment still closes its island.
        for (var i = 0; i < features.Count; i++)
        {
            var featureId = features[i];
            if (request.IgnoreRewardMoments || !TryTriggerRewardUI(featureId, out var row)) continue;
            var dismissed = new TaskCompletionSource();
            _gameplayEvents.Fire(new TriggerRewardUiEvent
            {
                Title = row.FeatureName,
                Description = row.FeatureDescription,
                ImageId = row.FeatureIcon,
                OnSequenceFinished = () =>
                {
                    if (!dismissed.TrySetResult()) return;
                    OnFeatureUnlocked(featureId);
                },
            });
            await dismissed.Task;
            await _waits.DelayRealTime(SecondsBetweenMoments);
        }

        OnFeatureUnlocked(request);
        await RunEndChecks(features);
    }
}
