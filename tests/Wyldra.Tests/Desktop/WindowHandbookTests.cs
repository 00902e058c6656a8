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
using Wyldra.Tests.UI.Gameplay.Handbook;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The handbook in a real window: a game prepared headless (the handbook unlocked, the crab goal completed, saved) is
/// continued in the window, H opens the chooser, a click on its handbook button the book, and the last frame is
/// written to out/handbook.png.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowHandbookTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void The_handbook_opened_with_h_and_the_chooser_shows_the_badge_goals_with_the_claimable_crab_goal()
    {
        using (var game = GameStartup.NewGame(data: _data))
        {
            var player = new HandbookPlayer(game);
            player.Unlock();
            player.KillTheCrabs();
            game.RunUntil(() => player.Goal(HandbookPlayer.CrabGoal).Completed);
            game.SaveFromSettings();
        }
        var shot = Path.Combine(RepoPaths.Root, "out", "handbook.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);

        var driver = new HandbookOpener();
        try
        {
            Assert.Equal(0, Program.MainWith(["--frames", "3000", "--data-dir", _data.Root, "--screenshot", shot], [driver]));
        }
        finally
        {
            driver.Dispose();
        }

        Assert.True(driver.Opened, $"the handbook never opened ({driver.Reached})");
        Assert.True(driver.CrabClaimable, "the crab goal was not shown claimable");
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Once a frame: clicks the title's Play to continue, then in the stage sends H to the window, then clicks the
    /// chooser's handbook button with the pointer, and ends the run a second after the book opened.
    /// </summary>
    private sealed class HandbookOpener : IInstaller, IDisposable
    {
        private const int FramesShown = 30;

        private Container? _container;
        private Process? _xdotool;
        private int _step;
        private int _framesShown;
        private int _wait;
        private string[]? _release;

        public bool Opened { get; private set; }

        public bool CrabClaimable { get; private set; }

        public string Reached => _step switch
        {
            0 => "the title never showed Play",
            1 or 2 => "the stage never started",
            3 => "H never opened the chooser",
            _ => "the handbook button was never clicked through",
        };

        public void Install(Container container)
        {
            _container = container;
            var host = GameHost.Current ?? throw new InvalidOperationException("No host in the run");
            host.Loop.AddPostUpdateHook("Handbook opener", () => Step(host));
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
                    if (!Click(views.GetView(GameplayViews.HANDBOOK_MAP)!.Q(HandbookMapView.HandbookButtonName))) return;
                    _step = 4;
                    return;
                default:
                    if (!gameplay.IsInState(GameplayStates.Handbook)) return;
                    Opened = true;
                    var handbook = (HandbookView)views.GetView(GameplayViews.HANDBOOK)!;
                    CrabClaimable = handbook.ScoutBadgeGoalsPage.ActiveGoalButtons.SelectMany(p => p)
                        .Any(b => b.GoalId == HandbookPlayer.CrabGoal && b.Completed && !b.Claimed);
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
