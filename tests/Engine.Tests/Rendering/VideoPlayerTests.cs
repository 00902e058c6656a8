/*
 * Drives a VideoPlayer through a scripted one-second clip and checks its clock, its picture and
 * captions, and its audio routing. Each test builds a VideoClipRig, loads the clip through the
 * catalog, gives it to a player and then steps frames of a tenth of a second, so the number of
 * steps sets the moment being checked. What was drawn is read from the host's surface; what was
 * played is read from a recording audio output.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// The pictures change over at 0.6 s and the caption shows from 0.2 to 0.5 s, so 0.3 s and 0.7
    /// s fall on opposite sides of both. Audio tracks are numbered by their place in the list: beep
    /// is 0, hum is 1.
    /// </summary>
    private const string Clip = """
        { "duration": 1,
          "frames": [ { "sprite": "T_Wide", "start": 0, "end": 0.6, "pan": [[0, 0], [6, 3]], "zoom": [1, 2] },
                      { "sprite": "T_Tall", "start": 0.6, "end": 1 } ],
          "captions": [ { "key": "Caption.Boat", "start": 0.2, "end": 0.5 } ],
          "audioTracks": ["beep", "hum"] }
        """;

    /// <summary>An output that is ready after two asks and writes down what it is told.</summary>
    private sealed class Output : IVideoAudioOutput
    {
        /// <summary>
        /// Requests are counted per sound, so one track being ready says nothing about another.
        /// They are not added to Calls, which therefore holds only plays and releases.
        /// </summary>
        private readonly Dictionary<string, int> _asked = [];

        public List<string> Calls { get; } = [];

        public bool PrepareTrack(string soundKey)
        {
            _asked[soundKey] = _asked.GetValueOrDefault(soundKey) + 1;
            return _asked[soundKey] >= 2;
        }

        public void PlayTrack(string soundKey) => Calls.Add("play " + soundKey);

        public void ReleaseTracks() => Calls.Add("release");
    }

    [Fact]
    public void A_clip_plays_to_its_end_on_real_time_while_the_time_scale_is_0_and_reports_the_end_once()
    {
        using var rig = new VideoClipRig(("Clip", Clip));
        var player = rig.Player();
        player.Clip = rig.Load("Clip").Asset;
        int ends = 0;
        player.LoopPointReached += _ => ends++;
        Time.TimeScale = 0f;

        player.Play();
        rig.Studio.Step(9);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, ends);
        // Nine steps reach 0.9 s; three more pass the end at 1 s with frames to spare, so a
        // repeated end report would be counted. Time stays at the clip's duration and does not run
        // on to 1.2.
        rig.Studio.Step(3);

        Assert.False(player.IsPlaying);
        Assert.Equal(1, ends);
        Assert.Equal(1, player.Time);
    }

    [Fact]
    public void The_frame_of_the_moment_fills_the_screen_with_its_pan_and_zoom_over_the_background_with_its_caption()
    {
        using var rig = new VideoClipRig(("Clip", Clip));
        var player = rig.Player();
        player.Clip = rig.Load("Clip").Asset;
        player.CaptionText = static key => key == "Caption.Boat" ? "A boat" : key;
        var surface = rig.Studio.Test.Host.Surface;

        player.Play();
        rig.Studio.Step(3);

        // 0.3 s into the first frame, half way: panned by (3, 1.5) picture pixels (y down), zoomed by 1.5.
        var view = surface.WorldView!.Value;
        Assert.Equal(new Vector2(3f, -1.5f), view.Position);
        Assert.Equal(18f / 2f / 1.5f, view.OrthographicSize, 4);
        var item = Assert.Single(surface.WorldItems);
        Assert.Equal("T_Wide", item.Texture!.Name);
        // The picture stays centred on the origin at one unit a pixel; pan and zoom are carried by
        // the view alone.
        Assert.Equal(new RectF(-16, -9, 16, 9), item.Destination);
        Assert.Contains("A boat", surface.Texts);

        rig.Studio.Step(4);
        Assert.Equal("T_Tall", Assert.Single(surface.WorldItems).Texture!.Name);
        Assert.DoesNotContain("A boat", surface.Texts);
        player.Stop();
        // The surface shows what the last frame drew, so one more frame must run before the stop
        // can be seen.
        rig.Studio.Step();
        Assert.Empty(surface.WorldItems);
    }

    /// <summary>
    /// A track plays only if its number is below the controlled count and it is enabled. With a
    /// count of 1 hum stays silent although it is routed and enabled.
    /// </summary>
    [Theory]
    [InlineData(2, true, "play beep, play hum")]
    [InlineData(1, true, "play beep")]
    [InlineData(2, false, "play hum")]
    public void Enabled_routed_tracks_are_readied_before_the_clip_is_prepared_played_at_the_start_and_released_at_the_stop(int controlled, bool firstEnabled, string played)
    {
        using var rig = new VideoClipRig(("Clip", Clip));
        var player = rig.Player();
        var output = new Output();
        player.Clip = rig.Load("Clip").Asset;
        player.ControlledAudioTrackCount = (ushort)controlled;
        for (ushort track = 0; track < 2; track++)
        {
            player.SetTargetAudioSource(track, output);
            player.EnableAudioTrack(track, track != 0 || firstEnabled);
        }

        player.Prepare();
        // The output refuses the first request for each track, so the player cannot be prepared
        // yet; the next frame brings the second request.
        Assert.False(player.IsPrepared);
        rig.Studio.Step();
        Assert.True(player.IsPrepared);
        player.Play();
        player.Stop();

        Assert.Equal(played + ", release", string.Join(", ", output.Calls));
    }
}
