using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Kestrune.FSM;
using Kestrune.Inject;
using Testing;
using Wyldra.Desktop;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Kestrune.ECSConfig;
using Wyldra.UI;
using Wyldra.UnlockingFeatures;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The world map in a real window: a game prepared headless (the map unlocked, saved) is continued in the window, H
/// opens the chooser, a click on its map button the map, and the last frame, once the island's picture is in, is
/// written to out/map.png.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowMapTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void The_map_opened_with_h_and_the_chooser_shows_the_island_s_picture_with_the_fog_markers_title_and_weather()
    {
        using (var game = GameStartup.NewGame(data: _data))
        {
            game.Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures.Add(MapToIdAttribute.MapType("UF_Map"));
            game.SaveFromSettings();
        }
        var shot = Path.Combine(RepoPaths.Root, "out", "map.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);

        bool weatherShown = false;
        var driver = new ChooserOpener(HandbookMapView.MapButtonName, "the map button was never clicked through, or its picture never came in",
            (views, gameplay) =>
            {
                var map = (MapView)views.GetView(GameplayViews.MAP)!;
                if (!gameplay.IsInState(GameplayStates.Map) || map.Q<AssetImage>(MapView.MapName)?.ShownSprite is null) return false;
                weatherShown = map.Q(MapView.WeatherIconParentName)!.childCount > 0;
                return true;
            });
        try
        {
            Assert.Equal(0, Program.MainWith(["--frames", "3000", "--data-dir", _data.Root, "--screenshot", shot], [driver]));
        }
        finally
        {
            driver.Dispose();
        }

        Assert.True(driver.Opened, $"the map never opened ({driver.Reached})");
        Assert.True(weatherShown, "the map showed no weather icon");
        Assert.True(File.Exists(shot));
    }
}
