/*
 * Runs the library, twin and task condition generators together over two fixture sources held as
 * strings. The snapshot theory compares each listed output file with its committed text, after
 * checking that the generators reported nothing and the result compiles. Two more tests edit a
 * fixture by text replacement, run it again and look at what changed in the generated code. The
 * last theory feeds in malformed declarations and expects one exact error and no generated file.
 */
using Kestrune.Generators.ConfigLibraries;
using Kestrune.Generators.ConfigTwins;
using Kestrune.Generators.TaskConditions;
using Microsoft.CodeAnalysis;
using Testing;

namespace Kestrune.Tests.Generators;

/// <summary>
/// Libraries and task conditions as their declarations generate them, on two small fixture libraries pinned by
/// snapshots; the game's own libraries are held to their public members by a listing in the game's tests.
/// </summary>
public class ConfigLibrarySnapshotTests
{
    // Every form a table takes: a twin with a singleton, a row without a twin looked up by text only, and a record.
    private const string Lamps = """
        using Kestrune.Collections;
        using Kestrune.ECS;
        using Kestrune.ECSConfig;

        namespace Fixture;

        [UnmanagedTwin]
        public partial struct LampConstants : IConfigRow<LampConstantsUnmanaged>
        {
            [MapToId]
            public string Id;
            public float Range;

            public readonly string Key => Id;
        }

        public struct ShadeConstants : IConfigRow
        {
            public string Name;

            public readonly string Key => Name;
        }

        [UnmanagedTwin]
        public partial struct GlowDataConstant : IConfigRecord<GlowDataConstantUnmanaged>
        {
            public float Strength;
        }

        public sealed partial class LampConfig : ConfigLibrary
        {
            [LibraryTable(Singleton = true)]
            public LampConstants[]? lampConstants = [];
            [LibraryTable(Lookups = TableLookups.TextOnly)]
            public ShadeConstants[]? shadeConstants = [];
            [LibraryRecord]
            public GlowDataConstant glowDataConstant;

            public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
        }
        """;

    // A table whose rows the library filters, one the library reads only itself, and a task condition with its own match.
    private const string Bells = """
        using Kestrune.Collections;
        using Kestrune.ECS;
        using Kestrune.ECSConfig;
        using Wyldra.GameplayTask;

        namespace Wyldra.Events
        {
            public sealed class GameplayEvents { }
        }

        namespace Wyldra.GameplayTask
        {
            public sealed class TrackedTask
            {
                public static void AddStep(TrackedTask task, int steps) { }
            }

            public interface ITaskConstant<T>
            {
                System.Action<T>? TrackedEvent { get; set; }
                Id TaskId { get; }
                bool Matches(T e);
                void Trigger(TrackedTask task, World world, T e);
                void OnRegister(Wyldra.Events.GameplayEvents bus);
            }

            [System.AttributeUsage(System.AttributeTargets.Struct)]
            public sealed class TaskConditionAttribute(System.Type eventType) : System.Attribute
            {
                public System.Type Event { get; } = eventType;
            }
        }

        namespace Fixture
        {
            public struct BellRungEvent
            {
                public Id BellId;
            }

            [UnmanagedTwin]
            [TaskCondition(typeof(BellRungEvent))]
            public partial struct BellRungEventConstant
            {
                [MapToId]
                public string Id;
                [MapToId]
                public string BellId;

                public readonly bool Matches(BellRungEvent e) => MapToIdAttribute.MapType(BellId) == e.BellId;
            }

            [UnmanagedTwin]
            public partial struct BellConstants : IConfigRow<BellConstantsUnmanaged>
            {
                [MapToId]
                public string Id;
                public int Tone;

                public readonly string Key => Id;
            }

            public sealed partial class BellConfig : ConfigLibrary
            {
                [LibraryTable(Rows = nameof(Tuned))]
                public BellConstants[]? bellConstants = [];
                [LibraryTable(Singleton = true, Lookups = TableLookups.None)]
                public BellRungEventConstant[]? bellRungEventConstant = [];

                public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

                private BellConstants[]? Tuned() => bellConstants is null ? null : System.Array.FindAll(bellConstants, static b => b.Tone > 0);
            }
        }
        """;

    /// <summary>
    /// Points into the repository's source tree, not the build output, so that update mode rewrites
    /// the committed snapshots themselves.
    /// </summary>
    private static string Snapshots => Path.Combine(RepoPaths.Root, "tests", "Kestrune.Tests", "Generators", "Snapshots");

    /// <summary>
    /// All three generators run in one pass because the fixtures name types that another generator
    /// supplies: LampConstantsUnmanaged, for example, comes from the twin generator, and
    /// CompileErrors would not be empty without it. Generators in one pass see the written source
    /// but not each other's output.
    /// </summary>
    private static GeneratorRun Run(string source) =>
        GeneratorRun.Of(source, new ConfigLibraryGenerator(), new UnmanagedTwinGenerator(), new TaskConditionGenerator());

    /// <summary>
    /// Pairs a fixture with one file expected from it. The file name serves twice: as the key into
    /// the run's Sources, where a wrong name throws, and, with .txt appended, as the snapshot's
    /// name. A new row therefore needs a snapshot too, which a run with UPDATE_SNAPSHOTS set to 1
    /// writes.
    /// </summary>
    public static TheoryData<string, string> Outputs => new()
    {
        { Lamps, "Fixture.LampConfig.g.cs" },
        { Lamps, "Fixture.LampConstantsSingleton.g.cs" },
        { Lamps, "Fixture.GlowDataConstantSingleton.g.cs" },
        { Bells, "Fixture.BellConfig.g.cs" },
        { Bells, "Fixture.BellRungEventConstant.g.cs" },
        { Bells, "Fixture.BellRungEventConstantSingleton.g.cs" },
    };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void The_generated_library_file_matches_its_snapshot_and_compiles(string source, string file)
    {
        var run = Run(source);

        // Both checks come before the snapshot is written, so output that reports a diagnostic or
        // does not compile cannot replace a committed snapshot in update mode.
        Assert.Empty(run.GeneratorDiagnostics);
        Assert.Empty(run.CompileErrors);
        string snapshot = Path.Combine(Snapshots, file + ".txt");
        // In update mode the comparison below reads back what was just written and so passes; the
        // change then has to be judged from the difference in the committed file.
        if (Environment.GetEnvironmentVariable("UPDATE_SNAPSHOTS") == "1") File.WriteAllText(snapshot, run.Sources[file]);
        // Line endings are evened out on both sides, so a checkout that converts them does not
        // fail the test.
        Assert.Equal(File.ReadAllText(snapshot).ReplaceLineEndings(), run.Sources[file].ReplaceLineEndings());
    }

    [Fact]
    public void A_table_added_to_a_library_is_one_declaration_that_adds_only_its_own_lines()
    {
        string before = Run(Lamps).Sources["Fixture.LampConfig.g.cs"];
        // The first replacement puts the new table just before the record's attribute; the second
        // declares its row type ahead of the library class. Both search for exact text in Lamps,
        // including the four spaces left after the raw string drops its common indentation.
        // Replace does nothing when the text is missing, so rewording the fixture would show up
        // below as a wrong number of added lines.
        var run = Run(Lamps.Replace(
            "    [LibraryRecord]",
            "    [LibraryTable]\n    public WickConstants[]? wickConstants = [];\n    [LibraryRecord]").Replace(
            "public sealed partial class LampConfig",
            "[UnmanagedTwin] public partial struct WickConstants : IConfigRow<WickConstantsUnmanaged> { [MapToId] public string Id; public readonly string Key => Id; }\npublic sealed partial class LampConfig"));
        string after = run.Sources["Fixture.LampConfig.g.cs"];

        Assert.Empty(run.CompileErrors);
        // Except is a set difference over trimmed lines: an empty result means each earlier line
        // still occurs somewhere, whatever its position or number of repeats.
        Assert.Empty(Lines(before).Except(Lines(after)));
        // Lines that already occurred in the old file, such as a lone brace, drop out here, so the
        // count covers distinct new lines and not the growth of the file.
        var added = Lines(after).Except(Lines(before)).ToArray();
        Assert.Equal(10, added.Length); // the table field, its construction and its eight lookups
        // Case is ignored because the field is spelt wickConstants while the row type and the
        // lookups say WickConstants.
        Assert.All(added, static line => Assert.Contains("wickConstants", line, StringComparison.OrdinalIgnoreCase));
        // The rows are handed over as a lambda, so the table reads the field whenever it calls it
        // and not once at construction, when a loaded asset's rows may not be there yet.
        Assert.Contains("_wickConstants = new global::Kestrune.ECSConfig.ConfigTable<global::Fixture.WickConstants, global::Fixture.WickConstantsUnmanaged>(this, nameof(wickConstants), () => wickConstants);", added);
        // One lookup is pinned in full to show that it only forwards to the table and that its
        // name is built from the row type, not the field.
        Assert.Contains("public global::Fixture.WickConstantsUnmanaged FindWickConstantsUnmanaged(global::Kestrune.ECSConfig.Id id) => _wickConstants.FindUnmanaged(id);", added);
    }

    [Fact]
    public void A_task_condition_that_writes_its_own_trigger_keeps_it_and_gets_the_rest()
    {
        // One replacement tests two things: the condition gains its own Trigger and at the same
        // time loses its own Matches, so the generator must leave out the first and supply the
        // second.
        var run = Run(Bells.Replace(
            "public readonly bool Matches(BellRungEvent e) => MapToIdAttribute.MapType(BellId) == e.BellId;",
            "public readonly void Trigger(TrackedTask task, World world, BellRungEvent e) => TrackedTask.AddStep(task, 2);"));
        string condition = run.Sources["Fixture.BellRungEventConstant.g.cs"];

        // A second Trigger with the same signature would already fail here as a duplicate member.
        Assert.Empty(run.CompileErrors);
        // A condition that does not say what it matches accepts each event of its type: the
        // generated Matches returns true without looking at BellId.
        Assert.Contains("public readonly bool Matches(global::Fixture.BellRungEvent e) => true;", condition);
        // The written Trigger lives in the fixture source, so any mention of one in this file
        // would have come from the generator.
        Assert.DoesNotContain("Trigger(", condition);
    }

    /// <summary>
    /// Each row holds a source, the diagnostic id and the full message. The sources break one rule
    /// apiece: a library that is not partial, a table of int, a singleton over rows without a twin,
    /// a library with its own constructor, and a condition whose Id is an int. The libraries are
    /// otherwise filled in, with their overrides written by hand, so that the broken rule is the
    /// one reported.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        {
            "using Kestrune.ECSConfig; public struct HornConstants : IConfigRow { public string Id; public readonly string Key => Id; } public sealed class HornConfig : ConfigLibrary { [LibraryTable] public HornConstants[]? horns = []; public override void InitUnmanaged(Kestrune.Collections.AllocatorKind a) { } public override void InjectIntoWorld(Kestrune.ECS.World w, Kestrune.Collections.AllocatorKind a) { } public override void Construct(Id id, Kestrune.ECS.Entity e, Kestrune.ECS.CommandBuffer c) { } }",
            "KG0202", "Library HornConfig must be a top-level partial class to have its tables generated"
        },
        {
            "using Kestrune.ECSConfig; public sealed partial class HornConfig : ConfigLibrary { [LibraryTable] public int[]? horns = []; public override void InitUnmanaged(Kestrune.Collections.AllocatorKind a) { } public override void InjectIntoWorld(Kestrune.ECS.World w, Kestrune.Collections.AllocatorKind a) { } public override void Construct(Id id, Kestrune.ECS.Entity e, Kestrune.ECS.CommandBuffer c) { } }",
            "KG0205", "Table horns of library HornConfig must be an array of configuration rows"
        },
        {
            "using Kestrune.ECSConfig; public struct HornConstants : IConfigRow { public string Id; public readonly string Key => Id; } public sealed partial class HornConfig : ConfigLibrary { [LibraryTable(Singleton = true)] public HornConstants[]? horns = []; public override void InitUnmanaged(Kestrune.Collections.AllocatorKind a) { } public override void InjectIntoWorld(Kestrune.ECS.World w, Kestrune.Collections.AllocatorKind a) { } public override void Construct(Id id, Kestrune.ECS.Entity e, Kestrune.ECS.CommandBuffer c) { } }",
            "KG0206", "Table horns of library HornConfig has a singleton but its rows have no unmanaged form"
        },
        {
            "using Kestrune.ECSConfig; public struct HornConstants : IConfigRow { public string Id; public readonly string Key => Id; } public sealed partial class HornConfig : ConfigLibrary { [LibraryTable] public HornConstants[]? horns = []; public HornConfig() { } public override void InitUnmanaged(Kestrune.Collections.AllocatorKind a) { } public override void InjectIntoWorld(Kestrune.ECS.World w, Kestrune.Collections.AllocatorKind a) { } public override void Construct(Id id, Kestrune.ECS.Entity e, Kestrune.ECS.CommandBuffer c) { } }",
            "KG0203", "Library HornConfig declares a constructor; its tables are built by the generated one"
        },
        {
            "namespace Wyldra.GameplayTask { public sealed class TaskConditionAttribute(System.Type t) : System.Attribute { } } namespace Fixture { public struct HornEvent { } [Wyldra.GameplayTask.TaskCondition(typeof(HornEvent))] public partial struct HornBlownEventConstant { public int Id; } }",
            "KG0303", "Task condition HornBlownEventConstant must have a string field Id, the id of its task"
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_malformed_library_or_condition_declaration_is_a_build_error_naming_why(string source, string id, string message)
    {
        // Compile errors are not looked at here, since a refused declaration may leave the source
        // incomplete; the generators' own diagnostics are what counts.
        var run = Run(source);

        // All three generators run on each source, so the two that the declaration does not
        // concern must stay silent as well.
        var error = Assert.Single(run.GeneratorDiagnostics);
        // Comparing one tuple shows id, severity and message together when the test fails.
        Assert.Equal((id, DiagnosticSeverity.Error, message), (error.Id, error.Severity, error.GetMessage()));
        // A refusal must not leave half-generated code behind, which would add confusing compile
        // errors to the one that names the cause.
        Assert.Empty(run.Sources);
    }

    /// <summary>
    /// Trimming makes the comparisons blind to indentation, so code that merely moves to another
    /// nesting depth does not count as changed.
    /// </summary>
    private static string[] Lines(string text) => [.. text.ReplaceLineEndings("\n").Split('\n').Select(static l => l.Trim())];
}
