using Engine.Input;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.Startup;

namespace Wyldra.Tests.Cutscenes;

public class CutsceneSystemTests
{
    private static readonly Id Named = MapToIdAttribute.MapType("CS_Named");

    /// <summary>Names only CS_Named, as "CS_Named".</summary>
    private sealed class Titles : ICutsceneTitles
    {
        public bool TryGetTextId(Id cutsceneId, out string textId)
        {
            textId = cutsceneId == Named ? "CS_Named" : "";
            return cutsceneId == Named;
        }
    }

    private readonly RecordingInterfaceRoot _root = new();
    private readonly GameplayEvents _events = new();
    private readonly List<string> _heard = [];

    private CutsceneSystem Cutscenes(TestHost host)
    {
        _events.Listen<CutsceneStartEvent>(e => _heard.Add("start " + e.CutsceneId + (_root.IsShown ? " over the interface" : "")));
        _events.Listen<CutsceneEndEvent>(e => _heard.Add("end " + e.CutsceneId + (_root.IsShown ? "" : " under a hidden interface")));
        return new CutsceneSystem([new Titles()], new LaunchedHost { Host = host.Host }, _events, _root);
    }

    [Fact]
    public void The_empty_id_plays_nothing_and_completes_at_once()
    {
        using var log = new LogCapture();

        var task = new CutsceneSystem().PlayCutscene(default);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Contains(log.Entries, e => e.Message == "Cutscene Id (0) skipped: no video playback");
    }

    [Theory]
    [InlineData("CS_Named", "Cutscene.CS_Named")]
    [InlineData("CS_Other", "Cutscene")]
    public void A_cutscene_shows_its_title_card_for_two_and_a_half_seconds_of_real_time(string cutscene, string title)
    {
        using var host = new TestHost();
        host.EnterMainThread();
        var cutscenes = Cutscenes(host);

        var task = cutscenes.PlayCutscene(MapToIdAttribute.MapType(cutscene));
        // Paused game time does not hold the card: it runs on real time.
        host.RunFrames(2, delta: 0f);
        host.Step();

        Assert.Contains(title, host.Host.Surface.Texts);
        Assert.Contains(CutsceneTitleCard.SkipKey, host.Host.Surface.Texts);
        host.RunFrames(140);
        Assert.False(task.IsCompleted);
        host.RunFrames(12);
        Assert.True(task.IsCompletedSuccessfully);
        host.Step();
        Assert.DoesNotContain(title, host.Host.Surface.Texts);
        Assert.Null(cutscenes.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_or_a_left_click_skips_the_card_a_frame_later(bool enter)
    {
        using var host = new TestHost();
        host.EnterMainThread();
        var cutscenes = Cutscenes(host);
        var task = cutscenes.PlayCutscene(Named);
        host.RunFrames(3);
        Assert.False(task.IsCompleted);

        if (enter) host.Host.KeyboardDevice.Tap(Key.Enter);
        else host.Host.MouseDevice.Press(MouseButton.Left);
        host.Step();

        // The press is seen before the screens update: the card ends in the next frame, so the screen that
        // follows it does not take the same press.
        Assert.False(task.IsCompleted);
        host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Null(cutscenes.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_hides_the_interface_while_it_plays_and_announces_its_start_and_end_once(bool skipped)
    {
        using var host = new TestHost();
        host.EnterMainThread();
        var cutscenes = Cutscenes(host);

        var task = cutscenes.PlayCutscene(Named);
        host.RunFrames(3);
        Assert.True(cutscenes.IsPlaying);
        Assert.Equal(["hide"], _root.Calls);
        Assert.Equal(["start " + Named], _heard);

        if (skipped) host.Host.KeyboardDevice.Tap(Key.Enter);
        host.RunFrames(skipped ? 2 : 160);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(cutscenes.IsPlaying);
        Assert.Equal(["hide", "show"], _root.Calls);
        Assert.Equal(["start " + Named, "end " + Named], _heard);
    }

    [Fact]
    public void The_empty_id_leaves_the_interface_alone_and_announces_nothing()
    {
        using var host = new TestHost();
        host.EnterMainThread();

        Cutscenes(host).PlayCutscene(default);
        host.RunFrames(2);

        Assert.Empty(_root.Calls);
        Assert.Empty(_heard);
    }
}
