using Kestrune.ECSConfig;
using Testing;
using Wyldra.Cutscenes;

namespace Wyldra.Tests.Cutscenes;

public class CutsceneSystemTests
{
    [Fact]
    public void A_cutscene_is_skipped_at_once_and_says_so()
    {
        using var log = new LogCapture();

        var task = new CutsceneSystem().PlayCutscene(new Id(42));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Contains(log.Entries, e => e.Message == "Cutscene Id (42) skipped: no video playback");
    }
}
