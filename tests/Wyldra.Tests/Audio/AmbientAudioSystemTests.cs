/*
 * Runs AmbientAudioSystem in a test world and checks when it plays a creature's ambience call:
 * near the player, in view, and after a wait drawn between two bounds. The constructor installs a
 * recording studio and places the player. Start then injects a one-row config and adds the system,
 * and Crab creates a creature holding that row. Start must come before Crab, because it fills the
 * row that Crab copies. The tests step the host and read the countdown or the recorded sounds,
 * with a fixed draw in place of chance.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Testing;
using Wyldra.Audio;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Audio;

public sealed class AmbientAudioSystemTests : IDisposable
{
    private const string Call = "event:/Creatures/Crab/Ambience";
    private const float Delta = 0.1f;

    private readonly WorldFixture _world = new();
    private readonly RecordingAudioStudio _studio;
    private readonly FixedDraw _draw = new();
    private AmbientAudioConstantsUnmanaged _row;

    public AmbientAudioSystemTests()
    {
        // The recorder takes the place of the host's own studio, so it goes in from the host's flow.
        _world.Host.EnterMainThread();
        _studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        // The player stands 5 above the creatures, so counting height would show: at 7.99 along
        // the ground the full distance is about 9.4, beyond the threshold of 8.
        _world.CreateAt(new Vector3(0f, 0f, 5f), typeof(PlayerTag));
    }

    public void Dispose() => _world.Dispose();

    private void Start(float min, float max, float threshold = 8f)
    {
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            ambientAudioConstants =
            [
                new() { Id = "AI_Crab", AmbienceAudio = EventReference.FromPath(Call), MinAIAmbienceFrequency = min, MaxAIAmbienceFrequency = max, AIAmbienceDistanceThreshold = threshold },
            ],
        };
        config.InjectIntoWorld(_world.World, AllocatorKind.Persistent);
        // Injection fills the flat lookup, so the row can be read only after it.
        _row = config.FindAmbientAudioConstantsUnmanaged("AI_Crab");
        _world.Run(new AmbientAudioSystem(new LibrarySet(config), new Scheduler(StandingClock.ForCosts()), _draw));
    }

    // A creature in view with the ambience row's numbers, as the audio library gives them to a crab.
    private (Entity Entity, AmbientAudio Ambience) Crab(Vector3 at)
    {
        var crab = _world.CreateAt(at, typeof(AmbientAudio), typeof(AmbientAudioConstantsData), typeof(InViewTag));
        _world.Get<AmbientAudioConstantsData>(crab).Value = _row;
        // The component is handed out as the live object, so a test sees the system's changes in
        // it after each step without fetching it again.
        return (crab, _world.Get<AmbientAudio>(crab));
    }

    private int Calls => _studio.Started.Count(s => s.Event == EventReference.FromPath(Call));

    /// <summary>
    /// The offset (3, 4) is exactly 5 away and does not count, while (3, 3.99) is about 4.99 away
    /// and does.
    /// </summary>
    [Theory]
    // Only the ground plane counts: the height difference to the player is left out.
    [InlineData(8f, 0f, 8f, false)]
    [InlineData(0f, -8f, 8f, false)]
    [InlineData(7.99f, 0f, 8f, true)]
    [InlineData(3f, 4f, 5f, false)]
    [InlineData(3f, 3.99f, 5f, true)]
    [InlineData(9f, 9f, 8f, false)]
    public void Only_a_creature_strictly_nearer_than_its_threshold_counts_down(float x, float y, float threshold, bool counts)
    {
        Start(1f, 1f, threshold);
        var (_, ambience) = Crab(new Vector3(x, y, 0f));

        _world.Host.Step(Delta);

        Assert.Equal(counts, ambience.Initialised);
        // The first run draws the wait of 1 and takes its own delta off at once, leaving 0.9; a
        // creature too far away keeps the untouched 0.
        Assert.Equal(counts ? 1f - Delta : 0f, ambience.NextPlayTime, 5);
    }

    [Fact]
    public void With_equal_shortest_and_longest_waits_a_call_comes_each_time_the_deltas_of_its_runs_reach_the_wait()
    {
        Start(0.5f, 0.5f);
        var (crab, ambience) = Crab(new Vector3(1f, 0f, 0f));
        var runsAtCalls = new List<int>();
        int runs = 0;
        float last = ambience.NextPlayTime;

        // The scheduler leaves frames out; only the frames the system runs in count down, by their own delta.
        for (int frame = 0; frame < 2000 && runsAtCalls.Count < 3; frame++)
        {
            int calls = Calls;
            _world.Host.Step(0.125f);
            // A run shows only as a changed timer: it goes from 0 to 0.375, 0.25 and 0.125 before
            // the call.
            if (ambience.NextPlayTime != last) runs++;
            last = ambience.NextPlayTime;
            if (Calls > calls) runsAtCalls.Add(runs);
        }

        // 0.5 s at 0.125 s a run, sums exact in binary: the fourth run reaches it, and every fourth after the new wait.
        Assert.Equal([4, 8, 12], runsAtCalls);
        Assert.All(_studio.Started, s => Assert.Same(crab.SceneObject, s.Target));
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 4f)]
    public void The_wait_is_drawn_over_the_whole_range_both_ends_included(float draw, float wait)
    {
        // The wait is 2 + draw * (6 - 2), so a draw of 0.5 gives 4, and 3.9 is left after the
        // first step.
        _draw.Value = draw;
        Start(2f, 6f);
        var (_, ambience) = Crab(new Vector3(1f, 0f, 0f));

        _world.Host.Step(Delta);

        Assert.Equal(wait - Delta, ambience.NextPlayTime, 5);
    }

    [Fact]
    public void A_creature_out_of_view_keeps_its_countdown()
    {
        Start(1f, 1f);
        var (crab, ambience) = Crab(new Vector3(1f, 0f, 0f));
        _world.Host.Step(Delta);

        _world.Manager.RemoveComponent<InViewTag>(crab);
        // These frames add up to 20 seconds, far beyond the 0.9 left, so a countdown that still
        // ran would have played a call.
        _world.Host.RunFrames(200, Delta);

        Assert.Equal(1f - Delta, ambience.NextPlayTime, 5);
        Assert.Equal(0, Calls);
    }

    /// <summary>
    /// Returns the value a test has set, so the wait is known beforehand; 1 is a valid draw because
    /// the upper end is included.
    /// </summary>
    private sealed class FixedDraw : IRandomSource
    {
        public float Value { get; set; }

        public float NextFloatInclusive() => Value;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;
    }
}
