/*
 * Adds tab selection, a quality dropdown and a battery saver toggle to the base settings screen.
 * Taps and focus both end in SelectTab, which shows the tab and records it in CurrentTab. The
 * quality dropdown holds only localised text, so a choice is turned back into a quality by
 * comparing texts, and the texts are made again at each show and language change.
 */
using Engine.UI;
using Wyldra.GameSettings;
using Wyldra.Localization;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>
/// The touch settings screen: tabs chosen by a tap or by focus, plus the render quality and the battery saver.
/// It opens on the Game tab.
/// </summary>
public sealed class SettingsView : BaseSettingsView
{
    public const string BatterySaverName = "Tgl_BatterySaverMode";
    public const string QualityName = "Dp_Quality";
    public const string QualityKeyPrefix = "View_Startup.Settings.";

    private readonly Dictionary<string, Button> _tabButtons = new(StringComparer.Ordinal);
    private Toggle? _batterySaver;
    private DropdownField? _quality;

    public SettingsView(SettingsViewServices services) : base(services)
    {
    }

    /// <summary>The tab on screen, none before the first is chosen.</summary>
    public string? CurrentTab { get; private set; }

    public override bool IsInControlsTab() => CurrentTab == ControlsTab;

    protected override Button? BindTabButton(string tabName)
    {
        var button = Find<Button>(TabButtonPrefix + tabName);
        if (button is null) return null;
        // Kept by name because SelectTab passes the whole set of buttons to ShowTab, and OnInit
        // looks up the Game button here.
        _tabButtons[tabName] = button;
        button.clicked += () => SelectTab(tabName);
        // Focus selects as well as a tap, so SelectTab can run twice for one tab and has to bear
        // repetition.
        button.RegisterCallback<FocusEvent>(_ => SelectTab(tabName));
        return button;
    }

    private void SelectTab(string tabName)
    {
        ShowTab(tabName, _tabButtons.Values);
        // Set after ShowTab, so during that call CurrentTab still names the previous tab.
        CurrentTab = tabName;
    }

    public override void OnInit()
    {
        base.OnInit();
        _batterySaver = BindToggle(BatterySaverName, v => Settings.BatterySaverMode = v);
        _quality = Find<DropdownField>(QualityName);
        if (_quality is not null)
        {
            // Its texts are localised, so the choices are made at each show, once the string tables are in.
            _quality.RegisterCallback<ChangeEvent<string>>(e => ChooseQuality(e.newValue));
            RegisterDropdownPressSound(_quality);
        }
        // The opening tab goes through the button's own submit, not a direct SelectTab call;
        // without a Game button nothing is submitted.
        if (_tabButtons.TryGetValue(GameTab, out var game)) SendSubmit(game);
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        RebuildQualityChoices();
        _batterySaver?.SetValueWithoutNotify(Settings.BatterySaverMode);
        // Set without notifying, since a change event would run ChooseQuality, which fires the
        // dropdown event and writes the setting back merely because the screen was shown.
        _quality?.SetValueWithoutNotify(QualityText(Settings.Quality));
    }

    public override void CancelPressed() => Close();

    private static string QualityText(Quality quality) => (QualityKeyPrefix + quality).Localise();

    private void RebuildQualityChoices() => _quality?.SetChoices(PlayerSettings.GetAvailableQualities().Select(QualityText));

    /// <summary>
    /// Localises each available quality and takes the first whose text equals the choice exactly.
    /// The dropdown event fires even when nothing matches, and the setting then stays as it was.
    /// </summary>
    private void ChooseQuality(string? choice)
    {
        StopDropdownRelease();
        Services.GameplayEvents.Fire(new DropDownClickedEvent());
        foreach (var quality in PlayerSettings.GetAvailableQualities())
        {
            if (!string.Equals(QualityText(quality), choice, StringComparison.Ordinal)) continue;
            Settings.Quality = quality;
            return;
        }
    }

    public override Task ChangeLanguage(string shownLanguage) => ApplyLanguage(shownLanguage, () =>
    {
        // The shown value and the choices are both strings in the old language; left alone, a
        // later choice would not match the texts ChooseQuality builds in the new one.
        _quality?.SetValueWithoutNotify(QualityText(Settings.Quality));
        RebuildQualityChoices();
    });
}
