using SoundMaker.Recipes;

namespace SoundMaker.Synthesis;

/// <summary>Renders a recipe into samples at <see cref="SampleRate"/>, the same on every machine (see <see cref="ExactMath"/>).</summary>
internal static class Renderer
{
    public const int SampleRate = 22050;

    private const double Ln2 = 0.69314718055994530942;
    private const double TwoPi = 6.28318530717958647693;

    /// <summary>The mix, one sample per 1/<see cref="SampleRate"/> s of the recipe's length, neither clipped nor scaled.</summary>
    public static double[] Render(SoundRecipe recipe)
    {
        var mix = new double[Samples(recipe.Length)];
        if (recipe.Sequence is { } sequence)
        {
            foreach (var track in sequence.Tracks)
            {
                int release = Math.Min(Samples(track.Voice.Envelope.Release), mix.Length);
                foreach (var note in track.Notes)
                {
                    int start = Samples(note.Start);
                    int gate = Samples(note.Start + note.Gate) - start;
                    double to = note.Frequency * ExactMath.Exp2(track.SweepSemitones / 12);
                    // A release past the loop's end comes in at its start, so the loop plays on seamlessly.
                    Play(track.Voice, note.Frequency, to, gate, release, mix, start);
                }
            }
        }
        else
        {
            foreach (var layer in recipe.Layers)
            {
                // The release ends with the sound.
                int release = Math.Min(Samples(layer.Voice.Envelope.Release), mix.Length);
                Play(layer.Voice, layer.From, layer.To, mix.Length - release, release, mix, 0);
            }
        }
        return mix;
    }

    public static double Peak(double[] samples)
    {
        double peak = 0;
        foreach (double s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate, MidpointRounding.AwayFromZero);

    /// <summary>Adds one voice to <paramref name="mix"/> from <paramref name="start"/> for its gate and release, wrapping at the end.</summary>
    private static void Play(Voice voice, double from, double to, int gate, int release, double[] mix, int start)
    {
        int length = gate + release;
        if (length == 0 || mix.Length == 0) return;
        double ratio = from == to ? 1 : ExactMath.Exp2(ExactMath.Log2(to / from) / length);
        double smoothing = voice.LowPass is { } cutOff ? 1 - ExactMath.Exp2(-TwoPi * cutOff / SampleRate / Ln2) : 1;
        var shape = new Shape(voice.Envelope, gate, release);
        uint noise = (uint)voice.Seed;
        double held = NextNoise(ref noise), frequency = from, phase = 0, filtered = 0;
        for (int k = 0; k < length; k++)
        {
            double x = voice.Wave switch
            {
                Wave.Sine => ExactMath.SinTurns(phase),
                Wave.Square => phase < 0.5 ? 1 : -1,
                // Saw and triangle start at zero, as the sine does, so no layer starts with a click.
                Wave.Saw => phase < 0.5 ? 2 * phase : 2 * phase - 2,
                Wave.Triangle => phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4,
                _ => held,
            };
            filtered += smoothing * (x * shape.Level(k) - filtered);
            mix[(start + k) % mix.Length] += voice.Gain * filtered;
            phase += frequency / SampleRate;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                if (voice.Wave == Wave.Noise) held = NextNoise(ref noise);
            }
            frequency *= ratio;
        }
    }

    // xorshift32: a seed picks the same noise on every machine.
    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648.0 - 1;
    }

    /// <summary>The envelope over a gate of samples and then a release from the level the gate reached.</summary>
    private readonly struct Shape(Envelope envelope, int gate, int release)
    {
        private readonly double _attack = envelope.Attack * SampleRate, _decay = envelope.Decay * SampleRate, _sustain = envelope.Sustain;

        public double Level(int k) => k < gate ? Held(k) : Held(gate) * (release == 0 ? 0 : 1 - (double)(k - gate) / release);

        private double Held(double k) =>
            k < _attack ? k / _attack : k < _attack + _decay ? 1 - (1 - _sustain) * (k - _attack) / _decay : _sustain;
    }
}
