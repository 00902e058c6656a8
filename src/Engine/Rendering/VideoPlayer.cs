using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Plays a <see cref="VideoClip"/> full screen in front of the world: its background, the frame of the moment with
/// its pan and zoom, and the caption of the moment. Time runs on the host's unscaled clock, so a clip plays to its
/// end whatever the time scale. Audio tracks sound through the outputs they are routed to, while enabled;
/// <see cref="ControlledAudioTrackCount"/> says how many of the clip's tracks the player handles. At the clip's end
/// the last picture stays and <see cref="LoopPointReached"/> is raised once; <see cref="Stop"/> clears the screen.
/// </summary>
public sealed class VideoPlayer : SceneBehaviour, IDrawable
{
    /// <summary>In front of the world and of the interface's panels (drawn at 1000), below the start-up error screen and the overlay.</summary>
    public const int VideoDrawOrder = 1050;

    private const int MaxTracks = 8;
    private const int CaptionSize = 26;
    private static readonly Color CaptionColour = new(250, 244, 226);
    private static readonly Color CaptionShadow = new(0, 0, 0, 200);

    private readonly IVideoAudioOutput?[] _outputs = new IVideoAudioOutput?[MaxTracks];
    private readonly bool[] _enabled = new bool[MaxTracks];
    private readonly float[] _directVolumes = [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f];
    private VideoClip? _clip;
    private DrawList? _drawnBy;
    private FrameClock? _clock;
    private bool _preparing;
    private bool _playing;
    private bool _ended;
    private int _captionIndex = -1;
    private string _captionText = string.Empty;

    /// <summary>The clip to play; a new one stops the old one and must be prepared again.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Turns a caption's localisation key into its text; without it the key shows.</summary>
    public Func<string, string>? CaptionText { get; set; }

    public bool IsPrepared { get; private set; }

    /// <summary>From <see cref="Play"/> until the clip's end or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && !_ended;

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>Raised once when the clip has played to its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public ushort AudioTrackCount => _clip?.AudioTrackCount ?? 0;

    /// <summary>How many of the clip's tracks, from track 0, the player routes and plays (at most 8).</summary>
    public ushort ControlledAudioTrackCount { get; set; }

    public void EnableAudioTrack(ushort track, bool enabled) => _enabled[Checked(track)] = enabled;

    public bool IsAudioTrackEnabled(ushort track) => _enabled[Checked(track)];

    public void SetTargetAudioSource(ushort track, IVideoAudioOutput? output) => _outputs[Checked(track)] = output;

    public IVideoAudioOutput? GetTargetAudioSource(ushort track) => _outputs[Checked(track)];

    /// <summary>
    /// The volume of a track sent straight out rather than to an output. This player sends tracks only through
    /// outputs, whose own volume holds, so the value is kept for the caller to read back.
    /// </summary>
    public void SetDirectAudioVolume(ushort track, float volume) => _directVolumes[Checked(track)] = Math.Clamp(volume, 0f, 1f);

    public float GetDirectAudioVolume(ushort track) => _directVolumes[Checked(track)];

    /// <summary>Gets the clip's routed tracks ready, a frame at a time; <see cref="IsPrepared"/> says when.</summary>
    public void Prepare()
    {
        if (_clip is null || IsPrepared) return;
        _preparing = true;
        CheckPrepared();
    }

    /// <summary>Starts from the beginning, once prepared (preparing first if need be).</summary>
    public void Play()
    {
        if (_clip is null) return;
        Time = 0;
        _ended = false;
        _playing = true;
        _captionIndex = -1;
        Prepare();
        if (IsPrepared) StartTracks();
    }

    /// <summary>Ends playback: back to the start, the tracks silenced and given back, nothing drawn.</summary>
    public void Stop()
    {
        bool held = _playing || IsPrepared || _preparing;
        _playing = false;
        _ended = false;
        _preparing = false;
        IsPrepared = false;
        Time = 0;
        _captionIndex = -1;
        if (!held) return;
        for (int i = 0; i < MaxTracks; i++)
        {
            if (_outputs[i] is { } output && FirstSlotOf(output) == i) output.ReleaseTracks();
        }
    }

    protected override void OnEnable()
    {
        _clock = SceneObject.Host.Get<FrameClock>();
        (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);
    }

    protected override void OnDisable()
    {
        _drawnBy?.Remove(this);
        _drawnBy = null;
    }

    protected override void OnDestroy() => Stop();

    protected override void Update()
    {
        if (_clip is null) return;
        if (_preparing && !IsPrepared)
        {
            CheckPrepared();
            // Playing starts on the frame the tracks are ready, so sound and pictures begin together.
            if (IsPrepared && _playing) StartTracks();
            return;
        }
        if (!_playing || _ended || _clock is null) return;
        Time += _clock.UnscaledDeltaTime;
        if (Time < _clip.Duration) return;
        Time = _clip.Duration;
        _ended = true;
        LoopPointReached?.Invoke(this);
    }

    int IDrawable.DrawOrder => VideoDrawOrder;

    void IDrawable.Draw(IDrawSurface surface)
    {
        var clip = _clip;
        if (clip is null || !_playing || !IsPrepared) return;
        surface.FillRect(0, 0, surface.Width, surface.Height, clip.Background);
        if (surface is IWorldSurface world && FrameAt(clip, Time) is var index and >= 0) DrawFrame(world, clip.Frames[index], Time);
        DrawCaption(surface, clip);
    }

    /// <summary>The frame shown at <paramref name="time"/>: the last one begun and not yet over; -1 between frames.</summary>
    internal static int FrameAt(VideoClip clip, double time)
    {
        var frames = clip.Frames;
        for (int i = frames.Count - 1; i >= 0; i--)
        {
            if (frames[i].Start <= time && (time < frames[i].End || (time >= clip.Duration && frames[i].End >= clip.Duration))) return i;
        }
        return -1;
    }

    /// <summary>The picture fills the screen's height at zoom 1, centred on its centre moved by the pan, in picture pixels.</summary>
    private static void DrawFrame(IWorldSurface world, in VideoFrame frame, double time)
    {
        float t = frame.End > frame.Start ? (float)Math.Clamp((time - frame.Start) / (frame.End - frame.Start), 0, 1) : 0f;
        var sprite = frame.Sprite;
        float width = sprite.Rect.Width, height = sprite.Rect.Height;
        var pan = Vector2.Lerp(frame.PanFrom, frame.PanTo, t);
        float zoom = frame.ZoomFrom + (frame.ZoomTo - frame.ZoomFrom) * t;
        // The drawing plane is the picture's pixels, y up, its centre at the origin.
        var view = new CameraView(new Vector2(pan.X, -pan.Y), height / 2f / zoom, world.Width, world.Height);
        world.BeginWorld(in view);
        world.DrawItem(DrawItem.ForSprite(sprite, new RectF(-width / 2f, -height / 2f, width / 2f, height / 2f), Color.White, SpriteFlip.None, 0, 0, 0f));
        world.EndWorld();
    }

    private void DrawCaption(IDrawSurface surface, VideoClip clip)
    {
        int index = -1;
        var captions = clip.Captions;
        for (int i = 0; i < captions.Count; i++)
        {
            if (captions[i].Start <= Time && Time < captions[i].End) index = i;
        }
        if (index < 0) return;
        // Looked up when the caption changes, not every frame.
        if (index != _captionIndex)
        {
            _captionIndex = index;
            var key = captions[index].Key;
            _captionText = CaptionText?.Invoke(key) ?? key;
        }
        int width = surface.MeasureText(_captionText, CaptionSize);
        float x = (surface.Width - width) / 2f, y = surface.Height - CaptionSize * 3f;
        surface.DrawText(_captionText, x + 2, y + 2, CaptionSize, CaptionShadow);
        surface.DrawText(_captionText, x, y, CaptionSize, CaptionColour);
    }

    private void CheckPrepared()
    {
        var clip = _clip!;
        bool ready = true;
        int tracks = Math.Min(Math.Min((int)ControlledAudioTrackCount, clip.AudioTrackCount), MaxTracks);
        for (int i = 0; i < tracks; i++)
        {
            if (_enabled[i] && _outputs[i] is { } output) ready &= output.PrepareTrack(clip.AudioTracks[i]);
        }
        if (!ready) return;
        IsPrepared = true;
        _preparing = false;
    }

    private void StartTracks()
    {
        var clip = _clip!;
        int tracks = Math.Min(Math.Min((int)ControlledAudioTrackCount, clip.AudioTrackCount), MaxTracks);
        for (int i = 0; i < tracks; i++)
        {
            if (_enabled[i] && _outputs[i] is { } output) output.PlayTrack(clip.AudioTracks[i]);
        }
    }

    // Several tracks may share an output, which is released once.
    private int FirstSlotOf(IVideoAudioOutput output)
    {
        for (int i = 0; i < MaxTracks; i++)
        {
            if (ReferenceEquals(_outputs[i], output)) return i;
        }
        return -1;
    }

    private static int Checked(ushort track)
    {
        if (track >= MaxTracks) throw new ArgumentOutOfRangeException(nameof(track), track, $"A video player has {MaxTracks} audio tracks");
        return track;
    }
}
