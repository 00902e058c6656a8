using Engine.UI;

namespace Wyldra.UI.Startup;

public abstract partial class BaseSettingsView
{
    protected enum SliderSound
    {
        Master,
        Effects,
        Music,
        Dialogue,
        Generic,
    }

    private EventCallback<PointerUpEvent>? _dropdownRelease;
    private UIElement? _dropdownReleaseRoot;

    /// <summary>
    /// A press, each change and the end of the drag. The press and the changes carry <paramref name="volume"/>,
    /// the value at build time, not the one being dragged to: the bus volumes follow the setters themselves.
    /// </summary>
    private void RegisterSliderSounds(Slider slider, float volume, SliderSound sound)
    {
        // The drag area stops the press before it could bubble up to the slider.
        slider.RegisterCallback<PointerDownEvent>(_ => Services.GameplayEvents.Fire(Pressed(volume, sound)), TrickleDown.TrickleDown);
        slider.RegisterCallback<ChangeEvent<float>>(_ => Services.GameplayEvents.Fire(new SettingsAudioChangedEvent { Update = true, Volume = volume }));
        slider.dragContainer.RegisterCallback<PointerCaptureOutEvent>(_ => Services.GameplayEvents.Fire(new SettingsAudioChangedEvent { Cancelled = true }));
    }

    private static SettingsAudioChangedEvent Pressed(float volume, SliderSound sound) => new()
    {
        Created = true,
        Volume = volume,
        SettingsMasterEvent = sound == SliderSound.Master,
        SettingsEffectsEvent = sound == SliderSound.Effects,
        SettingsMusicEvent = sound == SliderSound.Music,
        SettingsDialogueEvent = sound == SliderSound.Dialogue,
        GenericSliderEvent = sound == SliderSound.Generic,
    };

    /// <summary>A press sounds, and so does the next release anywhere on the document.</summary>
    protected void RegisterDropdownPressSound(DropdownField dropdown)
    {
        ArgumentNullException.ThrowIfNull(dropdown);
        dropdown.RegisterCallback<PointerDownEvent>(_ =>
        {
            Services.GameplayEvents.Fire(new DropDownClickedEvent());
            ListenForDropdownRelease();
        }, TrickleDown.TrickleDown);
    }

    private void ListenForDropdownRelease()
    {
        StopDropdownRelease();
        var root = Document?.rootVisualElement ?? panel?.visualTree;
        if (root is null) return;
        _dropdownRelease ??= _ =>
        {
            Services.GameplayEvents.Fire(new DropDownClickedEvent());
            StopDropdownRelease();
        };
        _dropdownReleaseRoot = root;
        root.RegisterCallback(_dropdownRelease, TrickleDown.TrickleDown);
    }

    /// <summary>Also when a value is chosen: the choice makes its own sound.</summary>
    protected void StopDropdownRelease()
    {
        if (_dropdownReleaseRoot is null || _dropdownRelease is null) return;
        _dropdownReleaseRoot.UnregisterCallback(_dropdownRelease, TrickleDown.TrickleDown);
        _dropdownReleaseRoot = null;
    }
}
