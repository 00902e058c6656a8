using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Kestrune.Inject;
using Testing;
using Wyldra.GameMode;
using Wyldra.Startup;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.Startup;

public sealed class StartupSequenceTests : IDisposable
{
    private static readonly List<string> Journal = [];
    private readonly TestHost _t = new();
    private long? _mainLoadedAt;

    public StartupSequenceTests()
    {
        Journal.Clear();
        SceneManager.Register(SceneManager.MainSceneName, _ => MainBuilt());
    }

    private void MainBuilt()
    {
        _mainLoadedAt = _t.Frame;
        Journal.Add("main");
    }

    public void Dispose()
    {
        _t.Dispose();
        // The real scenes again, for the tests that run the game.
        GameScenes.Register();
    }

    private sealed class Step : SceneBehaviour, IStartupSequence
    {
        public string? FailIn { get; set; }

        /// <summary>Frames the step's run takes, as the splash's second and fade do.</summary>
        public int RunFrames { get; set; }

        public Task Setup() => Record("setup");

        public async Task RunSequence()
        {
            await Record("run");
            if (RunFrames == 0) return;
            await FrameWaits.Current.WaitFrames(RunFrames);
            Journal.Add("ran " + SceneObject.Name);
        }

        protected override void OnDestroy() => Journal.Add("destroyed " + SceneObject.Name);

        private Task Record(string what)
        {
            Journal.Add(what + " " + SceneObject.Name);
            return what == FailIn ? Task.FromException(new InvalidOperationException(what + " broke")) : Task.CompletedTask;
        }
    }

    private sealed class Banks(int loadingChecks, bool throws = false) : IAudioBankState
    {
        public int Checks { get; private set; }

        public bool AllBanksLoaded => ++Checks > loadingChecks && !(throws && Fail());

        public bool MasterBanksLoaded => true;

        public bool AnySampleDataLoading => false;

        private static bool Fail() => throw new InvalidOperationException("no audio runtime");
    }

    // The first scene is built at the end of frame 0; its sequence starts in frame 1.
    private const long SequenceFrame = 1;

    /// <summary>Builds the first scene with its handler placed first and the steps after it, then runs it.</summary>
    private Step[] Run(int frames, params string[] names) => Run(frames, 0, names);

    private Step[] Run(int frames, int runFrames, params string[] names)
    {
        Step[] steps = [];
        SceneManager.Register(GameScenes.StartupSceneName, _ =>
        {
            new SceneObject("Handler").AddBehaviour<StartupSequenceHandler>();
            steps = names.Select(n => new SceneObject(n).AddBehaviour<Step>()).ToArray();
            foreach (var step in steps) step.RunFrames = runFrames;
        });
        SceneManager.LoadScene(GameScenes.StartupSceneName);
        _t.RunFrames(frames);
        return steps;
    }

    [Fact]
    public void Every_step_is_set_up_then_main_loads_beneath_the_steps_as_each_runs_and_is_destroyed_in_turn()
    {
        DeviceFacts.Current = DeviceFacts.WithMemory(8000);

        Run(10, runFrames: 3, "a", "b");

        // Main replaces the first scene at the end of the frame the runs begin in; the steps outlive it, each
        // destroyed at the end of the frame its run ended in.
        Assert.Equal(["setup a", "setup b", "run a", "main", "ran a", "run b", "destroyed a", "ran b", "destroyed b"], Journal);
        Assert.Equal(SequenceFrame, _mainLoadedAt);
        Assert.Null(SceneManager.Find("Handler"));
        Assert.Contains(_t.Log.Entries, e => e.Message == StartupSequenceHandler.DoneMessage);
        Assert.Equal(ScreenSleepTimeout.Never, DeviceFacts.Current.ScreenSleepTimeout);
        Assert.Contains(_t.Log.Entries, e => e.Message == "Texture mipmap limit: 0");
        Assert.Empty(_t.Log.Errors);
    }

    [Fact]
    public void The_sequence_is_done_for_the_title_only_once_the_last_step_has_run()
    {
        Run(2, runFrames: 5, "a");
        var done = StartupSequenceHandler.WhenDone();

        _t.RunFrames(2);
        Assert.False(done.IsCompleted);
        _t.RunFrames(3);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(StartupSequenceHandler.WhenDone().IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(4501, DeviceRamAvailability.High, 0)]
    [InlineData(4500, DeviceRamAvailability.Medium, 1)]
    [InlineData(3501, DeviceRamAvailability.Medium, 1)]
    [InlineData(3500, DeviceRamAvailability.Low, 2)]
    [InlineData(2501, DeviceRamAvailability.Low, 2)]
    [InlineData(2500, DeviceRamAvailability.VeryLow, 3)]
    [InlineData(0, DeviceRamAvailability.VeryLow, 3)]
    public void The_memory_class_sets_the_texture_mipmap_limit(long megabytes, DeviceRamAvailability expected, int mipLimit)
    {
        DeviceFacts.Current = DeviceFacts.WithMemory(megabytes);

        Run(2);

        Assert.Equal(expected, DeviceMetrics.RamAvailability);
        Assert.Equal(mipLimit, DeviceFacts.Current.GlobalTextureMipmapLimit);
        Assert.True(DeviceMetrics.CanModifyResolution);
    }

    [Fact]
    public void Main_waits_one_frame_per_check_while_the_banks_load()
    {
        var banks = new Banks(loadingChecks: 3);
        AudioBanks.Current = banks;

        Run(6, "a");

        Assert.Equal(SequenceFrame + 3, _mainLoadedAt);
        Assert.Equal(4, banks.Checks);
        Assert.Equal(["setup a", "run a", "destroyed a", "main"], Journal);
    }

    [Fact]
    public void A_failing_audio_runtime_is_logged_in_full_and_the_start_up_goes_on()
    {
        AudioBanks.Current = new Banks(loadingChecks: 0, throws: true);

        Run(2, "a");

        var error = Assert.Single(_t.Log.Errors);
        Assert.StartsWith("Failed to initialise Audio: System.InvalidOperationException: no audio runtime", error);
        Assert.Contains(" at ", error);
        Assert.Equal(SequenceFrame, _mainLoadedAt);
        Assert.Contains("run a", Journal);
    }

    /// <summary>Builds the first scene with steps "a", which fails in <paramref name="failIn"/>, and "b", then runs it.</summary>
    private void RunFailing(string failIn)
    {
        SceneManager.Register(GameScenes.StartupSceneName, _ =>
        {
            new SceneObject("Handler").AddBehaviour<StartupSequenceHandler>();
            new SceneObject("a").AddBehaviour<Step>().FailIn = failIn;
            new SceneObject("b").AddBehaviour<Step>();
        });
        SceneManager.LoadScene(GameScenes.StartupSceneName);
        _t.RunFrames(5);
    }

    [Fact]
    public void A_step_failing_its_set_up_ends_the_sequence_and_main_is_never_loaded()
    {
        RunFailing("setup");

        Assert.Equal(["setup a"], Journal);
        Assert.Null(_mainLoadedAt);
        Assert.Contains("setup broke", Assert.Single(_t.Log.Errors));
    }

    [Fact]
    public void A_step_failing_as_it_runs_is_logged_and_every_step_goes_so_nothing_covers_main()
    {
        RunFailing("run");

        // "b" never runs; both go at the end of the frame, then Main replaces the first scene.
        Assert.Equal(["setup a", "setup b", "run a", "destroyed a", "destroyed b", "main"], Journal);
        Assert.Contains("run broke", Assert.Single(_t.Log.Errors));
        Assert.Null(SceneManager.Find("Handler"));
    }

    [Fact]
    public void Main_loads_beneath_the_splash_picture_which_stays_above_its_panels_for_its_second_and_its_fade()
    {
        using var data = new TempDataDir();
        GameLaunch.Prepare(_t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        GameScenes.Register();
        // Main's own document: its loading screen covers the window as in the game.
        SceneManager.Register(SceneManager.MainSceneName, _ =>
        {
            MainBuilt();
            UISceneObject.Create();
        });
        SceneManager.LoadScene(GameScenes.StartupSceneName);

        int shown = 0;
        long? splashGoneAt = null;
        for (int frame = 0; frame < 200 && splashGoneAt is null; frame++)
        {
            _t.Step();
            if (SceneManager.Find(GameScenes.SplashObjectName) is null) splashGoneAt = _t.Frame;
            else if (ShowsPicture())
            {
                shown++;
                // The picture is the last thing drawn: Main's panels lie beneath it.
                var ui = _t.Host.Surface.UI;
                Assert.Equal(SplashPicture, ui[ui.Count - 1].Texture?.Name);
            }
            // The picture decodes on a worker.
            _t.SettleWork();
        }

        // Main comes as soon as the splash is set up (two frames); the card goes after its three more frames, the
        // rest of a second of real time and a second's fade.
        Assert.Equal(SequenceFrame + 2, _mainLoadedAt);
        Assert.InRange(splashGoneAt!.Value, 120, 130);
        Assert.True(shown > 100, $"{shown} frames");
        Assert.Null(SceneManager.Find(GameScenes.StartupObjectName));
    }

    private const string SplashPicture = "T_UI_Splash";

    [Fact]
    public void The_title_waits_for_the_splash_card_while_main_builds_beneath_it()
    {
        using var data = new TempDataDir();
        GameLaunch.Prepare(_t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.StartupSceneName);

        bool builtUnderCard = false;
        bool title = _t.StepUntil(() =>
        {
            bool card = SceneManager.Find(GameScenes.SplashObjectName) is not null;
            builtUnderCard |= card && SceneManager.Find(GameScenes.BootstrapObjectName) is not null;
            if (State() != GameModeStates.Splash) return false;
            Assert.False(card, "the title showed beneath the splash card");
            return true;
        }, 60_000);

        Assert.True(title);
        Assert.True(builtUnderCard);
        // The title lies on Main's own document and takes its loading screen away, though the card's document
        // was in the scene too while the views were bound.
        var main = SceneManager.Find(UISceneObject.ObjectName)!.GetComponent<UIDocument>()!.rootVisualElement;
        Assert.True(_t.StepUntil(() => main.Q(SplashView.PlayName) is not null, 600), "the title's Play button is not on Main's document");
        Assert.Null(main.Q(UISceneObject.LoadingElementName));
        Assert.Empty(_t.Log.Errors);
    }

    private static string? State() =>
        DefaultContainer.Ready && DefaultContainer.Instance.InstallCompleted
            ? DefaultContainer.Instance.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath
            : null;

    private bool ShowsPicture()
    {
        var ui = _t.Host.Surface.UI;
        for (int i = 0; i < ui.Count; i++)
            if (ui[i].Kind == Engine.UI.UIDrawKind.TexturedQuad && ui[i].Texture?.Name == SplashPicture) return true;
        return false;
    }
}
