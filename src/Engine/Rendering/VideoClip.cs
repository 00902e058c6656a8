using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>One picture of a clip: shown from <see cref="Start"/> to <see cref="End"/>, drifting and zooming evenly between them.</summary>
public readonly record struct VideoFrame(string SpriteKey, Sprite Sprite, double Start, double End, Vector2 PanFrom, Vector2 PanTo, float ZoomFrom, float ZoomTo);

/// <summary>A line of text over the clip from <see cref="Start"/> to <see cref="End"/>, by its localisation key.</summary>
public readonly record struct VideoCaption(string Key, double Start, double End);

/// <summary>
/// A film as this engine plays one: drawn frames over a background colour, captions and audio tracks, on a timeline
/// of <see cref="Duration"/> seconds. The frames' sprites are held from the catalogue while the clip is; disposing
/// the clip gives them back.
/// </summary>
public sealed class VideoClip : IDisposable
{
    private Core.OnceAction _release;

    public VideoClip(string key, double duration, Color background, IReadOnlyList<VideoFrame> frames, IReadOnlyList<VideoCaption> captions, IReadOnlyList<string> audioTracks)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(captions);
        ArgumentNullException.ThrowIfNull(audioTracks);
        if (!(duration > 0) || !double.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip lasts a finite time above 0");
        Key = key;
        Duration = duration;
        Background = background;
        Frames = frames;
        Captions = captions;
        AudioTracks = audioTracks;
    }

    public string Key { get; }

    /// <summary>In seconds.</summary>
    public double Duration { get; }

    public Color Background { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<VideoFrame> Frames { get; }

    public IReadOnlyList<VideoCaption> Captions { get; }

    /// <summary>The catalogue keys of the "sound" assets its tracks play, track 0 first.</summary>
    public IReadOnlyList<string> AudioTracks { get; }

    public ushort AudioTrackCount => (ushort)AudioTracks.Count;

    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose() => _release.Run();
}
