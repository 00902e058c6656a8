/*
 * Checks the sounds of the interface: those named by an element's style classes, those of HUD
 * buttons, toggles and drop-downs, and the preview a volume slider keeps while it is dragged. The
 * tests fire an event, raise a focus or selection, or press the mouse through an AudioRig, then
 * compare the sounds and studio calls the rig recorded. Heard() hands over the sounds started
 * since it was last called, so where it is called decides what a test sees. Cover stacks elements
 * over the window, and Press carries one click through the frames and the audio system's update.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.UI;
using Wyldra.UI.Audio;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Audio;

public sealed class AudioInterfaceTests : IDisposable
{
    private readonly AudioRig _rig = new();

    /// <summary>
    /// Takes off the sounds started while the rig was built, so the exact lists below hold just
    /// what a test causes.
    /// </summary>
    public AudioInterfaceTests() => _rig.Heard();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// After the six characters are dropped, "_" turns into ":" and "-" into "/":
    /// "audio-event_-UI-Menu-Hover" leaves "event_-UI-Menu-Hover", which gives
    /// "event:/UI/Menu/Hover". The prefix itself is not compared, as "ui-el-audio_x" shows. "audio"
    /// is shorter than six characters and gives null.
    /// </summary>
    [Theory]
    [InlineData("audio-event_-UI-Crafting-CraftingRecipeButton", "event:/UI/Crafting/CraftingRecipeButton")]
    [InlineData("audio-event_-UI-Menu-Hover", "event:/UI/Menu/Hover")]
    [InlineData("ui-el-audio_x", "audio:x")]
    [InlineData("audio", null)]
    [InlineData("button-large", null)]
    public void A_style_class_with_audio_names_the_path_after_its_first_six_characters(string className, string? path) =>
        Assert.Equal(path, UIAudioClasses.EventPathOf(className));

    [Fact]
    public void Focus_and_selection_play_each_sound_class_of_the_element_in_order()
    {
        var element = new UIElement();
        element.AddToClassList("audio-event_-UI-Menu-Hover");
        element.AddToClassList("wide");
        element.AddToClassList("audio-event_-UI-Menu-Select");

        // Both raises play the two sound classes in the order they were added; "wide" holds no
        // audio and is passed over.
        _rig.Screen.Views!.RaiseFocus(element);
        _rig.Screen.Views.RaiseSelect(element);

        Assert.Equal(["event:/UI/Menu/Hover", "event:/UI/Menu/Select", "event:/UI/Menu/Hover", "event:/UI/Menu/Select"], StartedPaths());
    }

    [Fact]
    public void A_press_in_a_menu_plays_every_enabled_button_under_the_pointer_and_none_in_the_stage()
    {
        // The five elements share one area, each added on top of the last. Just the two plain
        // enabled buttons may sound, the upper one first, so Front comes before Back.
        var root = _rig.Screen.Document!.rootVisualElement;
        Cover(root, new Button(), "audio-event_-UI-Back");
        Cover(root, new Button(), "audio-event_-UI-Front");
        Cover(root, new Button(), "audio-event_-UI-Disabled").SetEnabled(false);
        Cover(root, new UIElement(), "audio-event_-UI-Label");
        Cover(root, new BlockPickingElement(), "audio-event_-UI-Blocker");
        _rig.Screen.Frames(1);

        _rig.Screen.Start();
        Press();
        Assert.Empty(StartedPaths());

        // The same press was silent after Start(); entering the Backpack state is what lets it
        // sound.
        _rig.Screen.Machine.Enter(GameplayStates.Backpack);
        Press();
        Assert.Equal(["event:/UI/Front", "event:/UI/Back"], StartedPaths());
    }

    [Theory]
    [InlineData(OnUIClickedButton.ObjectiveButton, "event:/OnClickObjective")]
    [InlineData(OnUIClickedButton.MapButton, "event:/OnClickMap")]
    [InlineData(OnUIClickedButton.BackpackButton, "event:/OnClickBackpack")]
    [InlineData(OnUIClickedButton.PauseButton, "event:/OnClickPause")]
    [InlineData(OnUIClickedButton.HankbookButton, "event:/OnClickHankbook")]
    [InlineData(OnUIClickedButton.RevadideridButton, "event:/OnClickHankbook")]
    [InlineData(OnUIClickedButton.HotkeyButton, "event:/OnClickHotkey")]
    [InlineData(OnUIClickedButton.BadgeButton, "event:/OnClickBadge")]
    public void A_hud_button_plays_the_sound_of_its_type(string button, string sound)
    {
        _rig.Fire(new OnUIClickedButton { ButtonType = button });

        Assert.Equal([sound + " at origin"], _rig.Heard());
    }

    [Fact]
    public void Toggles_and_drop_downs_click()
    {
        _rig.Fire(new ToggleClickedEvent());
        _rig.Fire(new DropDownClickedEvent());

        Assert.Equal(["event:/OnUiToggleClicked at origin", "event:/OnUiDropDownsClicked at origin"], _rig.Heard());
    }

    /// <summary>
    /// Several flags can be set at once, so the rows pin the precedence: the first has music and
    /// dialogue and plays dialogue, the third has master and music and plays master. With no flag
    /// set, the generic sound plays even though GenericSliderEvent is false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true, false, "event:/SettingsDialogueEvent")]
    [InlineData(true, true, true, false, false, "event:/SettingsEffectsEvent")]
    [InlineData(true, true, false, false, false, "event:/SettingsMasterEvent")]
    [InlineData(false, true, false, false, false, "event:/SettingsMusicEvent")]
    [InlineData(false, false, false, false, false, "event:/GenericSliderEvent")]
    public void A_slider_previews_the_first_bus_set_of_dialogue_effects_master_and_music(bool master, bool music, bool effects, bool dialogue, bool generic, string sound)
    {
        _rig.Fire(new SettingsAudioChangedEvent
        {
            Created = true, Volume = 0.5f, SettingsMasterEvent = master, SettingsMusicEvent = music,
            SettingsEffectsEvent = effects, SettingsDialogueEvent = dialogue, GenericSliderEvent = generic,
        });

        Assert.Equal([sound + " [Settings_Audio_Volume=0.5] at origin"], _rig.Heard());
    }

    [Fact]
    public void A_dragged_slider_feeds_its_preview_and_a_release_fades_it_while_a_new_press_cuts_the_old_one()
    {
        _rig.Fire(new SettingsAudioChangedEvent { Created = true, Volume = 0.2f, SettingsMusicEvent = true });
        var first = _rig.Sound("event:/SettingsMusicEvent");
        _rig.Fire(new SettingsAudioChangedEvent { Update = true, Volume = 0.4f });
        _rig.Fire(new SettingsAudioChangedEvent { Created = true, Volume = 0.4f, SettingsMusicEvent = true });
        // Both previews share one path, so the second is picked as the latest start.
        var second = _rig.Studio.Started[^1];
        // Cancelled wins over Update in the same event: the preview fades and the 0.9 never
        // reaches it.
        _rig.Fire(new SettingsAudioChangedEvent { Cancelled = true, Update = true, Volume = 0.9f });

        // Skip(1) passes over the 0.2 the preview began with.
        Assert.Equal(["Settings_Audio_Volume=0.4"], _rig.Later(first).Skip(1));
        Assert.True(_rig.Stops(first) is [{ StopMode: AudioStopMode.Immediate }]);
        Assert.Equal(["Settings_Audio_Volume=0.4"], _rig.Later(second));
        Assert.True(_rig.Stops(second) is [{ StopMode: AudioStopMode.AllowFadeOut }]);
    }

    [Fact]
    public void An_update_without_a_preview_is_harmless_and_clearing_cuts_an_active_preview()
    {
        int calls = _rig.Studio.Calls.Count;
        _rig.Fire(new SettingsAudioChangedEvent { Update = true, Volume = 0.4f });
        Assert.Equal(calls, _rig.Studio.Calls.Count);

        _rig.Fire(new SettingsAudioChangedEvent { Created = true, Volume = 0.2f });
        _rig.System.ClearActiveSettingsAudio();

        Assert.True(_rig.Stops(_rig.Sound("event:/GenericSliderEvent")) is [{ StopMode: AudioStopMode.Immediate }]);
        Assert.Empty(_rig.Screen.Host.Log.Errors);
    }

    private List<string> StartedPaths() => [.. _rig.Heard().Select(h => h.Replace(" at origin", "", StringComparison.Ordinal))];

    // The pointer goes down over the window's middle for one frame of the system.
    private void Press()
    {
        var mouse = _rig.Screen.Host.Host.MouseDevice;
        mouse.MoveTo(new Vector2(640, 360));
        mouse.Press(MouseButton.Left);
        // The update must run while the button is still down. The frame after the release lets the
        // next call count as a new press.
        _rig.Screen.Frames(1);
        _rig.Update();
        mouse.Release(MouseButton.Left);
        _rig.Screen.Frames(1);
    }

    private static UIElement Cover(UIElement root, UIElement element, string soundClass)
    {
        element.SetInlineStyle("position: absolute; left: 0px; top: 0px; width: 100%; height: 100%;", "audio-test", 1);
        element.AddToClassList(soundClass);
        root.Add(element);
        return element;
    }
}
