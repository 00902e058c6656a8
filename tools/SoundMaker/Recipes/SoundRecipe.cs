namespace SoundMaker.Recipes;

internal enum Wave { Sine, Square, Saw, Triangle, Noise }

/// <summary>Linear attack to full, linear decay to the sustain level, held until the gate ends, then a linear release to silence.</summary>
internal sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Held { get; } = new(0, 0, 1, 0);
}

/// <summary>
/// How one voice sounds: its wave (noise from <see cref="Seed"/>, a new value <see cref="Frequency"/> times a second),
/// its envelope, a one-pole low-pass at <see cref="LowPass"/> hertz (none when null) and its gain.
/// </summary>
internal sealed record Voice(Wave Wave, Envelope Envelope, double? LowPass, double Gain, int Seed);

/// <summary>A layer of a sound: a voice whose frequency moves from <see cref="From"/> to <see cref="To"/> hertz, evenly in pitch, over the sound.</summary>
internal sealed record Layer(Voice Voice, double From, double To);

/// <summary>
/// A note of a track: from a step of the loop for some steps (its gate), then its release, at a frequency that
/// bends by the track's sweep.
/// </summary>
internal sealed record Note(double Start, double Gate, double Frequency);

internal sealed record Track(Voice Voice, double SweepSemitones, IReadOnlyList<Note> Notes);

/// <summary>One loop of tracks in time: its length is the bars at the tempo, and a release that runs past the end comes in at the start.</summary>
internal sealed record Sequence(double Tempo, int BeatsPerBar, int Bars, IReadOnlyList<Track> Tracks);

/// <summary>
/// A sound the tool renders into <c>audio/sounds/&lt;Key&gt;.wav</c>: layers over its length, or a sequence.
/// <see cref="Where"/> names the recipe's file and line for messages.
/// </summary>
internal sealed record SoundRecipe(string Key, string Where, double Length, IReadOnlyList<Layer> Layers, Sequence? Sequence);
