/*
 * Turns recipe JSON into SoundRecipe objects by walking the parsed document downwards, from file
 * to sound, then to layers or a sequence with its tracks and notes. A Place goes down with the
 * JsonElement; At extends its path at every level, so that a fault can name the line. The readers
 * check a value's kind first, then its member names, then its values. The first fault is thrown as
 * InvalidDataException and ends the reading, so callers get a complete list or none. ReadFolder
 * adds the one check that needs all files together, that keys are unique.
 */
using System.Globalization;
using System.Text.Json;
using SoundMaker.Synthesis;

namespace SoundMaker.Recipes;

/// <summary>
/// Reads the recipes, <c>tools/SoundMaker/sounds/*.json</c> in file-name order, each <c>{"sounds": [recipe, ...]}</c>.
/// Anything the tool would not render as written (an unknown member, a sound past its bounds) stops it with the
/// file and line of the value at fault.
/// </summary>
internal static class RecipeReader
{
    /// <summary>
    /// The limit itself is allowed: a sound of exactly 30 s passes CheckLength.
    /// </summary>
    public const double MaxSeconds = 30;
    /// <summary>
    /// Bounds the layers of a layered sound and also the tracks of a sequence.
    /// </summary>
    public const int MaxLayers = 4;
    /// <summary>
    /// Counted over all tracks of a sequence together, with holds and rests counting as steps like
    /// notes.
    /// </summary>
    public const int MaxSteps = 1024;

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Has to accept the same text as DocumentOptions. JsonLines reads the bytes a second time
    /// outside the catch in ReadFile, so a comment or trailing comma allowed there but not here
    /// would escape as a bare JsonException.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly string[] RecipeMembers = ["key", "length", "layers", "sequence"];
    /// <summary>
    /// The members ReadVoice reads, shared by layers and tracks. It must stay above the two lists
    /// that spread it, because static fields are initialised in the order they are written and it
    /// would still be null for them.
    /// </summary>
    private static readonly string[] VoiceMembers = ["wave", "seed", "envelope", "lowPass", "gain"];
    private static readonly string[] LayerMembers = [.. VoiceMembers, "frequency"];
    private static readonly string[] TrackMembers = [.. VoiceMembers, "sweep", "bars"];
    private static readonly string[] SequenceMembers = ["tempo", "beatsPerBar", "tracks"];
    private static readonly string[] EnvelopeMembers = ["attack", "decay", "sustain", "release"];

    public static IReadOnlyList<SoundRecipe> ReadFolder(string folder)
    {
        var recipes = new List<SoundRecipe>();
        // Ordinal order does not depend on the machine's culture, so the recipes come out in the
        // same order everywhere, and of two sounds with one key the same one is reported.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            recipes.AddRange(ReadFile("sounds/" + Path.GetFileName(path), File.ReadAllBytes(path)));
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            // Reports the later sound and names the place of the earlier one, which is why the
            // dictionary keeps Where as its value.
            if (!seen.TryAdd(recipe.Key, recipe.Where))
                throw new InvalidDataException($"{recipe.Where}: {recipe.Key}: the key is taken by the sound at {seen[recipe.Key]}");
        }
        return recipes;
    }

    public static IReadOnlyList<SoundRecipe> ReadFile(string name, byte[] utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name}:{(e.LineNumber ?? 0) + 1}: not JSON: {e.Message}");
        }
        using (document)
        {
            var file = new Place(name, new JsonLines(utf8, ReaderOptions), string.Empty, string.Empty);
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // such as a file that is a bare list.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("sounds", out var sounds) || sounds.ValueKind != JsonValueKind.Array)
                throw file.Fault("no \"sounds\" list");
            file.Only(root, ["sounds"]);
            var recipes = new List<SoundRecipe>();
            int index = 0;
            // The recipes have to be finished inside the using block, since a JsonElement cannot
            // be read once its document is disposed. What they keep are strings, numbers and lists
            // of their own.
            foreach (var sound in sounds.EnumerateArray()) recipes.Add(Recipe(file.At($"sounds[{index++}]"), sound));
            return recipes;
        }
    }

    private static SoundRecipe Recipe(Place at, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw at.Fault("a sound is an object");
        // Read before anything else so that later faults can carry the key. A missing key or one
        // that is not text becomes empty and is refused below.
        string key = e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : string.Empty;
        at = at.For(key.Length > 0 ? key : "(no key)");
        if (key.Length == 0 || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw at.At("key").Fault("\"key\" must be letters, digits, '_' and '-' (it names the file)");
        at.Only(e, RecipeMembers);
        bool hasLayers = e.TryGetProperty("layers", out var layers), hasSequence = e.TryGetProperty("sequence", out var sequence);
        // Equal means both or neither, and either case is a fault. Past this line exactly one of
        // the two elements may be used.
        if (hasLayers == hasSequence) throw at.Fault("a sound has either \"layers\" or a \"sequence\"");
        if (hasSequence)
        {
            if (e.TryGetProperty("length", out _)) throw at.At("length").Fault("a sequence's length comes from its tempo and bars");
            var read = ReadSequence(at.At("sequence"), sequence);
            // Bars times beats gives beats, and 60 / tempo the seconds of one: 2 bars of 4 beats
            // at 120 last 2 * 4 * 60 / 120 = 4 s.
            double length = read.Bars * read.BeatsPerBar * 60 / read.Tempo;
            CheckLength(at.At("sequence"), length);
            return new SoundRecipe(key, at.Where, length, [], read);
        }
        double seconds = at.Number(e, "length", null);
        if (seconds <= 0) throw at.At("length").Fault("\"length\" must be above 0 seconds");
        CheckLength(at.At("length"), seconds);
        var list = at.At("layers");
        if (layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0) throw list.Fault("\"layers\" is a list of at least one layer");
        if (layers.GetArrayLength() > MaxLayers) throw list.Fault($"{layers.GetArrayLength()} layers, past the {MaxLayers} a sound may have");
        var built = new List<Layer>();
        int index = 0;
        foreach (var layer in layers.EnumerateArray()) built.Add(ReadLayer(list.At($"[{index++}]"), layer));
        return new SoundRecipe(key, at.Where, seconds, built, null);
    }

    /// <summary>
    /// Tests the upper bound alone. Lengths arrive here above 0, because the caller refuses others
    /// and a sequence has at least one bar, at least one beat and a tempo above 0.
    /// </summary>
    private static void CheckLength(Place at, double seconds)
    {
        if (seconds > MaxSeconds)
            throw at.Fault($"{seconds.ToString("0.###", CultureInfo.InvariantCulture)} s, past the {MaxSeconds:0} s a sound may last");
    }

    private static Layer ReadLayer(Place at, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw at.Fault("a layer is an object");
        at.Only(e, LayerMembers);
        var voice = ReadVoice(at, e);
        double from, to;
        if (!e.TryGetProperty("frequency", out var f))
        {
            if (voice.Wave != Wave.Noise) throw at.Fault("a tone needs a \"frequency\"");
            // Noise may leave out its frequency and then gets the sample rate, the highest value
            // InRange lets through, with no sweep.
            from = to = Renderer.SampleRate;
        }
        else if (f.ValueKind == JsonValueKind.Array && f.GetArrayLength() == 2 && f[0].ValueKind == JsonValueKind.Number && f[1].ValueKind == JsonValueKind.Number)
        {
            (from, to) = (f[0].GetDouble(), f[1].GetDouble());
        }
        else if (f.ValueKind == JsonValueKind.Number)
        {
            // A single number is a sweep that ends where it starts, so the layer needs no separate
            // case for a steady tone.
            from = to = f.GetDouble();
        }
        else throw at.At("frequency").Fault("\"frequency\" is a number of hertz or a sweep [from, to]");
        if (!InRange(from) || !InRange(to)) throw at.At("frequency").Fault($"a frequency is above 0 and at most {Renderer.SampleRate} Hz");
        return new Layer(voice, from, to);
    }

    private static bool InRange(double hertz) => hertz > 0 && hertz <= Renderer.SampleRate;

    private static Voice ReadVoice(Place at, JsonElement e)
    {
        // A missing wave and one that is not text both become an empty name, which falls through
        // to the fault in the switch.
        string name = e.TryGetProperty("wave", out var w) && w.ValueKind == JsonValueKind.String ? w.GetString()! : string.Empty;
        Wave wave = name switch
        {
            "sine" => Wave.Sine,
            "square" => Wave.Square,
            "saw" => Wave.Saw,
            "triangle" => Wave.Triangle,
            "noise" => Wave.Noise,
            _ => throw at.At("wave").Fault($"wave '{name}' is not one of sine, square, saw, triangle, noise"),
        };
        double gain = at.Number(e, "gain", 1);
        if (gain < 0) throw at.At("gain").Fault("\"gain\" may not be below 0");
        // Stays null when the member is absent, meaning no filter. The comparison below is then
        // false, since null <= 0 does not hold, so just a written cut-off is checked.
        double? lowPass = e.TryGetProperty("lowPass", out _) ? at.Number(e, "lowPass", null) : null;
        if (lowPass <= 0) throw at.At("lowPass").Fault("\"lowPass\" is a cut-off above 0 Hz");
        double seed = at.Number(e, "seed", 1);
        // JSON numbers are read as double, so 1.5 has to be refused here. The upper bound keeps
        // the cast to int at the end exact.
        if (seed != Math.Floor(seed) || seed < 1 || seed > int.MaxValue) throw at.At("seed").Fault("\"seed\" is a whole number from 1");
        // Looks for the member itself and not at the value, because a seed of 1 may be the default
        // or may have been written.
        if (e.TryGetProperty("seed", out _) && wave != Wave.Noise) throw at.At("seed").Fault("only noise takes a \"seed\"");
        var envelope = Envelope.Held;
        if (e.TryGetProperty("envelope", out var env))
        {
            var place = at.At("envelope");
            if (env.ValueKind != JsonValueKind.Object) throw place.Fault("\"envelope\" is an object");
            place.Only(env, EnvelopeMembers);
            // A member left out has no effect on the level: no attack, decay or release time, and
            // a sustain at full level.
            envelope = new Envelope(place.Number(env, "attack", 0), place.Number(env, "decay", 0), place.Number(env, "sustain", 1), place.Number(env, "release", 0));
            if (envelope.Attack < 0 || envelope.Decay < 0 || envelope.Release < 0) throw place.Fault("attack, decay and release are seconds, not below 0");
            if (envelope.Sustain is < 0 or > 1) throw place.At("sustain").Fault("\"sustain\" is a level from 0 to 1");
        }
        return new Voice(wave, envelope, lowPass, gain, (int)seed);
    }

    private static Sequence ReadSequence(Place at, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw at.Fault("\"sequence\" is an object");
        at.Only(e, SequenceMembers);
        double tempo = at.Number(e, "tempo", null);
        if (tempo <= 0) throw at.At("tempo").Fault("\"tempo\" is beats a minute, above 0");
        double beats = at.Number(e, "beatsPerBar", 4);
        if (beats < 1 || beats != Math.Floor(beats) || beats > 64) throw at.At("beatsPerBar").Fault("\"beatsPerBar\" is a whole number from 1 to 64");
        var list = at.At("tracks");
        if (!e.TryGetProperty("tracks", out var tracks) || tracks.ValueKind != JsonValueKind.Array || tracks.GetArrayLength() == 0)
            throw list.Fault("\"tracks\" is a list of at least one track");
        if (tracks.GetArrayLength() > MaxLayers) throw list.Fault($"{tracks.GetArrayLength()} tracks, past the {MaxLayers} a sound may have");
        // The time every bar takes in each track, whatever its number of tokens: 4 beats at 120
        // are 2 s.
        double barSeconds = beats * 60 / tempo;
        var read = new List<Track>();
        // A bar count of -1 means that no track has been read yet. ReadTrack returns at least 1,
        // so the first track sets the count and later ones must match it.
        int index = 0, steps = 0, bars = -1;
        foreach (var track in tracks.EnumerateArray())
        {
            var place = list.At($"[{index++}]");
            var (voice, sweep, notes, trackBars, trackSteps) = ReadTrack(place, track, barSeconds);
            if (bars >= 0 && trackBars != bars) throw place.At("bars").Fault($"{trackBars} bars, where the first track has {bars}");
            bars = trackBars;
            steps += trackSteps;
            read.Add(new Track(voice, sweep, notes));
        }
        if (steps > MaxSteps)
            throw list.Fault($"{steps.ToString("N0", CultureInfo.InvariantCulture)} steps, past the {MaxSteps.ToString("N0", CultureInfo.InvariantCulture)} a sequence may have");
        return new Sequence(tempo, (int)beats, bars, read);
    }

    private static (Voice Voice, double Sweep, IReadOnlyList<Note> Notes, int Bars, int Steps) ReadTrack(Place at, JsonElement e, double barSeconds)
    {
        if (e.ValueKind != JsonValueKind.Object) throw at.Fault("a track is an object");
        at.Only(e, TrackMembers);
        var voice = ReadVoice(at, e);
        double sweep = at.Number(e, "sweep", 0);
        var list = at.At("bars");
        if (!e.TryGetProperty("bars", out var bars) || bars.ValueKind != JsonValueKind.Array || bars.GetArrayLength() == 0)
            throw list.Fault("\"bars\" is a list of at least one bar of note names");
        var notes = new List<Note>();
        int bar = 0, steps = 0;
        // The note a "-" holds: its start and frequency; its gate grows with each hold.
        (double Start, double Gate, double Frequency)? sounding = null;
        foreach (var line in bars.EnumerateArray())
        {
            var place = list.At($"[{bar}]");
            var tokens = line.ValueKind == JsonValueKind.String ? line.GetString()!.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
            if (tokens.Length == 0) throw place.Fault("a bar is a text of note names, '-' (hold) and '.' (rest)");
            // The tokens share the bar equally: in a bar of 2 s, four tokens last 0.5 s each and
            // eight last 0.25 s. Bars of one track may therefore be divided differently.
            double step = barSeconds / tokens.Length;
            for (int i = 0; i < tokens.Length; i++)
            {
                // Worked out from the bar and token index instead of adding up steps, so rounding
                // does not build up over a long track.
                double start = bar * barSeconds + i * step;
                if (tokens[i] == "-")
                {
                    // A rest clears the note, so '-' after '.' is a fault just as it is at the
                    // start of a track.
                    if (sounding is not { } held) throw place.Fault("'-' holds a note, and none sounds before it");
                    sounding = held with { Gate = held.Gate + step };
                    continue;
                }
                // A note is added once its gate is final, when the next note or a rest arrives. In
                // a 2 s bar "C4 - . E4", C4 is added at the '.' with start 0 and gate 1, and E4
                // starts at 1.5 with gate 0.5.
                if (sounding is { } ended) notes.Add(new Note(ended.Start, ended.Gate, ended.Frequency));
                sounding = null;
                if (tokens[i] == ".") continue;
                if (!NoteNames.TryFrequency(tokens[i], out double frequency))
                    throw place.Fault($"'{tokens[i]}' is not a note name (C4, F#3, Bb5), '-' or '.'");
                sounding = (start, step, frequency);
            }
            steps += tokens.Length;
            bar++;
        }
        // No token follows the last note to close it, so it is added here with the gate it has
        // reached.
        if (sounding is { } last) notes.Add(new Note(last.Start, last.Gate, last.Frequency));
        return (voice, sweep, notes, bar, steps);
    }

    /// <summary>Where a value is (file, line, the sound's key) and how to name a fault there.</summary>
    private sealed record Place(string File, JsonLines Lines, string Path, string Key)
    {
        /// <summary>
        /// For a member that is absent, JsonLines.Of falls back to the enclosing value, so the
        /// fault points at the line of the object that lacks it.
        /// </summary>
        public string Where => $"{File}:{Lines.Of(Path)}";

        /// <summary>
        /// Builds paths in the form JsonLines uses, or the lookup would miss: an index such as
        /// "[2]" joins without a dot, as does the first name at the root, giving
        /// "sounds[0].layers[2]".
        /// </summary>
        public Place At(string member) => this with { Path = member.StartsWith('[') || Path.Length == 0 ? Path + member : Path + "." + member };

        public Place For(string key) => this with { Key = key };

        /// <summary>
        /// Returns the exception and leaves the throw to the caller, so that it can stand in a
        /// throw expression, as in the switch over waves and in Number.
        /// </summary>
        public InvalidDataException Fault(string message) =>
            new(Key.Length == 0 ? $"{Where}: {message}" : $"{Where}: {Key}: {message}");

        /// <summary>
        /// Needs an object, since EnumerateObject throws on other kinds; callers check the kind
        /// first. Names are compared with their case, so "Gain" is refused where "gain" is meant.
        /// </summary>
        public void Only(JsonElement e, string[] members)
        {
            foreach (var member in e.EnumerateObject())
            {
                if (!members.Contains(member.Name)) throw At(member.Name).Fault($"unknown member \"{member.Name}\" (one of {string.Join(", ", members)})");
            }
        }

        /// <summary>
        /// A null fallback makes the member required. An absent one is reported at the object
        /// itself, one of the wrong kind at its own line. Ranges are left to the caller.
        /// </summary>
        public double Number(JsonElement e, string name, double? fallback)
        {
            if (!e.TryGetProperty(name, out var v))
                return fallback ?? throw Fault($"no \"{name}\"");
            if (v.ValueKind != JsonValueKind.Number) throw At(name).Fault($"\"{name}\" is a number");
            return v.GetDouble();
        }
    }
}
