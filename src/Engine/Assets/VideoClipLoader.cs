/*
 * Turns a video clip's JSON into a VideoClip that holds a catalogue reference for each frame's
 * sprite. LoadAsync reads the text, and Read checks it into a Description whose frames have no
 * sprite yet. The audio tracks are then checked against the catalogue and the sprites loaded one
 * by one, in frame order. The parsing helpers throw a bare reason, which LoadAsync wraps with the
 * clip's key. The references are released when the clip is disposed, or at once if a later sprite
 * fails.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "videoclip": a JSON file
/// <c>{ "duration": s, "background": "#rrggbb", "frames": [ { "sprite", "start", "end", "pan": [[x, y], [x, y]], "zoom": [from, to] } ],
/// "captions": [ { "key", "start", "end" } ], "audioTracks": [ sound key, ... ] }</c>. Times are seconds from the
/// clip's start; a frame's pan moves the view's centre from the picture's centre by that many picture pixels, its
/// zoom scales the picture. Every frame's sprite is loaded with the clip and every track must name a "sound"
/// asset; anything else fails the load with "Video clip {0}: {1}".
/// </summary>
public sealed class VideoClipLoader(AssetCatalog catalog) : IAssetLoader
{
    public const string AssetKind = "videoclip";
    /// <summary>
    /// Filled in by Fault: {0} is the asset's key and {1} the reason.
    /// </summary>
    public const string FailedMessage = "Video clip {0}: {1}";

    /// <summary>The kind of asset a track names.</summary>
    public const string SoundKind = "sound";

    /// <summary>Ten minutes: far beyond any cutscene, so a typing slip is caught.</summary>
    public const double MaxDuration = 600;

    /// <summary>
    /// These sets compare by exact case, so "Duration" is refused as unknown. A new member must be
    /// added here as well as read below, or clips that use it will not load.
    /// </summary>
    private static readonly HashSet<string> RootMembers = ["duration", "background", "frames", "captions", "audioTracks"];
    private static readonly HashSet<string> FrameMembers = ["sprite", "start", "end", "pan", "zoom"];
    private static readonly HashSet<string> CaptionMembers = ["key", "start", "end"];

    private readonly AssetCatalog _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        // Sits outside the try below, so a failed file read or a cancellation reaches the caller
        // as thrown, without the clip's key.
        var text = await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight(continueOnCapturedContext: true);
        Description description;
        try
        {
            description = Read(text);
        }
        catch (JsonException e)
        {
            // Malformed JSON and broken content rules leave as the same exception type, so a
            // caller sees one kind of failure for bad clip text.
            throw Fault(entry, "not valid JSON: " + e.Message);
        }
        catch (InvalidDataException e)
        {
            throw Fault(entry, e.Message);
        }
        // Runs before any sprite is loaded, so a bad track fails with no references to give back.
        // Tracks are only looked up here, not loaded; an unknown key gives a null entry and fails
        // the same test.
        foreach (var track in description.AudioTracks)
        {
            if (_catalog.GetEntry(track)?.Kind != SoundKind) throw Fault(entry, $"audio track \"{track}\" is not a sound asset");
        }

        var frames = new List<VideoFrame>(description.Frames.Count);
        try
        {
            foreach (var frame in description.Frames)
            {
                var sprite = await _catalog.LoadAsync<Sprite>(frame.SpriteKey, cancellationToken);
                if (!sprite.IsLoaded) throw Fault(entry, $"frame sprite \"{frame.SpriteKey}\": {sprite.Error}");
                // A frame joins the list only once its sprite is loaded, so the list doubles as
                // the record of what must be released. The copy made by "with" replaces the null
                // sprite left by Read.
                frames.Add(frame with { Sprite = sprite.Asset! });
            }
        }
        catch
        {
            // Gives back the frames loaded so far, whatever stopped the loop, cancellation
            // included. A key used by two frames was loaded twice and is released twice.
            foreach (var frame in frames) _catalog.Release(frame.SpriteKey);
            throw;
        }
        var clip = new VideoClip(entry.Key, description.Duration, description.Background, frames, description.Captions, description.AudioTracks);
        // From here the clip owns the references. The callback walks this same list, so changing
        // it after this point would unbalance loads and releases.
        clip.OnDispose(() =>
        {
            foreach (var frame in frames) _catalog.Release(frame.SpriteKey);
        });
        return clip;
    }

    /// <summary>
    /// The checked content of the file before any asset is loaded; the Sprite of each frame in it
    /// is still null.
    /// </summary>
    private sealed record Description(double Duration, Color Background, List<VideoFrame> Frames, List<VideoCaption> Captions, List<string> AudioTracks);

    /// <summary>
    /// Throws at the first broken rule, with a reason that names the place but not the clip. The
    /// result holds only strings and values taken out of the JSON, so the document can be disposed
    /// on return.
    /// </summary>
    private static Description Read(string json)
    {
        using var document = JsonDocument.Parse(json, AssetJson.DocumentOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Bad($"expected a JSON object, found {root.ValueKind}");
        RefuseUnknown(root, RootMembers, "the clip");
        // Read ahead of the lists because ReadSpan checks each frame and caption against it. The
        // upper limit is inclusive: 600 passes.
        if (!root.TryGetProperty("duration", out var durationValue) || !AssetJson.TryGetFinite(durationValue, out var duration)
            || duration <= 0f || duration > MaxDuration)
        {
            throw Bad($"\"duration\" is not a number of seconds above 0 and at most {MaxDuration}");
        }
        var background = Color.Black;
        if (root.TryGetProperty("background", out var backgroundValue)) background = ReadColour(backgroundValue);

        if (!root.TryGetProperty("frames", out var frameList) || frameList.ValueKind != JsonValueKind.Array || frameList.GetArrayLength() == 0)
            throw Bad("\"frames\" is not a list of at least one frame");
        var frames = new List<VideoFrame>();
        // Starts at 0, the lowest start ReadSpan lets through, so the first frame passes the order
        // check.
        double previousStart = 0;
        foreach (var frame in frameList.EnumerateArray())
        {
            // Counts from zero, so the first frame in the list is reported as "frame 0".
            var where = $"frame {frames.Count}";
            if (frame.ValueKind != JsonValueKind.Object) throw Bad($"{where} is not an object");
            RefuseUnknown(frame, FrameMembers, where);
            if (!frame.TryGetProperty("sprite", out var sprite) || sprite.ValueKind != JsonValueKind.String || sprite.GetString() is not { Length: > 0 } spriteKey)
                throw Bad($"{where} has no \"sprite\" key");
            var (start, end) = ReadSpan(frame, where, duration);
            // Starts may be equal but not fall: 0, 2, 2 passes and 0, 3, 2 fails at frame 2. Gaps
            // and overlaps between frames are not checked.
            if (start < previousStart) throw Bad($"{where} starts before the frame before it");
            previousStart = start;
            var (panFrom, panTo) = ReadPan(frame, where);
            var (zoomFrom, zoomTo) = ReadZoom(frame, where);
            // The sprite is left null here because this method only parses; LoadAsync fills it in.
            frames.Add(new VideoFrame(spriteKey, null!, start, end, panFrom, panTo, zoomFrom, zoomTo));
        }

        var captions = new List<VideoCaption>();
        if (root.TryGetProperty("captions", out var captionList))
        {
            if (captionList.ValueKind != JsonValueKind.Array) throw Bad("\"captions\" is not a list");
            foreach (var caption in captionList.EnumerateArray())
            {
                var where = $"caption {captions.Count}";
                if (caption.ValueKind != JsonValueKind.Object) throw Bad($"{where} is not an object");
                RefuseUnknown(caption, CaptionMembers, where);
                if (!caption.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String || key.GetString() is not { Length: > 0 } captionKey)
                    throw Bad($"{where} has no localisation \"key\"");
                // Captions get the same range check as frames but no order check, so they stay in
                // file order and may overlap.
                var (start, end) = ReadSpan(caption, where, duration);
                captions.Add(new VideoCaption(captionKey, start, end));
            }
        }

        var tracks = new List<string>();
        if (root.TryGetProperty("audioTracks", out var trackList))
        {
            if (trackList.ValueKind != JsonValueKind.Array) throw Bad("\"audioTracks\" is not a list of sound keys");
            foreach (var track in trackList.EnumerateArray())
            {
                if (track.ValueKind != JsonValueKind.String || track.GetString() is not { Length: > 0 } soundKey)
                    throw Bad($"audio track {tracks.Count} is not a sound key");
                tracks.Add(soundKey);
            }
            // The limit is 65535 tracks, and a list of exactly that many still passes.
            if (tracks.Count > ushort.MaxValue) throw Bad("too many audio tracks");
        }
        return new Description(duration, background, frames, captions, tracks);
    }

    /// <summary>
    /// Reads the span of a frame or caption, which must have a length above zero and lie within the
    /// clip. With a duration of 10, 0 to 10 passes, while 4 to 4 and 8 to 11 fail.
    /// </summary>
    private static (double Start, double End) ReadSpan(JsonElement value, string where, double duration)
    {
        if (!value.TryGetProperty("start", out var startValue) || !AssetJson.TryGetFinite(startValue, out var start)
            || !value.TryGetProperty("end", out var endValue) || !AssetJson.TryGetFinite(endValue, out var end))
        {
            throw Bad($"{where} needs a \"start\" and an \"end\" in seconds");
        }
        if (start < 0f || end <= start || end > duration)
            throw Bad(string.Format(CultureInfo.InvariantCulture, "{0} runs from {1} to {2} s, outside the clip's {3} s or backwards", where, start, end, duration));
        return (start, end);
    }

    /// <summary>
    /// An absent pan means the view stays centred; a present one must give both ends, so a fixed
    /// offset is written as the same point twice.
    /// </summary>
    private static (Vector2 From, Vector2 To) ReadPan(JsonElement frame, string where)
    {
        if (!frame.TryGetProperty("pan", out var pan)) return (Vector2.Zero, Vector2.Zero);
        if (pan.ValueKind == JsonValueKind.Array && pan.GetArrayLength() == 2
            && TryReadPoint(pan[0], out var from) && TryReadPoint(pan[1], out var to))
        {
            return (from, to);
        }
        throw Bad($"{where}'s \"pan\" is not two points [[x, y], [x, y]]");
    }

    /// <summary>
    /// Reports failure by its result, not by throwing, so ReadPan can give one message for a fault
    /// in either point.
    /// </summary>
    private static bool TryReadPoint(JsonElement value, out Vector2 point)
    {
        point = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || !AssetJson.TryGetFinite(value[0], out var x) || !AssetJson.TryGetFinite(value[1], out var y))
        {
            return false;
        }
        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// An absent zoom keeps the picture at scale 1 throughout. Zero and negative scales are refused
    /// at both ends.
    /// </summary>
    private static (float From, float To) ReadZoom(JsonElement frame, string where)
    {
        if (!frame.TryGetProperty("zoom", out var zoom)) return (1f, 1f);
        if (zoom.ValueKind == JsonValueKind.Array && zoom.GetArrayLength() == 2
            && AssetJson.TryGetFinite(zoom[0], out var from) && AssetJson.TryGetFinite(zoom[1], out var to) && from > 0f && to > 0f)
        {
            return (from, to);
        }
        throw Bad($"{where}'s \"zoom\" is not two scales above 0 [from, to]");
    }

    private static Color ReadColour(JsonElement value)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Length 7 or 9 means '#' plus six or eight digits. AllowHexSpecifier permits no sign or
        // spaces, so each character after '#' must be a hex digit.
        if (text is { Length: 7 or 9 } && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            // Six digits carry no alpha, so they move up one byte and full opacity fills the
            // lowest: "#102030" becomes 0x102030FF, giving 16, 32, 48, 255.
            if (text.Length == 7) rgba = (rgba << 8) | 0xFF;
            return new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        }
        throw Bad("\"background\" is not a colour \"#rrggbb\" or \"#rrggbbaa\"");
    }

    /// <summary>
    /// Makes a misspelt optional member, such as "zom", fail the load where it would otherwise be
    /// silently ignored. Only names are checked here; the values are left to the readers.
    /// </summary>
    private static void RefuseUnknown(JsonElement value, HashSet<string> known, string where)
    {
        foreach (var member in value.EnumerateObject())
        {
            if (!known.Contains(member.Name)) throw Bad($"{where} has an unknown member \"{member.Name}\"");
        }
    }

    /// <summary>
    /// Carries the reason alone; LoadAsync catches it and passes it to Fault, which adds the clip's
    /// key.
    /// </summary>
    private static InvalidDataException Bad(string reason) => new(reason);

    private static InvalidDataException Fault(AssetEntry entry, string reason) =>
        new(string.Format(CultureInfo.InvariantCulture, FailedMessage, entry.Key, reason));
}
