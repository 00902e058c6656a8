using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.UI;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// Drives a window run once a frame as a player would: clicks the title's Play to continue, then in the stage sends H
/// to the window, then clicks one of the chooser's buttons with the pointer, and ends the run a second after
/// <see cref="IsOpen"/> first holds, so that the screenshot shows the screen opened.
/// </summary>
internal sealed class ChooserOpener(string chooserButton, string notOpened, Func<ViewHandler, StateMachine, bool> isOpen) : IInstaller, IDisposable
{
    private const int FramesShown = 30;

    private Container? _container;
    private Process? _xdotool;
    private int _step;
    private int _framesShown;
    private int _wait;
    private string[]? _release;

    public bool Opened { get; private set; }

    public string Reached => _step switch
    {
        0 => "the title never showed Play",
        1 or 2 => "the stage never started",
        3 => "H never opened the chooser",
        _ => notOpened,
    };

    public void Install(Container container)
    {
        _container = container;
        var host = GameHost.Current ?? throw new InvalidOperationException("No host in the run");
        host.Loop.AddPostUpdateHook("Chooser opener", () => Step(host));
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
                if (!Click(views.GetView(GameplayViews.HANDBOOK_MAP)!.Q(chooserButton))) return;
                _step = 4;
                return;
            default:
                if (!isOpen(views, gameplay)) return;
                Opened = true;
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
