/*
 * Checks which hints the hint system sends, when, and how often. Each test builds a Rig, which
 * feeds a small JSON hint list to the system, runs it in a test world and records the
 * notifications and sound cues it fires. At moves the day count and the time of day and then runs
 * frames, because timed hints are found by the system's update; the full-backpack hint answers its
 * event directly, with no frame needed. Two further tests pin the string hash and the hint
 * identity built on it.
 */
using Engine.Assets;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.GameplayHints;
using Wyldra.GameplayTask;
using Wyldra.StageItems;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.GameplayHints;

public sealed class GameplayHintTests
{
    /// <summary>
    /// Two rows share the dawn of day count 2, so a test can see both the order within one moment
    /// and that neither hides the other.
    /// </summary>
    private const string Hints = """
        { "gameplayHintConstants": {
            "DaySurvivedHints": [
              { "RequiredTimeofDay": "Night", "NightToShowHint": 1, "Hint": { "TitleText": "H.Night1", "HintText": "T.Night1" } },
              { "RequiredTimeofDay": "Day", "NightToShowHint": 2, "Hint": { "TitleText": "H.Dawn2a", "HintText": "T.Dawn2a" } },
              { "RequiredTimeofDay": "Day", "NightToShowHint": 2, "Hint": { "TitleText": "H.Dawn2b", "HintText": "T.Dawn2b" } }
            ],
            "InventoryFullHint": { "TitleText": "H.Full", "HintText": "T.Full" } } }
        """;

    private sealed class Rig : WorldFixture
    {
        /// <summary>
        /// The singletons are made before the system runs, and the listeners are added last;
        /// nothing is missed, since no frame runs and no event is fired until a test asks for it.
        /// </summary>
        public Rig()
        {
            var config = new GameplayHintConfig { Name = GameplayHintConfig.AssetName };
            DataAssetJson.Populate(config, Hints);
            Days = Manager.CreateSingleton<global::Wyldra.DaysSurvived.DaysSurvived>();
            DayNight = Manager.CreateSingleton<DayNightData>();
            Data = Manager.CreateSingleton<GameplayHintData>();
            System = new GameplayHintSystem(Events, new LibrarySet(config));
            Run(System);
            Events.Listen<NotificationEvent>(e => Sent.Add(e));
            Events.Listen<DayNightHitTriggeredEvent>(_ => Cues++);
        }

        public GameplayEvents Events { get; } = new();

        public GameplayHintSystem System { get; }

        public global::Wyldra.DaysSurvived.DaysSurvived Days { get; }

        public DayNightData DayNight { get; }

        public GameplayHintData Data { get; }

        public List<NotificationEvent> Sent { get; } = [];

        public int Cues { get; set; }

        public List<string> Titles => [.. Sent.Select(static e => e.TitleText)];

        /// <summary>
        /// The state is written before the frames run, so the first of them already sees the new
        /// moment. 0.25 stands for day and 0.75 for night in the normalized time.
        /// </summary>
        public void At(int total, TimeOfDay timeOfDay, int frames = 1)
        {
            Days.State.Total = total;
            DayNight.State.NormalizedTime = timeOfDay == TimeOfDay.Day ? 0.25f : 0.75f;
            Host.RunFrames(frames);
        }
    }

    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", 371857150)]
    // A 0 unit ends the string: the same as "ab".
    [InlineData("ab\0cd", 1093630535)]
    [InlineData("ab", 1093630535)]
    public void The_string_hash_is_the_fixed_two_accumulator_one(string text, int expected) =>
        Assert.Equal(expected, GameplayHint.StableHash(text));

    /// <summary>
    /// 1099313834 twice is 2198627668, which is over the int range and wraps by 2^32 to
    /// -2096339628.
    /// </summary>
    [Fact]
    public void A_hints_identity_is_the_wrapped_sum_of_its_two_hashes()
    {
        var hint = new GameplayHint { TitleText = "abc", HintText = "abc" };

        Assert.Equal(-2096339628, hint.GetHashCode());
        Assert.Equal(hint, new GameplayHint { TitleText = "abc", HintText = "abc" });
    }

    [Fact]
    public void A_night_hint_is_sent_once_when_its_night_comes_and_its_popup_cues_the_sound()
    {
        using var rig = new Rig();
        // These frames at a moment without a hint use up the updates that only record, so the
        // change to night 1 is seen as new.
        rig.At(0, TimeOfDay.Day, frames: 5);
        rig.At(1, TimeOfDay.Night, frames: 5);
        rig.At(1, TimeOfDay.Night, frames: 5);

        var sent = Assert.Single(rig.Sent);
        Assert.Equal(("H.Night1", "T.Night1", NotificationType.Custom, default), (sent.TitleText, sent.TitleDescription, sent.NotificationType, sent.TaskId.Value));
        // Sending the notification does not cue the sound; its OnTriggered callback does, so the
        // count moves only once the test calls it in the popup's place.
        Assert.Equal(0, rig.Cues);
        sent.OnTriggered!();
        Assert.Equal(1, rig.Cues);
    }

    [Fact]
    public void Two_hints_of_one_moment_go_in_list_order_and_a_later_moment_sends_neither_again()
    {
        using var rig = new Rig();
        rig.At(1, TimeOfDay.Night, frames: 3);
        rig.Sent.Clear();

        rig.At(2, TimeOfDay.Day);
        rig.At(2, TimeOfDay.Night);

        Assert.Equal(["H.Dawn2a", "H.Dawn2b"], rig.Titles);
    }

    /// <summary>
    /// Two frames are taken up by recording, and the five after them see no change of moment, so
    /// the night 1 hint stays unsent although its condition holds throughout.
    /// </summary>
    [Fact]
    public void The_first_two_updates_only_record_so_starting_at_a_hints_moment_sends_nothing()
    {
        using var rig = new Rig();
        rig.At(1, TimeOfDay.Night, frames: 2);
        rig.At(1, TimeOfDay.Night, frames: 5);

        Assert.Empty(rig.Sent);
    }

    [Fact]
    public void The_full_backpack_hint_shows_the_first_time_only_also_after_saving_and_loading()
    {
        using var rig = new Rig();
        rig.Events.Fire(new InventoryFullEvent());
        rig.Events.Fire(new InventoryFullEvent());
        var saved = rig.Data.Serialize()!;

        using var next = new Rig();
        next.Data.Deserialize(saved, default, next.World);
        // Reset comes after the load on purpose: the mark that the hint was shown must survive it,
        // or the second rig would send the hint again.
        next.Data.Reset();
        next.Events.Fire(new InventoryFullEvent());

        var sent = Assert.Single(rig.Sent);
        Assert.Equal(("H.Full", "T.Full", NotificationType.Custom, null), (sent.TitleText, sent.TitleDescription, sent.NotificationType, sent.OnTriggered));
        Assert.Empty(next.Sent);
    }
}
