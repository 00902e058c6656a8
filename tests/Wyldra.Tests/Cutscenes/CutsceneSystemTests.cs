using Engine.Input;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Cutscenes;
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
        var cutscenes = new CutsceneSystem([new Titles()], new LaunchedHost { Host = host.Host });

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
        var cutscenes = new CutsceneSystem([new Titles()], new LaunchedHost { Host = host.Host });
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
}
