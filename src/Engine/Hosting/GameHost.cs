using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Scene;

namespace Engine.Hosting;

/// <summary>
/// Owns the state of one run: clock, main-thread context, frame waits, scenes, the frame loop, the content
/// catalogue and every <see cref="RunLocal{T}"/> of the layers above, all kept in its <see cref="Context"/>.
/// A new host starts with none of what another left, and two hosts in one process never share any of it.
/// </summary>
public abstract class GameHost : IDisposable, IServiceProvider
{
    private static readonly RunLocal<GameHost?> CurrentOfRun = new(static () => null);
    private bool _hasFocus = true;
    private bool _paused;

    /// <param name="run">
    /// A run the caller made and already writes to (its log file), which this host carries on; a new one without.
    /// </param>
    protected GameHost(RunContext? run = null)
    {
        if (run is { IsEnded: true }) throw new ArgumentException("The run has ended", nameof(run));
        Context = run ?? new RunContext();
        Context.Start();
        CurrentOfRun.Value = this;
        SceneManager.Host = this;
        Application.OnQuit(RequestStop);
        var clock = new FrameClock();
        Time.Clock = clock;
        var context = new MainThreadContext(WorkInFlight);
        context.Install();
        var waits = new FrameWaits(clock);
        FrameWaits.Current = waits;
        PhysicsWorld.Current = new PhysicsWorld();
        DeviceFacts.Current = DeviceFacts.Desktop();
        AudioBuses.Current = new AudioBuses();
        UseAudioBackend(new SilentAudioBackend(() => clock.UnscaledTimeSinceStart));
        Screen.Current = new Screen(1280, 720);
        Loop = new FrameLoop(clock, context, waits) { Run = Context };
        Loop.AddFixedStepHook("Physics", () => PhysicsWorld.Current.Step(clock.FixedDeltaTime));
        Loop.AddPostUpdateHook("Navigation", () => NavigationSystem.Tick(clock.FrameDeltaTime));
        Loop.AddLateHook("Audio", () => AudioStudio.Current.Update(clock.UnscaledDeltaTime));
        var panels = new UI.PanelRegistry();
        UI.PanelRegistry.Current = panels;
        Loop.AddUiHook("UI", () => panels.Update(Loop.Clock.UnscaledDeltaTime, Loop.ScreenWidth, Loop.ScreenHeight));
        Loop.DrawList.Add(panels.NewDrawable());
        RegisterCoreDiagnostics();
    }

    /// <summary>
    /// Makes the run's studio anew over <paramref name="backend"/> (the old one and its back end go), before the
    /// first scene: banks load from <see cref="Catalog"/> once the first frame finds one.
    /// </summary>
    protected void UseAudioBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        (AudioStudio.Current as IDisposable)?.Dispose();
        AudioStudio.Current = new AudioStudio(backend, () => Catalog);
    }

    /// <summary>The host that runs the calling code (see <see cref="RunContext.Current"/>).</summary>
    public static GameHost? Current => CurrentOfRun.Value;

    /// <summary>Where this run's state lives; entered on the thread that runs its frames.</summary>
    public RunContext Context { get; }

    /// <summary>The host's services for its scene objects: draw list, animators, frame waits, catalogue, clock, input devices.</summary>
    public object? GetService(Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        if (serviceType.IsInstanceOfType(this)) return this;
        if (serviceType == typeof(Rendering.WorldRenderer)) return Loop.World;
        if (serviceType == typeof(Drawing.DrawList)) return Loop.DrawList;
        if (serviceType == typeof(Rendering.AnimatorRunner)) return Loop.Animators;
        if (serviceType == typeof(FrameWaits)) return Loop.Waits;
        if (serviceType == typeof(FrameClock)) return Clock;
        if (serviceType == typeof(AssetCatalog)) return Catalog;
        if (serviceType == typeof(IKeyboard)) return Keyboard.Of(Context);
        if (serviceType == typeof(IMouse)) return Mouse.Of(Context);
        if (serviceType == typeof(IGamepad)) return Gamepad.Of(Context);
        return null;
    }

    /// <summary>
    /// The content this run reads, or none; <see cref="AssetCatalog.Current"/> is this catalogue in the host's run.
    /// Read and set in the host's own run, whichever run's code asks.
    /// </summary>
    public AssetCatalog? Catalog
    {
        get => AssetCatalog.Of(Context);
        set
        {
            if (value is not null) AddBackEndLoaders(value);
            AssetCatalog.Set(Context, value);
        }
    }

    /// <summary>Replaces the catalogue's loaders of the kinds this host's back end builds itself (compiled shaders).</summary>
    protected virtual void AddBackEndLoaders(AssetCatalog catalog)
    {
    }

    /// <summary>
    /// The seed of this run's random draws (<see cref="GlobalRandom"/>, which every drawing system reads): the
    /// machine's tick count when the run began, unless set. Setting it starts the draws over, so a run started
    /// with a given seed plays the same draws on any machine.
    /// </summary>
    public int RandomSeed
    {
        get => GlobalRandom.SeedIn(Context);
        set => GlobalRandom.ReseedIn(Context, value);
    }

    public FrameLoop Loop { get; }

    /// <summary>The run's work on worker threads (loads, saves) that a frame paced by steps waits for.</summary>
    public WorkInFlight WorkInFlight => WorkInFlight.Of(Context);

    public FrameClock Clock => Loop.Clock;

    /// <summary>The wall clock of this run, which <see cref="HostClock"/> reads; tests give a fixed one.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>
    /// The real time this run measures the cost of its own work by: the machine's stopwatch; a stepped run gives a
    /// clock that moves only between frames.
    /// </summary>
    public CostClock CostClock { get; set; } = CostClock.Machine;

    /// <summary>True between <see cref="Start"/> and <see cref="Dispose"/>.</summary>
    public bool IsRunning => SceneManager.IsPlaying;

    /// <summary>Frames the host runs before it stops by itself; null runs until asked to stop.</summary>
    public long? FrameLimit { get; set; }

    public bool StopRequested { get; private set; }

    public void RequestStop() => StopRequested = true;

    private volatile bool _closeRequested;

    /// <summary>The player or the system asked the game to close (a window's close button, a terminate signal).</summary>
    public bool CloseRequested => _closeRequested;

    /// <summary>Asks the run to close as the window's close button does; safe from any thread (a signal handler).</summary>
    public void RequestClose() => _closeRequested = true;

    private readonly List<Func<Task>> _closeHandlers = [];

    /// <summary>
    /// Work a close starts before the process ends (a save): run on the main thread once when the run stops for
    /// a close, then waited for as <see cref="WaitOnQuit"/> work is.
    /// </summary>
    public void OnClose(string what, Func<Task> start)
    {
        ArgumentNullException.ThrowIfNull(what);
        ArgumentNullException.ThrowIfNull(start);
        _closeHandlers.Add(() =>
        {
            Task started;
            try
            {
                started = start();
            }
            catch (Exception e)
            {
                Log.Error($"Close: {what} failed: {e}");
                return Task.CompletedTask;
            }
            WaitOnQuit(what, () => started);
            return started;
        });
    }

    /// <summary>Starts the close work once, when the run stopped for a close.</summary>
    protected void StartClose()
    {
        if (!CloseRequested) return;
        var handlers = _closeHandlers.ToArray();
        _closeHandlers.Clear();
        foreach (var handler in handlers) handler();
    }

    /// <summary>The error that stopped start-up, or null.</summary>
    public Exception? StartupFailure { get; private set; }

    /// <summary>True once the game has said the run did not do what it was started for (<see cref="MarkRunFailed"/>).</summary>
    public bool RunFailed { get; private set; }

    /// <summary>The process's exit code for this run: 1 once start-up or the run has failed, else 0.</summary>
    public int ExitCode => StartupFailure is null && !RunFailed ? 0 : 1;

    /// <summary>The run goes on, but ends with exit code 1: what it was started for could not be done.</summary>
    public void MarkRunFailed() => RunFailed = true;

    /// <summary>
    /// Start-up failed: shows <see cref="StartupErrorScreen"/> instead of a frozen frame. The first failure
    /// is the one shown. The caller logs the error.
    /// </summary>
    public void ShowStartupError(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (StartupFailure is not null) return;
        StartupFailure = error;
        Loop.DrawList.Add(new StartupErrorScreen(error));
        OnStartupFailed();
    }

    /// <summary>What the host does beyond showing the screen; a window stays open until the player closes it.</summary>
    protected virtual void OnStartupFailed()
    {
    }

    /// <summary>Marks the host as playing: from now on destroys wait for the end of the frame.</summary>
    public void Start() => SceneManager.IsPlaying = true;

    /// <summary>How long quitting waits for work registered with <see cref="WaitOnQuit"/>, in real time.</summary>
    public TimeSpan QuitWaitLimit { get; set; } = TimeSpan.FromSeconds(5);

    public const string QuitGaveUpMessage = "Quit: gave up waiting for {0} after {1:0.#} s";

    private readonly List<(string What, Func<Task> Work)> _quitWaits = [];

    /// <summary>
    /// Work the process must not be ended in the middle of (a save): when the run stops, the host goes on
    /// running frames until the task <paramref name="running"/> returns has ended, for at most
    /// <see cref="QuitWaitLimit"/>.
    /// </summary>
    public void WaitOnQuit(string what, Func<Task> running)
    {
        ArgumentNullException.ThrowIfNull(what);
        ArgumentNullException.ThrowIfNull(running);
        _quitWaits.Add((what, running));
    }

    /// <summary>
    /// Runs <paramref name="runFrame"/> while registered work is still running, up to the limit on
    /// <paramref name="clock"/> (the machine's without, so the window's close never waits past it); logs what it gave
    /// up on.
    /// </summary>
    protected void FinishQuitWaits(Action runFrame, IRealTimeClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(runFrame);
        clock ??= StopwatchRealTimeClock.Instance;
        double started = clock.Now;
        while (RunningQuitWait() is { } what)
        {
            if (clock.Now - started >= QuitWaitLimit.TotalSeconds)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, QuitGaveUpMessage, what, QuitWaitLimit.TotalSeconds));
                return;
            }
            runFrame();
        }
    }

    private string? RunningQuitWait()
    {
        foreach (var (what, work) in _quitWaits)
        {
            if (!work().IsCompleted) return what;
        }
        return null;
    }

    protected bool ReachedFrameLimit => StopRequested || CloseRequested || (FrameLimit is { } limit && Clock.FrameCount >= limit);

    /// <summary>Feeds a change of window focus to behaviours.</summary>
    public void RaiseFocus(bool hasFocus)
    {
        if (_hasFocus == hasFocus) return;
        _hasFocus = hasFocus;
        SceneManager.BroadcastFocus(hasFocus);
    }

    /// <summary>Feeds a change of the paused (minimised) state to behaviours.</summary>
    public void RaisePause(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        SceneManager.BroadcastPause(paused);
    }

    private void RegisterCoreDiagnostics()
    {
        DiagnosticsPanel.Register("Frame", () => Clock.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DiagnosticsPanel.Register("FPS", () => Clock.UnscaledDeltaTime > 0
            ? (1f / Clock.UnscaledDeltaTime).ToString("0", System.Globalization.CultureInfo.InvariantCulture)
            : "-");
        DiagnosticsPanel.Register("Target FPS", () => Clock.TargetFrameRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DiagnosticsPanel.Register("Time scale", () => Clock.TimeScale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        DiagnosticsPanel.Register("Paused", () => (_paused || Clock.TimeScale == 0f) ? "yes" : "no");
        DiagnosticsPanel.Register("Audio", static () => AudioStudio.Current is AudioStudio studio
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"device {studio.Backend.Name}, banks {studio.LoadedBankCount}, voices {studio.VoiceCount}/{AudioStudio.MaxVoices}, last {(studio.LastStartedPath.Length > 0 ? studio.LastStartedPath : "-")}")
            : AudioStudio.Current.GetType().Name);
        DiagnosticsPanel.Register("Scene objects", () => SceneManager.CountObjects().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Destroys the run's objects, then drops its state; a second call does nothing.</summary>
    public virtual void Dispose()
    {
        if (Context.IsEnded) return;
        var caller = RunContext.Current;
        Context.Enter();
        try
        {
            SceneManager.Reset();
            (AudioStudio.Current as IDisposable)?.Dispose();
        }
        finally
        {
            Context.End();
            // The flow goes back to the run it was in before this host (a test's own), never on to another game
            // that happens to run beside it.
            var back = ReferenceEquals(caller, Context) ? Context.MadeIn : caller;
            if (back is { IsEnded: false }) back.Enter();
        }
        GC.SuppressFinalize(this);
    }
}
