/*
 * Tests the generator that writes readers for data assets, using one fixture source. One test
 * compares the single generated file with its snapshot, and another adds a field and lists the
 * lines that appear. The last keeps one generator driver across two runs, to show that an
 * unrelated edit does not cause the readers to be produced again.
 */
using Kestrune.Generators.DataAssets;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Testing;

namespace Kestrune.Tests.Generators;

/// <summary>
/// The data asset readers of two fixture assets against a committed snapshot; the game's libraries are read through
/// them by the configuration tests.
/// </summary>
public class DataAssetReaderSnapshotTests
{
    // Two assets sharing a record: an enumeration by name, a nested record, a list of texts, a single record.
    private const string Assets = """
        using Engine.Assets;

        namespace Fixture;

        public enum Colour { Red, Green }

        public struct Flame
        {
            public float Height;
            public Colour Colour;
        }

        public struct TorchConstants
        {
            public string Id;
            public Flame Flame;
            public string[]? Tags;
        }

        public sealed class TorchConfig : DataAsset
        {
            public TorchConstants[]? torchConstants = [];
            public Flame defaultFlame;
        }

        public sealed class HearthConfig : DataAsset
        {
            public Flame[]? flames = [];
            public int logs;
        }

        public abstract class NoAsset : DataAsset
        {
            public int ignored;
        }
        """;

    private static string Snapshot => Path.Combine(RepoPaths.Root, "tests", "Kestrune.Tests", "Generators", "Snapshots", "Fixture.DataAssetReaders.g.cs.txt");

    [Fact]
    public void The_generated_readers_match_their_snapshot_and_compile()
    {
        var run = GeneratorRun.Of(Assets, new DataAssetReaderGenerator());

        // Checked before update mode can write, so a faulty result does not become the snapshot.
        Assert.Empty(run.GeneratorDiagnostics);
        Assert.Empty(run.CompileErrors);
        string generated = run.Sources["DataAssetReaders.g.cs"];
        if (Environment.GetEnvironmentVariable("UPDATE_SNAPSHOTS") == "1") File.WriteAllText(Snapshot, generated);
        Assert.Equal(File.ReadAllText(Snapshot).ReplaceLineEndings(), generated.ReplaceLineEndings());
    }

    [Fact]
    public void A_field_added_to_an_asset_adds_only_its_own_case()
    {
        string before = GeneratorRun.Of(Assets, new DataAssetReaderGenerator()).Sources["DataAssetReaders.g.cs"];
        // The field goes at the end of HearthConfig; the replaced text occurs once in the fixture,
        // so TorchConfig stays as it was.
        var run = GeneratorRun.Of(Assets.Replace("public int logs;", "public int logs;\n    public bool lit;"), new DataAssetReaderGenerator());
        string after = run.Sources["DataAssetReaders.g.cs"];

        Assert.Empty(run.CompileErrors);
        Assert.Empty(Lines(before).Except(Lines(after)));
        // Except yields distinct lines in order of first appearance, so the order is checked too.
        // Lines of the new case that also occur elsewhere in the file do not show up in this list.
        Assert.Equal(
        [
            "case \"lit\":",
            "bool value;",
            "value = global::Engine.Assets.DataAssetReading.Boolean(member.Value);",
            "reading.FieldFailed(\"lit\", e);",
            "asset.@lit = value;",
            "reading.Kept(\"lit\", -1);",
        ], Lines(after).Except(Lines(before)));
    }

    [Fact]
    public void An_edit_outside_the_assets_leaves_their_readers_unwritten()
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // Run without generators, Of serves here to build a compilation with the usual references.
        var compilation = (CSharpCompilation)GeneratorRun.Of(Assets).Output;
        // The driver is made by hand because step tracking, which the assertions read, is off
        // unless asked for.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new DataAssetReaderGenerator().AsSourceGenerator()], parseOptions: parse,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable and the cache lives in the returned one, so the result must be
        // kept for the second run to have anything to compare with.
        driver = driver.RunGenerators(compilation);

        driver = driver.RunGenerators(compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace Fixture; public static class Unrelated { public static int Count; }", parse)));

        var outputs = driver.GetRunResult().Results[0].TrackedOutputSteps.SelectMany(static s => s.Value).SelectMany(static s => s.Outputs);
        // Assert.All passes on an empty sequence, so this guards against a run that tracked no
        // output at all.
        Assert.NotEmpty(outputs);
        // Cached means the step was not run again; Unchanged means it ran and gave an equal
        // result. Either way the output is not new.
        Assert.All(outputs, static o => Assert.True(o.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, o.Reason.ToString()));
    }

    private static string[] Lines(string text) => [.. text.ReplaceLineEndings("\n").Split('\n').Select(static l => l.Trim())];
}
