using Kestrune.FSM;
using Wyldra.Gameplay;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

// The "HandbookMap" input (H, a gamepad's north button) opens the menu of the handbook, the map and the encyclopedia.
public sealed partial class HUDButtonsView
{
    /// <summary>In "inStage", once the handbook, the map or the encyclopedia is unlocked: the chooser between them.</summary>
    public void ToggleHandbookMap()
    {
        if (!IsInStage || !AnyBookUnlocked()) return;
        _gameplayEvents.Fire(new OnUIClickedButton { ButtonType = OnUIClickedButton.BadgeButton });
        _gameplayFsm.RequestChangeState(GameplayStates.HandbookMap);
    }

    private bool AnyBookUnlocked()
    {
        if (!_entityManager.TryGetSingleton(out UnlockingFeaturesData unlocked)
            || !_entityManager.TryGetSingleton(out CustomFeatureConstantsSingleton custom)) return false;
        var features = custom.Value;
        var set = unlocked.AllUnlockedFeatures;
        return set.Contains(features.HandbookAccessId) || set.Contains(features.MapAccessId) || set.Contains(features.RevadideridAccessId);
    }
}
