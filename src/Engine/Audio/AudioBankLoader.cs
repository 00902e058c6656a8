/*
 * Turns the JSON of an audio bank into an AudioBank, or throws at the first fault found. LoadAsync
 * reads the file and passes its bytes to Read, which parses them, builds the definitions through
 * Parameter, Snapshot and Event, and then checks what must be unique across the bank. Those
 * methods rest on small typed readers such as Text, Number and Array, which answer an absent
 * member with a default and a member of the wrong kind with InvalidDataException. No state is kept
 * between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Loads assets of kind "audiobank": a JSON file of buses, global parameters, snapshots and events (the format is
/// in content/audio/README.md). Anything malformed fails the whole bank, saying where.
/// </summary>
public sealed class AudioBankLoader : IAssetLoader
{
    /// <summary>
    /// The studio's start-up scan picks banks out of the catalogue by this same text, so both
    /// follow a change made here.
    /// </summary>
    public const string AssetKind = "audiobank";

    /// <summary>A bank file bigger than this is refused before it is read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        // The length comes from the file's metadata, so an oversized file costs no memory. A file
        // of exactly 1024 KiB still passes.
        if (new FileInfo(entry.FullPath).Length > MaxFileBytes) throw new InvalidDataException($"the file is over {MaxFileBytes / 1024} KiB");
        var bytes = await File.ReadAllBytesAsync(entry.FullPath, cancellationToken).InFlight();
        return Read(entry.Key, bytes);
    }

    /// <summary>The bank of <paramref name="json"/>; a fault throws <see cref="InvalidDataException"/> saying where.</summary>
    public static AudioBank Read(string key, ReadOnlySpan<byte> json)
    {
        // Declared outside the try so that only parsing faults are rewrapped; the checks below
        // throw their own messages.
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted because people write these files by hand;
            // nesting deeper than 16 levels fails as invalid JSON.
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
            document = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}");
        }
        // The elements are views into the document and die with it, so everything put in the bank
        // must be a string, number or finished list by the end of this block. That is why the lazy
        // queries below end in ToList.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the bank is not a JSON object");
            Known(root, "bank", "loadAtStartup", "buses", "parameters", "snapshots", "events");
            var buses = Strings(root, "buses", "bank");
            foreach (var bus in buses)
            {
                // Bus paths are compared exactly, case included: "bus:/sfx" is refused where
                // "bus:/SFX" passes.
                if (!AudioBuses.Paths.Contains(bus)) throw new InvalidDataException($"bus {bus} is none of {string.Join(", ", AudioBuses.Paths)}");
            }
            var globals = Array(root, "parameters").Select(p => Parameter(p, "global parameter")).ToList();
            Unique(globals.Select(p => p.Name), "global parameter");
            var events = new List<AudioEventDefinition>();
            // Snapshots go in before events whatever their order in the file, and both share one
            // list, so the checks below cover them together.
            foreach (var snapshot in Array(root, "snapshots")) events.Add(Snapshot(snapshot));
            foreach (var e in Array(root, "events")) events.Add(Event(e));
            Unique(events.Select(e => e.Path), "event");
            // Catches a GUID written twice, and also a written one that equals the reference
            // derived from another entry's path.
            Unique(events.Select(e => e.Reference.ToString()), "event GUID");
            return new AudioBank
            {
                Key = key,
                LoadAtStartup = Bool(root, "loadAtStartup", false, "bank"),
                Buses = buses,
                GlobalParameters = globals,
                Events = events,
                Sounds = events.SelectMany(e => e.Layers).Select(l => l.Sound).Distinct(StringComparer.Ordinal).ToList(),
            };
        }
    }

    private static AudioEventDefinition Snapshot(JsonElement e)
    {
        // Must come first: Path also proves that the element is an object, which Known and
        // TryGetProperty need.
        var path = Path(e, "snapshot:/");
        string where = $"snapshot {path}";
        Known(e, where, "path", "guid", "fadeIn", "fadeOut", "buses");
        var scales = new List<(string, float)>();
        if (e.TryGetProperty("buses", out var buses))
        {
            if (buses.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: \"buses\" is not an object");
            foreach (var bus in buses.EnumerateObject())
            {
                if (!AudioBuses.Paths.Contains(bus.Name)) throw new InvalidDataException($"{where}: no bus {bus.Name}");
                // A scale of 0 silences the bus, 1 leaves it alone and 4 is the most allowed.
                scales.Add((bus.Name, Number(bus.Value, $"{where}: bus {bus.Name}", 0f, 4f)));
            }
        }
        return new AudioEventDefinition
        {
            Reference = Guid(e, path, where),
            Path = path,
            IsSnapshot = true,
            FadeIn = Number(e, "fadeIn", 0f, where, 0f, 60f),
            FadeOut = Number(e, "fadeOut", 0f, where, 0f, 60f),
            BusScales = scales,
        };
    }

    private static AudioEventDefinition Event(JsonElement e)
    {
        var path = Path(e, "event:/");
        string where = $"event {path}";
        // "fadeIn" is missing from this list, so only a snapshot may have one; an event that gives
        // it fails as having an unknown member.
        Known(e, where, "path", "guid", "bus", "space", "minDistance", "maxDistance", "loop", "fadeOut", "volume", "pitchRandom", "parameters", "layers");
        var bus = Text(e, "bus", AudioBuses.Effects, where);
        if (!AudioBuses.Paths.Contains(bus)) throw new InvalidDataException($"{where}: no bus {bus}");
        var space = Text(e, "space", "2D", where);
        if (space is not ("2D" or "3D")) throw new InvalidDataException($"{where}: \"space\" is {space}, not 2D or 3D");
        float min = Number(e, "minDistance", 1f, where, 0f, 10_000f);
        float max = Number(e, "maxDistance", 20f, where, 0f, 10_000f);
        // Checked after the defaults are filled in, and for 2D events too. An event giving only
        // "minDistance": 20 fails, since the default maximum is also 20.
        if (max <= min) throw new InvalidDataException($"{where}: \"maxDistance\" is not above \"minDistance\"");
        var parameters = Array(e, "parameters").Select(p => Parameter(p, $"{where}: parameter")).ToList();
        Unique(parameters.Select(p => p.Name), $"{where}: parameter");
        // Layers have no names, so messages count them from 1: the first is "layer 1".
        var layers = Array(e, "layers").Select((l, i) => Layer(l, $"{where}: layer {i + 1}")).ToList();
        return new AudioEventDefinition
        {
            Reference = Guid(e, path, where),
            Path = path,
            Bus = bus,
            Is3D = space == "3D",
            MinDistance = min,
            MaxDistance = max,
            Loop = Bool(e, "loop", false, where),
            FadeOut = Number(e, "fadeOut", 0f, where, 0f, 60f),
            Volume = Number(e, "volume", 1f, where, 0f, 4f),
            PitchRandom = Number(e, "pitchRandom", 0f, where, 0f, 0.9f),
            Parameters = parameters,
            Layers = layers,
        };
    }

    /// <summary>
    /// Reads one layer. The parameters named in "when" and in the curves are not looked up here,
    /// because a name the event lacks may be a global one.
    /// </summary>
    private static AudioLayerDefinition Layer(JsonElement l, string where)
    {
        if (l.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where} is not an object");
        Known(l, where, "sound", "volume", "when", "volumeBy", "pitchBy");
        // The empty fallback lets one check refuse both an absent sound and an empty one.
        var sound = Text(l, "sound", "", where);
        if (sound.Length == 0) throw new InvalidDataException($"{where} names no sound");
        var when = new List<(string, string)>();
        if (l.TryGetProperty("when", out var conditions))
        {
            if (conditions.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: \"when\" is not an object");
            foreach (var c in conditions.EnumerateObject())
            {
                if (c.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{where}: \"when\" {c.Name} is not a label");
                when.Add((c.Name, c.Value.GetString()!));
            }
        }
        return new AudioLayerDefinition
        {
            Sound = sound,
            Volume = Number(l, "volume", 1f, where, 0f, 4f),
            When = when,
            VolumeBy = Curve(l, "volumeBy", where),
            PitchBy = Curve(l, "pitchBy", where),
        };
    }

    /// <summary>
    /// Returns null when the member is absent, meaning that no parameter drives this volume or
    /// pitch.
    /// </summary>
    private static AudioCurve? Curve(JsonElement l, string name, string where)
    {
        if (!l.TryGetProperty(name, out var c)) return null;
        where = $"{where}: \"{name}\"";
        if (c.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where} is not an object");
        Known(c, where, "parameter", "points");
        var parameter = Text(c, "parameter", "", where);
        if (parameter.Length == 0) throw new InvalidDataException($"{where} names no parameter");
        var points = new List<Vector2>();
        foreach (var p in Array(c, "points"))
        {
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2) throw new InvalidDataException($"{where}: a point is not [x, y]");
            var point = new Vector2(Number(p[0], where, -1e6f, 1e6f), Number(p[1], where, 0f, 16f));
            // Equal x values are allowed and make a step. With (0,0), (1,0), (1,1),
            // AudioCurve.Evaluate gives 0 at x = 1 and 1 just above it. A falling x would break
            // its search, which takes the first point not below x.
            if (points.Count > 0 && point.X < points[^1].X) throw new InvalidDataException($"{where}: the points do not rise in x");
            points.Add(point);
        }
        // Evaluate reads the first point without checking the count, so an empty curve must not
        // get past here.
        if (points.Count == 0) throw new InvalidDataException($"{where} has no points");
        return new AudioCurve { Parameter = parameter, Points = points };
    }

    /// <summary>
    /// Builds either a labelled parameter, when "labels" is present, or a numeric one. The name is
    /// read before the unknown-member check so that later messages can include it.
    /// </summary>
    private static AudioParameterDefinition Parameter(JsonElement p, string what)
    {
        if (p.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"a {what} is not an object");
        var name = Text(p, "name", "", what);
        if (name.Length == 0) throw new InvalidDataException($"a {what} has no name");
        string where = $"{what} {name}";
        Known(p, where, "name", "labels", "min", "max", "default");
        if (p.TryGetProperty("labels", out _))
        {
            var labels = Strings(p, "labels", where);
            if (labels.Count == 0) throw new InvalidDataException($"{where} has no labels");
            // A label's value is its index, so a repeated label would leave its second index
            // unreachable by name.
            Unique(labels, $"{where}: label");
            int index = 0;
            if (p.TryGetProperty("default", out var d))
            {
                // The default must be the label's text. A number gives -1 and is refused, even if
                // it would be a valid index; with no default the first label is used.
                index = d.ValueKind == JsonValueKind.String ? labels.IndexOf(d.GetString()!) : -1;
                if (index < 0) throw new InvalidDataException($"{where}: the default is none of its labels");
            }
            // The range follows from the labels: three of them give 0 to 2. "min" and "max" are
            // not read for a labelled parameter.
            return new AudioParameterDefinition { Name = name, Labels = labels, Min = 0, Max = labels.Count - 1, Default = index };
        }
        float min = Number(p, "min", 0f, where, -1e6f, 1e6f);
        float max = Number(p, "max", 1f, where, -1e6f, 1e6f);
        // Equal bounds are allowed and pin the value. Giving only "min": 2 fails, because "max" is
        // then 1.
        if (max < min) throw new InvalidDataException($"{where}: \"max\" is below \"min\"");
        // The default must lie within the range just read, and is the minimum when absent.
        return new AudioParameterDefinition { Name = name, Min = min, Max = max, Default = Number(p, "default", min, where, min, max) };
    }

    private static string Path(JsonElement e, string prefix)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException("an event or snapshot is not an object");
        var path = Text(e, "path", "", "an event or snapshot");
        // The second test refuses a bare prefix: "event:/" alone names nothing.
        if (!path.StartsWith(prefix, StringComparison.Ordinal) || path.Length == prefix.Length)
            throw new InvalidDataException($"path \"{path}\" does not start with {prefix}");
        return path;
    }

    private static EventReference Guid(JsonElement e, string path, string where)
    {
        // Without a "guid" the reference is computed from the path, so renaming such an event
        // changes its reference as well.
        if (!e.TryGetProperty("guid", out var g)) return EventReference.FromPath(path);
        // The kind is tested first because GetString throws a different exception on a number or
        // an object. A null reference is refused even if it parses.
        if (g.ValueKind != JsonValueKind.String || !EventReference.TryParse(g.GetString(), out var reference) || reference.IsNull)
            throw new InvalidDataException($"{where}: \"guid\" is not a GUID");
        return reference;
    }

    /// <summary>
    /// Refuses members outside the list, so a misspelt name fails instead of silently leaving its
    /// default. The element must already be known to be an object.
    /// </summary>
    private static void Known(JsonElement e, string where, params string[] names)
    {
        foreach (var property in e.EnumerateObject())
        {
            // Written as System.Array because the class's own Array method hides the type's short
            // name.
            if (System.Array.IndexOf(names, property.Name) < 0) throw new InvalidDataException($"{where}: unknown member \"{property.Name}\"");
        }
    }

    private static void Unique(IEnumerable<string> names, string what)
    {
        // Ordinal comparison: "Wind" and "wind" count as two names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!seen.Add(name)) throw new InvalidDataException($"{what} {name} is given twice");
        }
    }

    private static IEnumerable<JsonElement> Array(JsonElement e, string name)
    {
        // Only an absent member gives an empty list; an explicit null is present, so it fails on
        // the next line.
        if (!e.TryGetProperty(name, out var a)) return [];
        if (a.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"\"{name}\" is not an array");
        return a.EnumerateArray().ToList();
    }

    private static List<string> Strings(JsonElement e, string name, string where)
    {
        var list = new List<string>();
        foreach (var s in Array(e, name))
        {
            if (s.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{where}: \"{name}\" holds something other than text");
            list.Add(s.GetString()!);
        }
        return list;
    }

    private static string Text(JsonElement e, string name, string fallback, string where)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{where}: \"{name}\" is not text");
        return v.GetString()!;
    }

    private static bool Bool(JsonElement e, string name, bool fallback, string where)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"{where}: \"{name}\" is not true or false"),
        };
    }

    /// <summary>
    /// The fallback is returned without a range check, so callers must pass one that lies inside
    /// their own bounds.
    /// </summary>
    private static float Number(JsonElement e, string name, float fallback, string where, float min, float max) =>
        e.TryGetProperty(name, out var v) ? Number(v, $"{where}: \"{name}\"", min, max) : fallback;

    private static float Number(JsonElement v, string where, float min, float max)
    {
        // IsFinite is needed because valid JSON such as 1e39 lies beyond what a float can hold.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float value) || !float.IsFinite(value))
            throw new InvalidDataException($"{where} is not a number");
        // Both bounds are inclusive. The message uses the invariant culture so that its decimals
        // read as they do in the file.
        if (value < min || value > max)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} is {1}, outside {2} to {3}", where, value, min, max));
        return value;
    }
}
