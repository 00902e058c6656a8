using System.Diagnostics;
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Kestrune.Inject;
using Testing;
using Wyldra.Desktop;
using Wyldra.GameMode;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;
using Xunit.Abstractions;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The executable in a real window, heard through the sound server: the pointer moves over the title's Play and
/// clicks it, as a player would, while the server's monitor is recorded.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowSoundTests(ITestOutputHelper output) : IDisposable
{
    // Silence records as exact zeros; the click, even at the volumes a new profile has, is far above this.
    private const double HeardRms = 0.0005;

    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    [SoundFact]
    public void A_click_on_the_titles_play_button_plays_through_the_sound_device_and_is_heard()
    {
        var clicker = new PlayClicker();
        float[] heard;
        using (var recording = MonitorRecording.Start())
        {
            try
            {
                Assert.Equal(0, Program.MainWith(["--frames", "1500", "--data-dir", _data.Root], [clicker]));
            }
            finally
            {
                clicker.Dispose();
            }
            heard = recording.Stop();
        }

        Assert.Equal("raylib", clicker.Device);
        Assert.True(clicker.PlayHandled, $"Play was not clicked ({clicker.Reached})");
        double rms = MonitorRecording.Rms(heard);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heard an RMS of {rms:F5} over {heard.Length / 22050.0:F1} s"));
        Assert.True(rms > HeardRms, string.Create(CultureInfo.InvariantCulture, $"RMS {rms:F5} over {heard.Length} samples: nothing was heard"));
    }

    /// <summary>
    /// Steps through the title once per frame: moves the pointer over Play when the title shows it, clicks once the
    /// window has the focus and the buses are open, and closes the game a second after Play opened the menu.
    /// </summary>
    private sealed class PlayClicker : IInstaller, ILogSink, IDisposable
    {
        private const int FramesToHear = 30;

        // The window reads the buttons once a frame: a press and release between two reads would be no click.
        private const int FramesHeld = 4;

        private Container? _container;
        private Process? _pointer;
        private bool _splash;
        private bool _pressed;
        private bool _clicked;
        private int _framesHeld;
        private int _framesAfter;

        public string Device { get; private set; } = string.Empty;

        public bool PlayHandled { get; private set; }

        /// <summary>How far the steps came, for a failure's message.</summary>
        public string Reached => !_splash ? "the title never showed" : _pointer is null ? "Play was never laid out" : !_pressed ? "the window never had the focus with open buses" : "the menu never opened";

        public void Install(Container container)
        {
            _container = container;
            var host = GameHost.Current ?? throw new InvalidOperationException("No host in the run");
            Log.AddSink(this, host.Context);
            host.Loop.AddPostUpdateHook("Play clicker", () => Step(host));
        }

        public void Write(in LogEntry entry)
        {
            if (entry.Message == "GameMode: " + GameModeStates.Splash) _splash = true;
        }

        public void Dispose()
        {
            Log.RemoveSink(this);
            if (_pointer is { HasExited: false }) _pointer.Kill();
            _pointer?.Dispose();
        }

        private void Step(GameHost host)
        {
            if (AudioStudio.Current is AudioStudio studio) Device = studio.Backend.Name;
            if (!_splash || _container is null) return;
            if (_pointer is null)
            {
                var splash = _container.Resolve<ViewHandler>().RegisteredViews.Single(v => v.name == StartupViews.SPLASH);
                var play = splash.Q(SplashView.PlayName);
                if (play?.panel is not { } panel || !(play.worldBound.Width > 0)) return;
                // The panel spans the window, whatever the size it is drawn at.
                var whole = panel.visualTree.worldBound;
                var at = (play.worldBound.Center - whole.Position) / whole.Size
                    * new System.Numerics.Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
                _pointer = Xdotool("search", "--name", "^" + Wyldra.Startup.GameInfo.Title + "$", "mousemove", "--window", "%1",
                    ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
                return;
            }
            if (!_pressed)
            {
                // An unfocused game has every bus at 0: the click waits for the pointer's focus to reach the buses.
                if (!_pointer.HasExited || !Raylib_cs.Raylib.IsWindowFocused()
                    || AudioBuses.Current.GetVolume(AudioBuses.Master) <= 0 || AudioBuses.Current.GetVolume(AudioBuses.Effects) <= 0) return;
                _pointer.Dispose();
                _pointer = Xdotool("mousedown", "1");
                _pressed = true;
                return;
            }
            if (!_clicked)
            {
                if (!_pointer.HasExited || ++_framesHeld < FramesHeld) return;
                _pointer.Dispose();
                _pointer = Xdotool("mouseup", "1");
                _clicked = true;
                return;
            }
            if (!PlayHandled)
            {
                PlayHandled = _container.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == GameModeStates.SelectDifficulty;
                return;
            }
            if (++_framesAfter == FramesToHear) host.RequestClose();
        }

        private static Process Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        }
    }
}
