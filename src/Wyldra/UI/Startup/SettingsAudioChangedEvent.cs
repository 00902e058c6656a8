using Kestrune.Events;

namespace Wyldra.UI.Startup;

/// <summary>A settings slider was pressed, changed or let go.</summary>
public struct SettingsAudioChangedEvent : IEvent
{
    public bool Created;
    public bool Cancelled;
    public bool Update;
    public float Volume;
    public bool SettingsMasterEvent;
    public bool SettingsMusicEvent;
    public bool SettingsEffectsEvent;
    public bool SettingsDialogueEvent;
    public bool GenericSliderEvent;
}
