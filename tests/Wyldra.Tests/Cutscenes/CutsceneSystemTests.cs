/*
 * Follows a cutscene from the request to its end through a CutsceneRig, on a host whose frames are
 * stepped by hand. Each test picks its own table rows, calls PlayCutscene and then steps until an
 * event is heard or the task is done. Events are written to one list in the order they fire, while
 * the interface root records its calls and the rig shows pause, sound and player state. Durations
 * are read from the unscaled clock, because playing a cutscene sets the time scale to 0.
 */
using Engine.Core;
using Kestrune.ECS;
using Testing;
using Testing.UI;
using Wyldra.Cutscenes;
using Wyldra.Events;
using static Wyldra.Tests.Cutscenes.CutsceneRig;

namespace Wyldra.Tests.Cutscenes;

public sealed class CutsceneSystemTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world;
    private readonly GameplayEvents _events = new();
    private readonly RecordingInterfaceRoot _root = new();
    private readonly List<string> _heard = [];

    /// <summary>
    /// The listeners are in place before any rig exists, so events fired during a rig's
    /// construction would be heard too.
    /// </summary>
    public CutsceneSystemTests()
    {
        _host.EnterMainThread();
        _world = new World();
        _events.Listen<CutsceneStartEvent>(e => _heard.Add("start " + e.CutsceneId.Value));
        _events.Listen<CutsceneEndEvent>(e => _heard.Add("end " + e.CutsceneId.Value));
    }

    public void Dispose() => _host.Dispose();

    private CutsceneRig Rig(params string[] rows) => new(_host, _world, _events, _root, rows);

    private HashSet<Kestrune.ECSConfig.Id> Watched => _world.EntityManager.GetSingleton<CutsceneData>().AllWatchedCutscenes;

    /// <summary>
    /// The table holds only CS_A. The first case asks for an id without a row, the second finds the
    /// row but no clip address in it.
    /// </summary>
    [Theory]
    [InlineData("CS_Other", Clip)]
    [InlineData("CS_A", "")]
    public void No_row_or_an_empty_address_completes_at_once_without_events_or_a_record(string asked, string address)
    {
        using var rig = Rig(Row("CS_A", address));

        var task = rig.System.PlayCutscene(IdOf(asked));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(_heard);
        Assert.Empty(Watched);
        Assert.Empty(_root.Calls);
    }

    [Theory]
    [InlineData(BrokenClip)]
    [InlineData("Clip_NotInTheContent")]
    public void A_clip_that_fails_to_load_fires_the_end_alone_logs_and_is_tried_again_next_time(string address)
    {
        // The row plays only once on purpose: had the first failure been recorded as watched, the
        // second call would be skipped and just one end would be heard.
        using var rig = Rig(Row("CS_A", address, once: true));

        rig.RunUntilDone(rig.System.PlayCutscene(IdOf("CS_A")));
        rig.RunUntilDone(rig.System.PlayCutscene(IdOf("CS_A")));

        string end = "end " + IdOf("CS_A").Value;
        Assert.Equal([end, end], _heard);
        Assert.Equal(2, _host.Log.Errors.Count(e => e.StartsWith(CutsceneSystem.LoadFailedMessage, StringComparison.Ordinal)));
        Assert.Empty(Watched);
        Assert.Empty(_root.Calls);
        Assert.False(rig.Pause.IsPaused);
    }

    [Fact]
    public void While_a_clip_plays_the_game_is_paused_muted_and_hidden_and_its_end_restores_all_in_order()
    {
        using var rig = Rig(Row("CS_A"));
        var order = new List<string>();
        // Both callbacks write down the other settings at the instant they run, which shows the
        // order of the steps; after the task has ended all of them would look restored.
        rig.Pausable.Resumed = () => order.Add($"resume (root shown {_root.IsShown}, muted {rig.Settings.CutscenePlaying})");
        _root.Shown = () => order.Add($"show (muted {rig.Settings.CutscenePlaying})");

        var task = rig.System.PlayCutscene(IdOf("CS_A"));
        // The first event heard is the start, so the checks that follow see the middle of
        // playback.
        _host.StepUntil(() => _heard.Count > 0, maxFrames: 200);

        Assert.Equal(["start " + IdOf("CS_A").Value], _heard);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(rig.Pausable.Enabled);
        Assert.False(_root.IsShown);
        Assert.True(rig.Settings.CutscenePlaying);
        Assert.Equal(0f, Engine.Audio.AudioBuses.Current.GetVolume(Engine.Audio.AudioBuses.Master));
        Assert.True(rig.System.IsPlaying);

        rig.RunUntilDone(task);

        // The game resumes while the interface is still hidden and the sound muted, then the
        // interface is shown, and only after that is the mute lifted.
        Assert.Equal(["resume (root shown False, muted True)", "show (muted True)"], order);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Pausable.Enabled);
        Assert.False(rig.Settings.CutscenePlaying);
        Assert.Null(rig.System.VideoPlayer.Clip);
        Assert.Equal(["start " + IdOf("CS_A").Value, "end " + IdOf("CS_A").Value], _heard);
    }

    [Fact]
    public void A_clip_starts_300_ms_of_real_time_after_it_is_prepared_and_plays_its_length_in_real_time()
    {
        using var rig = Rig(Row("CS_A"));
        var task = rig.System.PlayCutscene(IdOf("CS_A"));
        _host.StepUntil(() => rig.System.VideoPlayer.IsPrepared, maxFrames: 200);
        // Scaled time would be no use here, as it stands still while the cutscene holds the time
        // scale at 0.
        double prepared = _host.Host.Clock.UnscaledTimeSinceStart;

        _host.StepUntil(() => _heard.Count > 0, maxFrames: 200);
        double started = _host.Host.Clock.UnscaledTimeSinceStart;
        rig.RunUntilDone(task);
        double ended = _host.Host.Clock.UnscaledTimeSinceStart;

        // The lower bound is exact and the upper one leaves 0.1 s, since a time is noticed only at
        // the next stepped frame.
        Assert.InRange(started - prepared, CutsceneSystem.StartDelaySeconds, CutsceneSystem.StartDelaySeconds + 0.1);
        Assert.InRange(ended - started, ClipSeconds, ClipSeconds + 0.1);
    }

    [Theory]
    [InlineData(Clip, true)]
    [InlineData(SilentClip, false)]
    public void The_soundtrack_plays_through_the_players_source_at_the_cutscene_volume_times_master_and_a_clip_without_tracks_is_silent(string address, bool heard)
    {
        using var rig = Rig(Row("CS_A", address, volume: 0.8f));
        rig.Settings.MasterVolume = 0.5f;

        var task = rig.System.PlayCutscene(IdOf("CS_A"));
        _host.StepUntil(() => _heard.Count > 0, maxFrames: 200);

        Assert.Equal(heard, rig.System.AudioSource.IsPlaying);
        // Row volume 0.8 times master 0.5 gives 0.4, compared to five decimals because of float
        // rounding. It holds for the silent clip too, where the volume is set but nothing plays.
        Assert.Equal(0.4f, rig.System.AudioSource.Volume, 5);
        Assert.Equal(heard ? 1 : 0, rig.System.VideoPlayer.ControlledAudioTrackCount);
        rig.RunUntilDone(task);
        Assert.False(rig.System.AudioSource.IsPlaying);
    }

    /// <summary>
    /// Three requests give three starts for a repeatable row and one for a once-only row. The
    /// watched set holds the id once in both cases, as a set ignores repeats.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_cutscene_is_recorded_when_its_clip_loads_and_a_once_only_one_plays_once(bool once, int starts)
    {
        using var rig = Rig(Row("CS_A", once: once));

        for (int i = 0; i < 3; i++) rig.RunUntilDone(rig.System.PlayCutscene(IdOf("CS_A")));

        Assert.Equal(starts, _heard.Count(h => h.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal([IdOf("CS_A")], Watched);
    }

    [Fact]
    public void A_clip_that_never_reports_its_end_is_stopped_five_seconds_after_its_length_and_everything_comes_back()
    {
        using var rig = Rig(Row("CS_A"));
        var task = rig.System.PlayCutscene(IdOf("CS_A"));
        _host.StepUntil(() => _heard.Count > 0, maxFrames: 200);
        double started = _host.Host.Clock.UnscaledTimeSinceStart;
        // A player fault: the clip stands still and never reaches its end.
        rig.System.VideoPlayer.Enabled = false;

        // Steps to 0.1 s before the limit, which is the clip's 1 s plus the grace time, to show
        // that the cutscene is not cut off early; the range below then shows that it does not run
        // on late.
        _host.StepUntil(() => _host.Host.Clock.UnscaledTimeSinceStart >= started + ClipSeconds + CutsceneSystem.EndGraceSeconds - 0.1, maxFrames: 1_000);
        Assert.False(task.IsCompleted);
        rig.RunUntilDone(task);

        Assert.InRange(_host.Host.Clock.UnscaledTimeSinceStart - started, ClipSeconds + CutsceneSystem.EndGraceSeconds, ClipSeconds + CutsceneSystem.EndGraceSeconds + 0.1);
        Assert.Contains($"Cutscene {IdOf("CS_A")} did not report its end; stopped", _host.Log.Warnings);
        Assert.False(rig.Pause.IsPaused);
        Assert.True(_root.IsShown);
        Assert.False(rig.Settings.CutscenePlaying);
        Assert.Equal("end " + IdOf("CS_A").Value, _heard[^1]);
    }

    [Fact]
    public void A_pause_held_by_something_else_is_resumed_at_the_end()
    {
        using var rig = Rig(Row("CS_A"));
        // Pauses are not counted: one resume at the end of the cutscene also lifts a pause that
        // was there before it began.
        rig.Pause.Pause();

        rig.RunUntilDone(rig.System.PlayCutscene(IdOf("CS_A")));

        Assert.False(rig.Pause.IsPaused);
    }
}
