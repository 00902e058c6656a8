/*
 * Checks the weather icon and weather panel templates directly, without opening the map. Each test
 * builds a template, fills it through Init or calls LoadElements, and then looks its elements up
 * by name to read their classes, visibility and text. The rig's host supplies the log in which a
 * missing element is reported.
 */
using Engine.UI;
using Testing.UI;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.Tests.UI.Gameplay.Map;

public sealed class MapWeatherTemplatesTests
{
    [Fact]
    public void An_icon_switched_on_and_off_again_keeps_only_the_inactive_class_of_each_pair()
    {
        using var rig = new MapRig();
        var icon = new MapWeatherIconTemplate();
        icon.Init(new WeatherConstants { WeatherIcon = "T_Rain" }, static () => { });

        // Switching on first matters: an icon that was only ever switched off could not show that
        // the active classes are taken away again.
        icon.UpdateWeatherState(true);
        icon.UpdateWeatherState(false);

        var picture = icon.Q(MapWeatherIconTemplate.IconName)!;
        var button = icon.Q(MapWeatherIconTemplate.ButtonName)!;
        // The pairs read (active, inactive), so (false, true) means that one class was removed as
        // well as the other added.
        Assert.Equal((false, true), (picture.ClassListContains(MapWeatherIconTemplate.WEATHER_ACTIVE_ICON), picture.ClassListContains(MapWeatherIconTemplate.WEATHER_INACTIVE_ICON)));
        Assert.Equal((false, true), (button.ClassListContains(MapWeatherIconTemplate.WEATHER_ACTIVE_BUTTON), button.ClassListContains(MapWeatherIconTemplate.WEATHER_INACTIVE_BUTTON)));
    }

    /// <summary>
    /// The middle row hides one label and shows the other, which proves that each is decided by its
    /// own description.
    /// </summary>
    [Theory]
    [InlineData("W.Main", "W.Alt", true, true)]
    [InlineData("", "W.Alt", false, true)]
    [InlineData("", "", false, false)]
    public void A_panel_shows_a_description_only_when_the_row_has_one(string main, string alt, bool mainShown, bool altShown)
    {
        using var rig = new MapRig();
        var panel = new MapWeatherPanelTemplate();

        panel.Init(new WeatherConstants { WeatherName = "W.Name", MainEffectDescription = main, AltEffectDescription = alt, WeatherIcon = "T_Rain" });

        var mainLabel = panel.Q<Wyldra.UI.LabelBestFit>(MapWeatherPanelTemplate.MainDescriptionName)!;
        var altLabel = panel.Q<Wyldra.UI.LabelBestFit>(MapWeatherPanelTemplate.AltDescriptionName)!;
        Assert.Equal((mainShown, altShown), (mainLabel.IsActive(), altLabel.IsActive()));
        Assert.Equal("W.Name", panel.Q<Wyldra.UI.LabelBestFit>(MapWeatherPanelTemplate.TitleName)!.text);
        // The text is compared only for a label that is shown; what a hidden one holds is left
        // open.
        if (mainShown) Assert.Equal(main, mainLabel.text);
    }

    [Fact]
    public void A_panel_whose_markup_lacks_an_element_logs_it_and_stays_unfilled()
    {
        using var rig = new MapRig();
        var panel = new MapWeatherPanelTemplate();
        // The element must go before LoadElements runs, which then returns false and logs the
        // missing element's name.
        panel.Q(MapWeatherPanelTemplate.InactiveTextName)!.RemoveFromHierarchy();

        Assert.False(panel.LoadElements());
        Assert.Contains(rig.Screen.Host.Log.Errors, e => e.Contains("WeatherStateText_InActive", StringComparison.Ordinal));
    }
}
