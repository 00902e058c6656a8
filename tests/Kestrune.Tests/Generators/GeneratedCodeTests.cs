/*
 * Tests the saved record generator and the unmanaged twin generator on two small fixtures, picked
 * by a key. The snapshot theory compares each generated file with its committed text once the run
 * has proved free of diagnostics and compile errors. Another test adds a field to a record and
 * pins which formatter lines go and which come. The last theory gives declarations the generators
 * must refuse and expects one error with its exact message and no output.
 */
using Kestrune.Generators.ConfigTwins;
using Kestrune.Generators.SavedRecords;
using Microsoft.CodeAnalysis;
using Testing;

namespace Kestrune.Tests.Generators;

/// <summary>
/// The generated code is checked here once, on small fixtures, against committed snapshots; the game's own
/// records are checked through the real serializer by round trips and golden files.
/// </summary>
public class GeneratedCodeTests
{
    private const string Records = """
        using Kestrune.ECS.Serializer;
        using Kestrune.ECSConfig;

        namespace Fixture;

        public enum Mood : byte { Calm, Cross }

        /// <summary>A mutable record: fields assigned one by one.</summary>
        [SavedRecord]
        public struct Tally
        {
            public int Count;
            public Id Owner;
            public Mark[]? Marks;
            public Kestrune.ECSConfig.Nullable<Mood> Mood;
        }

        /// <summary>A read-only record: rebuilt through its constructor.</summary>
        [SavedRecord]
        public readonly struct Mark
        {
            public readonly Id Id;
            public readonly double At;

            public Mark(Id id, double at)
            {
                Id = id;
                At = at;
            }
        }

        [SavedRecordResolver]
        public sealed partial class FixtureResolver
        {
        }
        """;

    private const string Row = """
        using Kestrune.ECSConfig;

        namespace Fixture;

        [UnmanagedTwin]
        public partial struct LampConstants : IConfigRow<LampConstantsUnmanaged>
        {
            [MapToId]
            public string Id;
            public bool Lit;
            public float Range;

            public readonly string Key => Id;
        }
        """;

    private static string Snapshots => Path.Combine(RepoPaths.Root, "tests", "Kestrune.Tests", "Generators", "Snapshots");

    /// <summary>
    /// The first value is the key that Run turns into a source and its generator; the second is the
    /// name of one generated file.
    /// </summary>
    public static TheoryData<string, string> Outputs => new()
    {
        { "records", "Fixture.TallyFormatter.g.cs" },
        { "records", "Fixture.MarkFormatter.g.cs" },
        { "records", "Fixture.FixtureResolver.g.cs" },
        { "row", "Fixture.LampConstantsUnmanaged.g.cs" },
    };

    /// <summary>
    /// Any key other than "records" selects the row fixture, so a misspelt key shows up as a file
    /// name missing from Sources.
    /// </summary>
    private static GeneratorRun Run(string fixture) => fixture == "records"
        ? GeneratorRun.Of(Records, new SavedRecordGenerator())
        : GeneratorRun.Of(Row, new UnmanagedTwinGenerator());

    [Theory]
    [MemberData(nameof(Outputs))]
    public void The_generated_file_matches_its_snapshot_and_compiles(string fixture, string file)
    {
        var run = Run(fixture);

        // These come before the write below, so update mode cannot save the output of a failed
        // run.
        Assert.Empty(run.GeneratorDiagnostics);
        Assert.Empty(run.CompileErrors);
        string snapshot = Path.Combine(Snapshots, file + ".txt");
        if (Environment.GetEnvironmentVariable("UPDATE_SNAPSHOTS") == "1") File.WriteAllText(snapshot, run.Sources[file]);
        Assert.Equal(File.ReadAllText(snapshot).ReplaceLineEndings(), run.Sources[file].ReplaceLineEndings());
    }

    [Fact]
    public void A_field_added_to_a_record_is_written_and_read_by_its_formatter_with_no_other_edit()
    {
        string before = GeneratorRun.Of(Records, new SavedRecordGenerator()).Sources["Fixture.TallyFormatter.g.cs"];
        // The searched text occurs once, at Tally's last field, so Weight becomes the fifth field
        // and the earlier ones keep their places.
        var run = GeneratorRun.Of(Records.Replace("Mood> Mood;", "Mood> Mood;\n    public float Weight;"), new SavedRecordGenerator());
        string after = run.Sources["Fixture.TallyFormatter.g.cs"];

        Assert.Empty(run.CompileErrors);
        // Set differences in both directions, so a changed line appears once as removed and once
        // as added.
        var removed = Lines(before).Except(Lines(after)).ToArray();
        var added = Lines(after).Except(Lines(before)).ToArray();
        // The last field is read in the switch's default branch. With four fields, Mood at index 3
        // is that last one; after the edit it gets its own case 3, and Weight at index 4 takes
        // over default. That is why a line about Mood changes although the field did not.
        Assert.Equal(
        [
            "/// <summary>The saved <see cref=\"global::Fixture.Tally\"/>: an array of its 4 fields in declaration order.</summary>",
            "protected override int FieldCount => 4;",
            "default: value.Mood = MoodFormatter.Deserialize(ref reader, options); break;",
        ], removed);
        Assert.Equal(
        [
            "/// <summary>The saved <see cref=\"global::Fixture.Tally\"/>: an array of its 5 fields in declaration order.</summary>",
            "protected override int FieldCount => 5;",
            "writer.Write(value.Weight);",
            "case 3: value.Mood = MoodFormatter.Deserialize(ref reader, options); break;",
            "default: value.Weight = reader.ReadSingle(); break;",
        ], added);
    }

    /// <summary>
    /// Each source fails one rule. Stamp's constructor has the right number of parameters, but
    /// takes (int b, long a) for the fields A and B, so neither order nor types fit. Clock keeps
    /// its value in an auto-property. SignConstants has a string with no mapping attribute, which
    /// an unmanaged twin cannot hold. BellConstants computes its Key as Id plus a suffix instead of
    /// returning the field itself.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        {
            "using Kestrune.ECS.Serializer; [SavedRecord] public readonly struct Stamp { public readonly int A; public readonly int B; public Stamp(int b, long a) { A = (int)a; B = b; } }",
            "KG0004", "Saved record Stamp has read-only fields but no constructor taking every field in declaration order"
        },
        {
            "using Kestrune.ECS.Serializer; [SavedRecord] public struct Clock { public int Hour { get; set; } }",
            "KG0002", "Saved record Clock has an auto-property; declare its saved values as fields"
        },
        {
            "using Kestrune.ECSConfig; [UnmanagedTwin] public partial struct SignConstants : IConfigRow<SignConstantsUnmanaged> { [MapToId] public string Id; public string Text; public readonly string Key => Id; }",
            "KG0102", "Field Text of row SignConstants is managed and has no mapping attribute: write this row's twin by hand"
        },
        {
            "using Kestrune.ECSConfig; [UnmanagedTwin] public partial struct BellConstants : IConfigRow<BellConstantsUnmanaged> { [MapToId] public string Id; public readonly string Key => Id + \"!\"; }",
            "KG0103", "Row BellConstants's Key must return one of its fields that maps to an Id, for its twin's Key"
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_declaration_without_a_mechanical_form_is_a_build_error_naming_why(string source, string id, string message)
    {
        // Both generators run on each source, so the one whose attribute is absent must report
        // nothing for the single error to hold.
        var run = GeneratorRun.Of(source, new SavedRecordGenerator(), new UnmanagedTwinGenerator());

        var error = Assert.Single(run.GeneratorDiagnostics);
        Assert.Equal((id, DiagnosticSeverity.Error, message), (error.Id, error.Severity, error.GetMessage()));
        // No file may come out next to the error, not even from the other generator.
        Assert.Empty(run.Sources);
    }

    /// <summary>
    /// Trims each line so that indentation does not count as a difference.
    /// </summary>
    private static string[] Lines(string text) => [.. text.ReplaceLineEndings("\n").Split('\n').Select(static l => l.Trim())];
}
