/*
 * Checks the synthesis on the samples themselves, without files or the command line. Sound wraps a
 * recipe in a list, reads it from memory and renders it; the tests then measure the result by its
 * peak, by single samples at known times or by counting cycles with RisingCrossings. Times are
 * turned into sample positions through Rate, so Rate / 10 is a tenth of a second. Note names and
 * the tool's own maths functions are tested directly against known or runtime values.
 */
using System.Text;
using SoundMaker.Recipes;
using SoundMaker.Synthesis;

namespace Engine.Tests.Content.Sounds;

public class SoundRenderingTests
{
    private const int Rate = Renderer.SampleRate;

    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of two, counted from A4 at 440
    /// Hz. C4 lies nine semitones lower: 440 x 2^(-9/12) = 261.6256.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("F#3", 184.9972)]
    [InlineData("Bb5", 932.3275)]
    [InlineData("C0", 16.3516)]
    [InlineData("B8", 7902.1328)]
    public void A_note_name_sounds_at_its_equal_tempered_frequency(string name, double hertz)
    {
        Assert.True(NoteNames.TryFrequency(name, out double frequency));
        Assert.Equal(hertz, frequency, 0.001);
    }

    /// <summary>
    /// In turn: no such letter, an octave past 8, a lower-case letter, an unknown accidental, no
    /// octave, and an octave of two digits.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C9")]
    [InlineData("a4")]
    [InlineData("Cx4")]
    [InlineData("C")]
    [InlineData("C#10")]
    public void A_name_that_is_no_note_is_refused(string name) => Assert.False(NoteNames.TryFrequency(name, out _));

    /// <summary>
    /// The last two inputs lie outside a single turn and must wrap: -2.3 turns is the same angle as
    /// 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.4999)]
    [InlineData(0.73)]
    [InlineData(-2.3)]
    [InlineData(1234.567)]
    public void The_machine_independent_sine_matches_the_runtimes(double turns) =>
        Assert.Equal(Math.Sin(2 * Math.PI * turns), ExactMath.SinTurns(turns), 1e-9);

    [Theory]
    [InlineData(0.001)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    [InlineData(3.7)]
    [InlineData(22050.0)]
    public void The_machine_independent_powers_and_logarithms_match_the_runtimes(double x)
    {
        Assert.Equal(Math.Log2(x), ExactMath.Log2(x), 1e-12);
        // Dividing makes the tolerance relative. At 22050 neighbouring doubles are about 3.6e-12
        // apart, so an absolute limit of 1e-12 would demand an exact match.
        Assert.Equal(1, ExactMath.Exp2(Math.Log2(x)) / x, 1e-12);
        Assert.Equal(1, ExactMath.Exp2(-x / 1000) / Math.Pow(2, -x / 1000), 1e-12);
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("square")]
    [InlineData("saw")]
    [InlineData("triangle")]
    public void Each_wave_repeats_at_its_frequency_and_starts_from_silence(string wave)
    {
        var samples = Sound($$"""{ "key": "A", "length": 1, "layers": [ { "wave": "{{wave}}", "frequency": 441, "gain": 0.5 } ] }""");

        // A second of 441 Hz has 441 rises; one either way is allowed for a cycle cut at the
        // edges.
        Assert.InRange(RisingCrossings(samples, 0, samples.Length), 440, 442);
        // A square wave is at full scale from its first sample, so it cannot start at zero.
        if (wave != "square") Assert.Equal(0, samples[0], 1e-9);
    }

    [Fact]
    public void A_sweep_moves_evenly_in_pitch_from_its_first_frequency_to_its_last()
    {
        var samples = Sound("""{ "key": "A", "length": 1, "layers": [ { "wave": "sine", "frequency": [200, 800] } ] }""");

        // Two octaves in a second, the pitch doubling every half second: 200 Hz at the start, 400 Hz half-way,
        // 800 Hz at the end, so the first, middle and last tenths hold 21.4, 40 and 74.7 cycles.
        Assert.InRange(RisingCrossings(samples, 0, Rate / 10), 20, 22);
        Assert.InRange(RisingCrossings(samples, Rate * 45 / 100, Rate * 55 / 100), 39, 41);
        Assert.InRange(RisingCrossings(samples, Rate * 9 / 10, Rate), 73, 76);
    }

    /// <summary>
    /// The attack ends at 0.1 s, the decay at 0.3 s, and the release runs from 0.7 s to 1 s.
    /// Half-way through the decay, at 0.2 s, the level is 1 - 0.6 / 2 = 0.7; half-way through the
    /// release, at 0.85 s, it is 0.4 / 2 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 0.7)]
    [InlineData(0.4, 0.4)]
    [InlineData(0.6, 0.4)]
    [InlineData(0.85, 0.2)]
    [InlineData(0.99995, 0.0)]
    public void The_envelope_rises_falls_to_its_sustain_holds_and_releases_to_silence_at_the_sounds_end(double seconds, double level)
    {
        // A square wave is full scale at every sample, so each sample's size is the envelope's level.
        var samples = Sound("""{ "key": "A", "length": 1, "layers": [ { "wave": "square", "frequency": 50, "envelope": { "attack": 0.1, "decay": 0.2, "sustain": 0.4, "release": 0.3 } } ] }""");

        Assert.Equal(level, Math.Abs(samples[(int)(seconds * Rate)]), 0.001);
    }

    [Fact]
    public void The_low_pass_keeps_a_tone_below_its_cut_off_and_takes_the_edge_off_one_far_above()
    {
        // The first half of the 0.2 s is dropped so that the filter's settling at the start does
        // not count towards the peak.
        static double Peak(int hertz, string lowPass) =>
            Renderer.Peak(Sound($$"""{ "key": "A", "length": 0.2, "layers": [ { "wave": "square", "frequency": {{hertz}}{{lowPass}} } ] }""")[(Rate / 10)..]);

        Assert.Equal(1, Peak(4000, string.Empty), 1e-9);
        // 20 Hz is a tenth of the cut-off and keeps its height; 4000 Hz is twenty times the
        // cut-off and must shrink, though not to nothing.
        Assert.InRange(Peak(20, ", \"lowPass\": 200"), 0.99, 1);
        Assert.InRange(Peak(4000, ", \"lowPass\": 200"), 0.001, 0.25);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_other_for_another_and_holds_each_value_for_its_frequency()
    {
        static string Noise(int seed, string frequency) => $$"""{ "key": "A", "length": 0.1, "layers": [ { "wave": "noise", "seed": {{seed}}{{frequency}} } ] }""";

        Assert.Equal(Sound(Noise(4, string.Empty)), Sound(Noise(4, string.Empty)));
        Assert.NotEqual(Sound(Noise(4, string.Empty)), Sound(Noise(5, string.Empty)));
        var held = Sound(Noise(4, ", \"frequency\": 100"));
        // At 100 Hz a value lasts Rate / 100 samples, so the last sample of that span still equals
        // the first, and one just past it does not.
        Assert.Equal(held[0], held[Rate / 100 - 1]);
        Assert.NotEqual(held[0], held[Rate / 100 + 1]);
    }

    [Theory]
    [InlineData(". C4 - .", new[] { false, true, true, false })]
    [InlineData("C4 . C4 .", new[] { true, false, true, false })]
    [InlineData("C4 - - -", new[] { true, true, true, true })]
    [InlineData("C4 C4 . .", new[] { true, true, false, false })]
    public void A_note_sounds_from_its_step_through_the_steps_that_hold_it(string bar, bool[] sounding)
    {
        // 120 beats a minute, four beats a bar: each of the four steps is half a second.
        var samples = Sound($$"""{ "key": "A", "sequence": { "tempo": 120, "tracks": [ { "wave": "sine", "bars": ["{{bar}}"] } ] } }""");

        Assert.Equal(2 * Rate, samples.Length);
        // Ten samples are trimmed from both ends of each step, so a sound starting or stopping at
        // the boundary is not credited to its neighbour.
        Assert.Equal(sounding, Enumerable.Range(0, 4).Select(step => Renderer.Peak(samples[(step * Rate / 2 + 10)..((step + 1) * Rate / 2 - 10)]) > 0.5));
    }

    [Fact]
    public void A_release_past_the_loops_end_comes_in_at_its_start_so_the_loop_plays_on_without_a_break()
    {
        static string Loop(double release) => $$"""{ "key": "A", "sequence": { "tempo": 120, "tracks": [ { "wave": "sine", "envelope": { "release": {{release}} }, "bars": [". . . C4"] } ] } }""";

        // The note fills the last half second of a two-second loop. Without a release nothing
        // carries over, and the first half second is silent.
        Assert.Equal(0, Renderer.Peak(Sound(Loop(0))[..(Rate / 2)]));
        var wrapped = Sound(Loop(0.2));
        // A 0.2 s release wraps round to the start: in the first 0.05 s it is still loud, and from
        // 0.25 s on it must be over.
        Assert.InRange(Renderer.Peak(wrapped[..(Rate / 20)]), 0.5, 1);
        Assert.Equal(0, Renderer.Peak(wrapped[(Rate / 4)..(Rate / 2)]));
    }

    private static double[] Sound(string recipe) =>
        Renderer.Render(RecipeReader.ReadFile("a.json", Encoding.UTF8.GetBytes("{ \"sounds\": [ " + recipe + " ] }")).Single());

    /// <summary>
    /// Counts the samples in [from, to) that are above zero while the one before is not, which is
    /// once a cycle for a simple wave. The samples 0, 0.5, -0.5, 0.5 give 2. Starting at 1 at the
    /// earliest keeps the look back inside the array.
    /// </summary>
    private static int RisingCrossings(double[] samples, int from, int to)
    {
        int crossings = 0;
        for (int i = Math.Max(from, 1); i < to; i++)
        {
            if (samples[i - 1] <= 0 && samples[i] > 0) crossings++;
        }
        return crossings;
    }
}
