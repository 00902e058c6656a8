using Engine.Audio;
using Engine.Platform;
using Engine.Scene;
using Testing;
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
        SceneManager.Register(SceneManager.MainSceneName, _ => _mainLoadedAt = _t.Frame);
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

        public Task Setup() => Record("setup");

        public Task RunSequence() => Record("run");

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
    private Step[] Run(int frames, params string[] names)
    {
        Step[] steps = [];
        SceneManager.Register(GameScenes.StartupSceneName, _ =>
        {
            new SceneObject("Handler").AddBehaviour<StartupSequenceHandler>();
            steps = names.Select(n => new SceneObject(n).AddBehaviour<Step>()).ToArray();
        });
        SceneManager.LoadScene(GameScenes.StartupSceneName);
        _t.RunFrames(frames);
        return steps;
    }

    [Fact]
    public void Every_step_is_set_up_then_each_runs_and_is_destroyed_in_turn_and_main_follows()
    {
        DeviceFacts.Current = DeviceFacts.WithMemory(8000);

        Run(3, "a", "b");

        // Destroys take effect at the end of the frame.
        Assert.Equal(["setup a", "setup b", "run a", "run b", "destroyed a", "destroyed b"], Journal);
        Assert.Equal(SequenceFrame, _mainLoadedAt);
        Assert.Equal(ScreenSleepTimeout.Never, DeviceFacts.Current.ScreenSleepTimeout);
        Assert.Contains(_t.Log.Entries, e => e.Message == "Texture mipmap limit: 0");
        Assert.Empty(_t.Log.Errors);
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
        Assert.Equal(["setup a", "run a", "destroyed a"], Journal);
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

    [Theory]
    [InlineData("setup", new[] { "setup a" })]
    [InlineData("run", new[] { "setup a", "setup b", "run a" })]
    public void A_failing_step_ends_the_sequence_and_main_is_never_loaded(string failIn, string[] journal)
    {
        SceneManager.Register(GameScenes.StartupSceneName, _ =>
        {
            new SceneObject("Handler").AddBehaviour<StartupSequenceHandler>();
            new SceneObject("a").AddBehaviour<Step>().FailIn = failIn;
            new SceneObject("b").AddBehaviour<Step>();
        });
        SceneManager.LoadScene(GameScenes.StartupSceneName);

        _t.RunFrames(5);

        Assert.Equal(journal, Journal);
        Assert.Null(_mainLoadedAt);
        Assert.Contains(failIn + " broke", Assert.Single(_t.Log.Errors));
    }

    [Fact]
    public void The_splash_picture_shows_until_main_loads_after_its_second_and_its_fade()
    {
        using var data = new TempDataDir();
        GameLaunch.Prepare(_t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        GameScenes.Register();
        SceneManager.Register(SceneManager.MainSceneName, _ => _mainLoadedAt = _t.Frame);
        SceneManager.LoadScene(GameScenes.StartupSceneName);

        int shown = 0;
        for (int frame = 0; frame < 200 && _mainLoadedAt is null; frame++)
        {
            _t.Step();
            if (_mainLoadedAt is null && ShowsPicture()) shown++;
            // The picture decodes on a worker.
            Thread.Sleep(2);
        }

        // Two and three frames of its own, the rest of a second of real time, then a second's fade.
        Assert.InRange(_mainLoadedAt!.Value, 120, 130);
        // The picture loads on a worker: from then on it shows until the end.
        Assert.True(shown > 100, $"{shown} frames");
        Assert.Null(SceneManager.Find(GameScenes.SplashObjectName));
    }

    private bool ShowsPicture()
    {
        var ui = _t.Host.Surface.UI;
        for (int i = 0; i < ui.Count; i++)
            if (ui[i].Kind == Engine.UI.UIDrawKind.TexturedQuad) return true;
        return false;
    }
}
