/*
 * Runs the whole sound tool in-process, with real arguments and captured output, to check its exit
 * code, its messages and what it leaves on disk. The first two tests look at the committed recipes
 * and sounds; the others write recipes into a temporary folder with Fixture and pass that folder
 * to Run. Code 0 means the tool succeeded, and 1 means that it refused a recipe or that the check
 * found files out of date. Expected messages are compared as exact text, so rewording one in the
 * tool means changing it here.
 */
using System.Buffers.Binary;
using SoundMaker;
using SoundMaker.Recipes;
using SoundMaker.Synthesis;
using Testing;

namespace Engine.Tests.Content.Sounds;

public class SoundMakerRunTests
{
    private static string SoundsFolder => Path.Combine(RepoPaths.Root, "tools", "SoundMaker", "sounds");

    [Fact]
    public void The_committed_sounds_and_their_manifest_are_what_the_tool_renders()
    {
        // With --check the tool compares and does not write, so this test leaves the committed
        // files alone; its output becomes the failure message.
        var (code, output, error) = Run("--check", "--content", RepoPaths.Content, "--sounds", SoundsFolder);

        Assert.True(code == 0, output + error);
    }

    [Fact]
    public void Every_committed_sound_is_heard_and_peaks_within_full_scale_for_its_recipes_length_in_the_games_one_form()
    {
        foreach (var recipe in RecipeReader.ReadFolder(SoundsFolder))
        {
            var samples = Renderer.Render(recipe);
            // A length that does not fall on a whole sample is rounded to the nearest one, with
            // halves going up, so the tool must round in the same way.
            Assert.Equal((int)Math.Round(recipe.Length * Renderer.SampleRate, MidpointRounding.AwayFromZero), samples.Length);
            // The lower bound catches a sound that renders as silence or close to it; above 1 a
            // sample would not fit the 16-bit range.
            Assert.InRange(Renderer.Peak(samples), 0.1, 1);

            var wav = File.ReadAllBytes(Path.Combine(RepoPaths.Content, SoundFiles.SoundFile(recipe.Key)));
            // These are fields of the standard 44-byte WAV header: format 1 (PCM) at byte 20,
            // channel count at 22, sample rate at 24, bits per sample at 34 and data size at 40.
            // One channel of 16 bits takes two bytes a sample, hence the doubled length.
            Assert.Equal(
                (1, 1, Renderer.SampleRate, 16, samples.Length * 2),
                (BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)),
                    BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)),
                    BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40))));
        }
    }

    [Fact]
    public void The_check_writes_nothing_and_names_a_missing_sound_other_samples_and_a_stray_file_but_not_line_endings_or_the_readme()
    {
        using var dir = new TempDataDir();
        // A and B have the same length but different waves, so a copy of one in place of the other
        // differs only in its samples.
        var sounds = Fixture(dir, """{ "sounds": [ { "key": "A", "length": 0.01, "layers": [ { "wave": "sine", "frequency": 440, "gain": 0.5 } ] }, """
            + """{ "key": "B", "length": 0.01, "layers": [ { "wave": "saw", "frequency": 220, "gain": 0.5 } ] } ] }""");
        string content = Path.Combine(dir.Root, "content");

        var (code, output, _) = Run("--check", "--content", content, "--sounds", sounds);
        Assert.Equal(1, code);
        Assert.Contains("audio/sounds/A.wav: missing", output);
        // The content folder did not exist before the check, so its absence now shows that nothing
        // was created, not even a directory.
        Assert.False(Directory.Exists(content));

        // A normal run first writes a correct set, so that each change below is the only thing
        // wrong with its file.
        Assert.Equal(0, Run("--content", content, "--sounds", sounds).Code);
        var folder = Path.Combine(content, "audio", "sounds");
        // The copy must come before the delete, since A.wav is the source of the wrong samples in
        // B.wav.
        File.Copy(Path.Combine(folder, "A.wav"), Path.Combine(folder, "B.wav"), overwrite: true);
        File.Delete(Path.Combine(folder, "A.wav"));
        File.WriteAllText(Path.Combine(folder, "manifest.json"), File.ReadAllText(Path.Combine(folder, "manifest.json")).ReplaceLineEndings("\r\n"));
        File.WriteAllText(Path.Combine(folder, "Old.wav"), "x");
        File.WriteAllText(Path.Combine(folder, "README.md"), "notes");

        (code, output, _) = Run("--check", "--content", content, "--sounds", sounds);
        Assert.Equal(1, code);
        // The full list is compared, so the manifest with changed line endings and the README must
        // go unmentioned. The count of 3 covers the missing, the differing and the stray file.
        Assert.Equal(
            ["audio/sounds/A.wav: missing", "audio/sounds/B.wav: differs from what SoundMaker renders", "audio/sounds/Old.wav: not written by SoundMaker",
                "3 files out of date: run SoundMaker without --check and commit the result"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    public static TheoryData<string, string> Faults => new()
    {
        // Past the bounds.
        { """{ "key": "Long", "length": 30.5, "layers": [ { "wave": "sine", "frequency": 440 } ] }""", "sounds/a.json:3: Long: 30.5 s, past the 30 s a sound may last" },
        { """{ "key": "Many", "length": 1, "layers": [ { "wave": "sine", "frequency": 1 }, { "wave": "sine", "frequency": 2 }, { "wave": "sine", "frequency": 3 }, { "wave": "sine", "frequency": 4 }, { "wave": "sine", "frequency": 5 } ] }""", "sounds/a.json:3: Many: 5 layers, past the 4 a sound may have" },
        { $$"""{ "key": "Steps", "sequence": { "tempo": 3840, "beatsPerBar": 64, "tracks": [ { "wave": "sine", "bars": [{{Bars(16, 64)}}, "C4"] } ] } }""", "sounds/a.json:3: Steps: 1,025 steps, past the 1,024 a sequence may have" },
        { """{ "key": "Slow", "sequence": { "tempo": 60, "tracks": [ { "wave": "sine", "bars": ["C4", "C4", "C4", "C4", "C4", "C4", "C4", "C4"] } ] } }""", "sounds/a.json:3: Slow: 32 s, past the 30 s a sound may last" },
        // Written wrongly.
        { """{ "key": "Loud", "length": 0.1, "layers": [ { "wave": "square", "frequency": 100, "gain": 0.8 }, { "wave": "square", "frequency": 100, "gain": 0.8 } ] }""", "sounds/a.json:3: Loud: peaks at 1.6, past 1: lower its gains" },
        { """{ "key": "Odd", "length": 1, "layers": [ { "wave": "pulse", "frequency": 440 } ] }""", "sounds/a.json:3: Odd: wave 'pulse' is not one of sine, square, saw, triangle, noise" },
        { """{ "key": "Typo", "length": 1, "layers": [ { "wave": "sine", "frequency": 440, "gian": 1 } ] }""", "sounds/a.json:3: Typo: unknown member \"gian\" (one of wave, seed, envelope, lowPass, gain, frequency)" },
        { """{ "key": "Tune", "sequence": { "tempo": 120, "tracks": [ { "wave": "sine", "bars": ["C4 H4"] } ] } }""", "sounds/a.json:3: Tune: 'H4' is not a note name (C4, F#3, Bb5), '-' or '.'" },
        { """{ "key": "Tie", "sequence": { "tempo": 120, "tracks": [ { "wave": "sine", "bars": ["- C4"] } ] } }""", "sounds/a.json:3: Tie: '-' holds a note, and none sounds before it" },
        { """{ "key": "Apart", "sequence": { "tempo": 120, "tracks": [ { "wave": "sine", "bars": ["C4", "C4"] }, { "wave": "sine", "bars": ["C4"] } ] } }""", "sounds/a.json:3: Apart: 1 bars, where the first track has 2" },
        { """{ "key": "../x", "length": 1, "layers": [ { "wave": "sine", "frequency": 440 } ] }""", "sounds/a.json:3: ../x: \"key\" must be letters, digits, '_' and '-' (it names the file)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_recipe_the_tool_would_not_render_as_written_stops_it_with_its_file_and_line_and_writes_nothing(string recipe, string message)
    {
        using var dir = new TempDataDir();
        var sounds = Fixture(dir, "{\n  \"sounds\": [\n    " + recipe + "\n  ]\n}\n");
        string content = Path.Combine(dir.Root, "content");

        var (code, _, error) = Run("--content", content, "--sounds", sounds);

        Assert.Equal((1, message), (code, error.Trim()));
        // The fault must be found before any output is made, so even the content folder is absent.
        Assert.False(Directory.Exists(content));
    }

    /// <summary>
    /// Counterparts to the faults above, each exactly on a limit. Long lasts 30 s with 4 layers,
    /// whose gains of 0.25 add up to no more than 1. Steps has two tracks of 8 bars by 64 steps,
    /// 1,024 together. Full adds two square waves of 0.5 and peaks at 1.
    /// </summary>
    public static TheoryData<string> AtTheBounds => new()
    {
        """{ "key": "Long", "length": 30, "layers": [ { "wave": "sine", "frequency": 1, "gain": 0.25 }, { "wave": "saw", "frequency": 2, "gain": 0.25 }, { "wave": "triangle", "frequency": 3, "gain": 0.25 }, { "wave": "noise", "seed": 9, "gain": 0.25 } ] }""",
        $$"""{ "key": "Steps", "sequence": { "tempo": 3840, "beatsPerBar": 64, "tracks": [ { "wave": "sine", "gain": 0.5, "bars": [{{Bars(8, 64)}}] }, { "wave": "square", "gain": 0.5, "bars": [{{Bars(8, 64)}}] } ] } }""",
        """{ "key": "Full", "length": 0.1, "layers": [ { "wave": "square", "frequency": 100, "gain": 0.5 }, { "wave": "square", "frequency": 100, "gain": 0.5 } ] }""",
    };

    [Theory]
    [MemberData(nameof(AtTheBounds))]
    public void A_recipe_at_its_bounds_renders(string recipe)
    {
        using var dir = new TempDataDir();
        var sounds = Fixture(dir, "{ \"sounds\": [ " + recipe + " ] }");

        var (code, _, error) = Run("--content", dir.Root, "--sounds", sounds);

        Assert.True(code == 0, error);
    }

    [Fact]
    public void A_message_names_the_line_of_the_value_at_fault_and_a_key_taken_twice_names_both_places()
    {
        using var dir = new TempDataDir();
        var sounds = Fixture(dir, "{ \"sounds\": [\n  { \"key\": \"A\", \"length\": 1,\n    \"layers\": [\n      { \"wave\": \"sine\", \"frequency\": 440,\n        \"envelope\": { \"sustain\": 2 } } ] } ] }");
        Assert.Equal("sounds/a.json:5: A: \"sustain\" is a level from 0 to 1", Run("--content", dir.Root, "--sounds", sounds).Error.Trim());

        // The faulty a.json is replaced by a valid one, or its error would stop the run before the
        // repeated key in b.json was reached.
        File.WriteAllText(Path.Combine(sounds, "a.json"), """{ "sounds": [ { "key": "A", "length": 1, "layers": [ { "wave": "sine", "frequency": 440 } ] } ] }""");
        File.WriteAllText(Path.Combine(sounds, "b.json"), "{ \"sounds\": [\n { \"key\": \"A\", \"length\": 1, \"layers\": [ { \"wave\": \"sine\", \"frequency\": 440 } ] } ] }");
        Assert.Equal("sounds/b.json:2: A: the key is taken by the sound at sounds/a.json:1", Run("--content", dir.Root, "--sounds", sounds).Error.Trim());
    }

    // Bars of note names as a JSON list's items: each bar the given number of steps.
    private static string Bars(int bars, int steps) => string.Join(", ", Enumerable.Repeat("\"" + string.Join(' ', Enumerable.Repeat("C4", steps)) + "\"", bars));

    /// <summary>
    /// The folder and file names are part of the expected messages, which begin with
    /// "sounds/a.json". Returns the folder, ready for --sounds.
    /// </summary>
    private static string Fixture(TempDataDir dir, string text)
    {
        var sounds = Path.Combine(dir.Root, "sounds");
        Directory.CreateDirectory(sounds);
        File.WriteAllText(Path.Combine(sounds, "a.json"), text);
        return sounds;
    }

    /// <summary>
    /// Line endings are made uniform because StringWriter uses the platform's own, and the tests
    /// compare text and split it at "\n".
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        int code = SoundMakerTool.Run(args, output, error);
        return (code, output.ToString().ReplaceLineEndings("\n"), error.ToString().ReplaceLineEndings("\n"));
    }
}
