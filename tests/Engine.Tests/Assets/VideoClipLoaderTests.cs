/*
 * Tests the loading of video clips from JSON: timeline, captions, background and audio tracks, and
 * the hold a clip has on its frame sprites. VideoClipRig takes the clip's text under a key and
 * loads it, and its catalogue answers for the reference counts. One test reads a good clip and
 * releases it; the other feeds in faulty texts and checks that the reason is given and no sprite
 * stays held.
 */
using Engine.Drawing;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Engine.Tests.Assets;

public sealed class VideoClipLoaderTests
{
    /// <summary>
    /// A frame that fits a clip of 2 s, shared by rows whose fault lies elsewhere. In the row with
    /// a duration of 1 its end at 2 s is itself the fault. It is a const so that attribute
    /// arguments can be joined from it.
    /// </summary>
    private const string Frame = """{ "sprite": "T_Wide", "start": 0, "end": 2 }""";

    [Fact]
    public void A_clip_loads_its_timeline_and_holds_its_pictures_until_it_is_released()
    {
        using var rig = new VideoClipRig(("Clip", """
            { "duration": 2, "background": "#10203040",
              "frames": [ { "sprite": "T_Wide", "start": 0, "end": 1, "pan": [[0, 0], [8, -4]], "zoom": [1, 1.5] },
                          { "sprite": "T_Tall", "start": 1, "end": 2 } ],
              "captions": [ { "key": "Caption.One", "start": 0.5, "end": 1.5 } ],
              "audioTracks": ["beep", "hum"] }
            """));

        var clip = rig.Load("Clip").Asset!;

        Assert.Equal(2, clip.Duration);
        // The hex pairs fill Color's arguments in the order written, so the last pair, 40, is the
        // fourth.
        Assert.Equal(new Color(0x10, 0x20, 0x30, 0x40), clip.Background);
        Assert.Equal(["T_Wide", "T_Tall"], clip.Frames.Select(static f => f.Sprite.Name));
        // pan and zoom are pairs of a from and a to value, and this is the second pan pair. The
        // second frame gives no zoom and stays at 1.
        Assert.Equal(new System.Numerics.Vector2(8, -4), clip.Frames[0].PanTo);
        Assert.Equal((1f, 1f), (clip.Frames[1].ZoomFrom, clip.Frames[1].ZoomTo));
        Assert.Equal([new VideoCaption("Caption.One", 0.5, 1.5)], clip.Captions);
        Assert.Equal(2, clip.AudioTrackCount);
        Assert.Equal(1, rig.Catalog.GetReferenceCount("T_Tall"));
        rig.Catalog.Release("Clip");
        Assert.Equal(0, rig.Catalog.GetReferenceCount("T_Tall"));
    }

    [Theory]
    [InlineData("""{ "duration": 0, "frames": [""" + Frame + "] }", "\"duration\" is not a number of seconds above 0")]
    [InlineData("""{ "duration": 2, "frames": [] }""", "\"frames\" is not a list of at least one frame")]
    [InlineData("""{ "duration": 1, "frames": [""" + Frame + "] }", "frame 0 runs from 0 to 2 s, outside the clip's 1 s")]
    [InlineData("""{ "duration": 2, "frames": [{ "sprite": "T_Wide", "start": 1, "end": 2 }, { "sprite": "T_Wide", "start": 0, "end": 1 }] }""", "frame 1 starts before the frame before it")]
    [InlineData("""{ "duration": 2, "loop": true, "frames": [""" + Frame + "] }", "the clip has an unknown member \"loop\"")]
    [InlineData("""{ "duration": 2, "frames": [{ "sprite": "T_Wide", "start": 0, "end": 2, "zoom": [0, 1] }] }""", "frame 0's \"zoom\" is not two scales above 0")]
    [InlineData("""{ "duration": 2, "background": "blue", "frames": [""" + Frame + "] }", "\"background\" is not a colour")]
    [InlineData("""{ "duration": 2, "frames": [""" + Frame + """], "captions": [{ "key": "", "start": 0, "end": 1 }] }""", "caption 0 has no localisation \"key\"")]
    [InlineData("""{ "duration": 2, "frames": [""" + Frame + """], "audioTracks": ["T_Wide"] }""", "audio track \"T_Wide\" is not a sound asset")]
    [InlineData("""{ "duration": 2, "frames": [{ "sprite": "T_Wide", "start": 0, "end": 1 }, { "sprite": "T_Nowhere", "start": 1, "end": 2 }] }""", "frame sprite \"T_Nowhere\"")]
    [InlineData("""{ "duration": 2, "frames": [""", "not valid JSON")]
    public void A_bad_clip_fails_its_load_saying_what_is_wrong(string json, string reason)
    {
        using var rig = new VideoClipRig(("Clip", json));

        var load = rig.Load("Clip");

        Assert.False(load.IsLoaded);
        Assert.Contains("Video clip Clip: " + reason, load.Error);
        // The T_Nowhere row has a good T_Wide frame ahead of the missing one, so there a count of
        // 0 means the good sprite is not left held.
        Assert.Equal(0, rig.Catalog.GetReferenceCount("T_Wide"));
    }
}
