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

        var driver = new MapOpener();
        try
        {
            Assert.Equal(0, Program.MainWith(["--frames", "3000", "--data-dir", _data.Root, "--screenshot", shot], [driver]));
        }
        finally
        {
            driver.Dispose();
        }

        Assert.True(driver.Opened, $"the map never opened ({driver.Reached})");
        Assert.True(driver.WeatherShown, "the map showed no weather icon");
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Once a frame: clicks the title's Play to continue, then in the stage sends H to the window, then clicks the
    /// chooser's map button with the pointer, and ends the run a second after the map's picture came in.
    /// </summary>
    private sealed class MapOpener : IInstaller, IDisposable
    {
        private const int FramesShown = 30;

        private Container? _container;
        private Process? _xdotool;
        private int _step;
        private int _framesShown;
        private int _wait;
        private string[]? _release;

        public bool Opened { get; private set; }

        public bool WeatherShown { get; private set; }

        public string Reached => _step switch
        {
            0 => "the title never showed Play",
            1 or 2 => "the stage never started",
            3 => "H never opened the chooser",
            _ => "the map button was never clicked through, or its picture never came in",
        };

        public void Install(Container container)
        {
            _container = container;
            var host = GameHost.Current ?? throw new InvalidOperationException("No host in the run");
            host.Loop.AddPostUpdateHook("Map opener", () => Step(host));
        }

        public void Dispose()
        {
            if (_xdotool is { HasExited: false }) _xdotool.Kill();
            _xdotool?.Dispose();
        }

        private void Step(GameHost host)
        {
            if (_container is null || (_xdotool is { HasExited: false }) || --_wait > 0) return;
            if (_release is { } release)
            {
                // The window reads the keys and buttons once a frame: each is held a few frames before it is let go.
                _release = null;
                Run(release);
                return;
            }
            var gameMode = _container.Resolve<IGameModeFSM>().StateMachine;
            var gameplay = _container.Resolve<IGameplayFSM>().StateMachine;
            var views = _container.Resolve<ViewHandler>();
            switch (_step)
            {
                case 0:
                    if (gameMode.CurrentStatePath != GameModeStates.Splash) return;
                    if (!Click(views.RegisteredViews.Single(v => v.name == StartupViews.SPLASH).Q(SplashView.PlayName))) return;
                    _step = 1;
                    return;
                case 1:
                    if (!gameplay.IsInState(GameplayStates.InStage)) return;
                    // A moment in the stage first, as a key pressed before the stage plays does nothing.
                    _wait = 30;
                    _step = 2;
                    return;
                case 2:
                    Run(["search", "--name", "^" + Wyldra.Startup.GameInfo.Title + "$", "mousemove", "--window", "%1", "640", "200", "keydown", "h"]);
                    _release = ["keyup", "h"];
                    _wait = 4;
                    _step = 3;
                    return;
                case 3:
                    if (!gameplay.IsInState(GameplayStates.HandbookMap)) return;
                    if (!Click(views.GetView(GameplayViews.HANDBOOK_MAP)!.Q(HandbookMapView.MapButtonName))) return;
                    _step = 4;
                    return;
                default:
                    var map = (MapView)views.GetView(GameplayViews.MAP)!;
                    if (!gameplay.IsInState(GameplayStates.Map) || map.Q<AssetImage>(MapView.MapName)?.ShownSprite is null) return;
                    Opened = true;
                    WeatherShown = map.Q(MapView.WeatherIconParentName)!.childCount > 0;
                    // The last frame is the one written as the screenshot: a second from now.
                    if (++_framesShown == 1) host.FrameLimit = host.Clock.FrameCount + FramesShown;
                    return;
            }
        }

        // A real pointer press over the element's middle, once it is laid out.
        private bool Click(UIElement? element)
        {
            if (element?.panel is not { } panel || !(element.worldBound.Width > 0)) return false;
            var whole = panel.visualTree.worldBound;
            var at = (element.worldBound.Center - whole.Position) / whole.Size
                * new System.Numerics.Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            Run(["search", "--name", "^" + Wyldra.Startup.GameInfo.Title + "$", "mousemove", "--window", "%1",
                ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "mousedown", "1"]);
            _release = ["mouseup", "1"];
            _wait = 4;
            return true;
        }

        private void Run(string[] args)
        {
            _xdotool?.Dispose();
            _xdotool = Xdotool(args);
        }

        private static Process Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        }
    }
}
