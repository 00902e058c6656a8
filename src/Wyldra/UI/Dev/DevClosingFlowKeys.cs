using Engine.Input;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F12 in "inStage" unlocks the island-complete feature and Shift+F12 the
/// end-of-game feature, which start their closing flows.
/// </summary>
public sealed class DevClosingFlowKeys : DevStageKeys
{
    public const string IslandCompleteFeature = "UF_IslandComplete";
    public const string GameCompleteFeature = "UF_GameComplete";

    private GameplayEvents? _events;

    [Inject]
    public void InjectEvents(GameplayEvents events) => _events = events ?? throw new ArgumentNullException(nameof(events));

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (!keyboard.WasPressed(Key.F12) || _events is null) return;
        var feature = keyboard.IsDown(Key.LeftShift) ? GameCompleteFeature : IslandCompleteFeature;
        _events.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [MapToIdAttribute.MapType(feature)] });
    }
}
