using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Startup;

namespace Wyldra.UI.Audio;

// Interface sounds: style classes on focus, selection and presses, the HUD's buttons, toggles, drop-downs and the
// volume sliders' preview. All play at the origin.
public sealed partial class AudioSystem
{
    private const string SettingsVolumeParameter = "Settings_Audio_Volume";

    // The host's mouse, which stands in for a finger; y runs down, as the panel's does.
    private IMouse Pointer => _uiDocument.SceneObject?.Host.Get<IMouse>() ?? Mouse.None;

    // Each class's path is cut once.
    private readonly Dictionary<string, string?> _classPaths = new(StringComparer.Ordinal);

    /// <summary>The style-class sounds of <paramref name="element"/>, in the order of its classes.</summary>
    public void TriggerUIAudio(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var classes = element.GetClasses();
        for (int i = 0; i < classes.Count; i++)
        {
            var name = classes[i];
            if (!_classPaths.TryGetValue(name, out var path)) _classPaths[name] = path = UIAudioClasses.EventPathOf(name);
            if (path is not null) Play(path, null, null);
        }
    }

    /// <summary>The style-class sounds of each element, in list order.</summary>
    public void TriggerUIAudio(List<UIElement> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        for (int i = 0; i < elements.Count; i++) TriggerUIAudio(elements[i]);
    }

    /// <summary>Fills <paramref name="elements"/> with the enabled buttons under the pointer; none in the stage.</summary>
    public void FindClickedButtonElements(List<UIElement> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        elements.Clear();
        // In the stage the HUD buttons report their own clicks.
        if (_gameplayFSM.StateMachine.IsInState(GameplayStates.InStage) || _uiDocument.panel is not { } panel) return;
        panel.PickAll(panel.ScreenToPanel(Pointer.Position), elements);
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element is BlockPickingElement || !element.enabledInHierarchy || element is not Button) elements.RemoveAt(i);
        }
    }

    private void PlayClickSounds()
    {
        if (!Pointer.WasPressed(MouseButton.Left)) return;
        FindClickedButtonElements(_pickedElements);
        TriggerUIAudio(_pickedElements);
    }

    private void OnButtonClicked(OnUIClickedButton e)
    {
        ref readonly var sounds = ref _audioConfig.uIAudioConstants;
        var sound = e.ButtonType switch
        {
            OnUIClickedButton.ObjectiveButton => sounds.OnClickObjective,
            OnUIClickedButton.MapButton => sounds.OnClickMap,
            OnUIClickedButton.BackpackButton => sounds.OnClickBackpack,
            OnUIClickedButton.PauseButton => sounds.OnClickPause,
            // The encyclopedia has no click of its own: it sounds as the handbook.
            OnUIClickedButton.HankbookButton or OnUIClickedButton.RevadideridButton => sounds.OnClickHankbook,
            OnUIClickedButton.HotkeyButton => sounds.OnClickHotkey,
            OnUIClickedButton.BadgeButton => sounds.OnClickBadge,
            _ => EventReference.Empty,
        };
        Play(sound, null, null);
    }

    private void TriggerUIToggleAudio(ToggleClickedEvent e) => Play(Sounds.OnUiToggleClicked, null, null);

    private void TriggerUIDropDownAudio(DropDownClickedEvent e) => Play(Sounds.OnUiDropDownsClicked, null, null);

    private void OnSettingsAudioChanged(SettingsAudioChangedEvent e)
    {
        if (e.Created)
        {
            if (_settingsAudioSliderActive) StopKept(_settingsAudioInstance, AudioStopMode.Immediate);
            _settingsAudioSliderActive = true;
            var parameters = Parameters().AddParameter(new ParameterFloat(SettingsVolumeParameter, e.Volume));
            _settingsAudioInstance = AudioPlayback.StartKeptInstance(Studio, GetSettingsEventReference(e), parameters, Vector3.Zero);
        }
        else if (e.Cancelled)
        {
            _settingsAudioSliderActive = false;
            StopKept(_settingsAudioInstance, AudioStopMode.AllowFadeOut);
            _settingsAudioInstance = default;
        }
        else if (e.Update)
        {
            // Without a preview the handle is empty and the value goes nowhere.
            _settingsAudioInstance.SetParameterByName(SettingsVolumeParameter, e.Volume);
        }
    }

    /// <summary>The preview of the slider's bus: dialogue, effects, master, music, else the generic slider.</summary>
    public EventReference GetSettingsEventReference(SettingsAudioChangedEvent e)
    {
        ref readonly var sounds = ref _audioConfig.genericItemAudioConstants;
        if (e.SettingsDialogueEvent) return sounds.SettingsDialogueEvent;
        if (e.SettingsEffectsEvent) return sounds.SettingsEffectsEvent;
        if (e.SettingsMasterEvent) return sounds.SettingsMasterEvent;
        if (e.SettingsMusicEvent) return sounds.SettingsMusicEvent;
        return sounds.GenericSliderEvent;
    }

    /// <summary>Cuts a playing preview at once.</summary>
    public void ClearActiveSettingsAudio()
    {
        if (!_settingsAudioSliderActive) return;
        _settingsAudioSliderActive = false;
        StopKept(_settingsAudioInstance, AudioStopMode.Immediate);
        _settingsAudioInstance = default;
    }
}
