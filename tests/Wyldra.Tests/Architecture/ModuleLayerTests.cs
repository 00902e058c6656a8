/*
 * Holds the game, engine and framework assemblies to their layer tables, and tests the checker
 * itself. The first tests read compiled assemblies through ModuleGraph and source imports through
 * SourceImports, and pass both to LayerRules; engine and framework problems also go through a list
 * of known ones. Another test compares the tables with those in the architecture document. The
 * rest run the same rules on the small LayerFixture namespaces or on handmade edges, where each
 * expected line can be worked out by hand.
 */
using System.Text.RegularExpressions;
using Testing;
using Wyldra.Tests.Docs;

namespace Wyldra.Tests.Architecture;

public sealed class ModuleLayerTests
{
    /// <summary>
    /// Reads this test assembly, where only namespaces under LayerFixture count. No dotted folders
    /// are given, so Ground.Cellar falls into Ground and its use of Floor makes no edge.
    /// </summary>
    private static ModuleGraph Fixture => ModuleGraph.Read(typeof(ModuleLayerTests).Assembly.Location, "LayerFixture");

    private static List<string> Check(ModuleGraph graph, params ModuleLayer[] layers) => LayerRules.Violations(graph.Edges, layers, graph.Modules);

    [Fact]
    public void The_game_modules_point_only_down_the_layers_and_never_round()
    {
        var graph = ModuleGraph.Read(typeof(Wyldra.Stage.StageLoader).Assembly.Location, "Wyldra", ModuleLayers.DottedFolders(ModuleLayers.Game));

        var problems = LayerRules.Violations(graph.Edges, ModuleLayers.Game, graph.Modules);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_game_sources_import_only_down_the_layers()
    {
        var folders = ModuleLayers.DottedFolders(ModuleLayers.Game);
        var graph = ModuleGraph.Read(typeof(Wyldra.Stage.StageLoader).Assembly.Location, "Wyldra", folders);
        // Imports are checked apart from the compiled graph, which still supplies the module list,
        // so a module that no import mentions is not reported as having no types.
        var imports = SourceImports.Read(Path.Combine(RepoPaths.Root, "src", "Wyldra"), "Wyldra", folders);

        var problems = LayerRules.Violations(imports, ModuleLayers.Game, graph.Modules);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, string> Assemblies => new()
    {
        { "Engine", "src/Engine" },
        { "Kestrune", "src/Kestrune" },
    };

    /// <summary>
    /// Maps a root namespace to its assembly, layer table and known problems. A root added to
    /// Assemblies needs a case here, or its test throws.
    /// </summary>
    private static (string Path, ModuleLayer[] Layers, string[] Known) Of(string root) => root switch
    {
        "Engine" => (typeof(global::Engine.Core.Time).Assembly.Location, ModuleLayers.Engine, ModuleLayers.EngineKnown),
        "Kestrune" => (typeof(global::Kestrune.ECS.World).Assembly.Location, ModuleLayers.Framework, ModuleLayers.FrameworkKnown),
        _ => throw new ArgumentOutOfRangeException(nameof(root), root, null),
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void The_engine_and_framework_folders_point_only_down_their_layers(string root, string folder)
    {
        var (path, layers, known) = Of(root);
        var folders = ModuleLayers.DottedFolders(layers);
        var graph = ModuleGraph.Read(path, root, folders);
        var imports = SourceImports.Read(Path.Combine(RepoPaths.Root, folder), root, folders);

        // The imports' check leaves the table's completeness to the compiled graph's.
        var found = LayerRules.Violations(graph.Edges, layers, graph.Modules)
            .Concat(LayerRules.Violations(imports, layers, graph.Modules).Where(p => !p.Contains(" layer of the table", StringComparison.Ordinal) && !p.Contains("has no types", StringComparison.Ordinal)));
        // The two checks are joined before the known list is applied, so a known problem counts as
        // still happening if either of them reports it.
        var problems = LayerRules.BeyondKnown(found, known);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Each layer table of docs/architecture.md, by its header line, and the table of code it shows.</summary>
    public static TheoryData<string, string> Tables => new()
    {
        { "| layer (top first) | modules |", "Game" },
        { "| engine layer (top first) | folders |", "Engine" },
        { "| framework layer (top first) | folders |", "Framework" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_architecture_doc_shows_the_same_layers_top_first(string header, string table)
    {
        var layers = table switch
        {
            "Game" => ModuleLayers.Game,
            "Engine" => ModuleLayers.Engine,
            "Framework" => ModuleLayers.Framework,
            _ => throw new ArgumentOutOfRangeException(nameof(table), table, null),
        };
        // Drops notes in parentheses before splitting, so a cell "A (note), B" gives A and B. The
        // rows are reversed because the document lists the top layer first and the code the
        // lowest.
        var rows = MarkdownTable.Read(DocFiles.Architecture, header)
            .Select(cells => (Layer: cells[0], Modules: Regex.Replace(cells[1], @"\s*\([^)]*\)", "").Split(", ")))
            .Reverse().ToArray();

        // Compares the names in order, which also proves the counts equal, so the Zip below leaves
        // out no row. Within a layer the order of modules is free.
        Assert.Equal(layers.Select(l => l.Name), rows.Select(r => r.Layer));
        foreach (var (layer, row) in layers.Zip(rows)) Assert.Equal(layer.Modules.Order(), row.Modules.Order());
    }

    [Fact]
    public void The_graph_sees_a_use_inside_a_method_body_and_one_in_a_field()
    {
        // Sorted, so the result does not hang on the order in which the assembly lists its types.
        var edges = Fixture.Edges.Select(e => (e.From, e.To, e.FromType, e.ToType)).Order().ToArray();

        Assert.Equal([
            ("Ground", "Roof", "LayerFixture.Ground.Floor", "LayerFixture.Roof.Tile"),
            ("Roof", "Ground", "LayerFixture.Roof.Tile", "LayerFixture.Ground.Floor"),
        ], edges);
    }

    [Fact]
    public void A_dotted_folder_the_table_names_is_a_module_of_its_own_and_its_upward_use_fails()
    {
        var graph = ModuleGraph.Read(typeof(ModuleLayerTests).Assembly.Location, "LayerFixture", ["Ground.Cellar"]);

        // Cellar is level 0 and Ground level 1, so Store's field of type Floor points up. Without
        // the dotted folder the same field would be a use inside Ground.
        var problems = Check(graph, new ModuleLayer("cellar", ["Ground.Cellar"]), new ModuleLayer("low", ["Ground"]), new ModuleLayer("high", ["Roof"]));

        Assert.Contains("Ground.Cellar", graph.Modules);
        Assert.Contains("Ground.Cellar -> Ground points up the layers (cellar below low): LayerFixture.Ground.Cellar.Store uses LayerFixture.Ground.Floor", problems);
    }

    [Fact]
    public void An_upward_use_fails_naming_the_pair_and_the_types()
    {
        // Roof -> Ground points down and is allowed alone, but together with the upward edge it
        // closes a cycle, hence two lines for one wrong use.
        var problems = Check(Fixture, new ModuleLayer("low", ["Ground"]), new ModuleLayer("high", ["Roof"]));

        Assert.Equal(
        [
            "Ground -> Roof points up the layers (low below high): LayerFixture.Ground.Floor uses LayerFixture.Roof.Tile",
            "Cycle Ground -> Roof -> Ground: LayerFixture.Ground.Floor uses LayerFixture.Roof.Tile; LayerFixture.Roof.Tile uses LayerFixture.Ground.Floor",
        ], problems);
    }

    [Fact]
    public void Two_modules_of_one_layer_that_use_each_other_fail_as_a_cycle()
    {
        // Both modules have level 0, so no edge points up and only the cycle search can object.
        var problems = Check(Fixture, new ModuleLayer("one", ["Ground", "Roof"]));

        Assert.Equal(["Cycle Ground -> Roof -> Ground: LayerFixture.Ground.Floor uses LayerFixture.Roof.Tile; LayerFixture.Roof.Tile uses LayerFixture.Ground.Floor"], problems);
    }

    [Fact]
    public void A_longer_cycle_is_named_in_its_order()
    {
        // D is reached from C but leads nowhere, so it must stay out of the reported cycle.
        ModuleEdge[] edges = [new("A", "B", "A.X", "B.X"), new("B", "C", "B.X", "C.X"), new("C", "A", "C.X", "A.X"), new("C", "D", "C.X", "D.X")];

        // The module list can be empty because the edges name all four modules.
        var problems = LayerRules.Violations(edges, [new ModuleLayer("all", ["A", "B", "C", "D"])], []);

        Assert.Equal(["Cycle A -> B -> C -> A: A.X uses B.X; B.X uses C.X; C.X uses A.X"], problems);
    }

    [Fact]
    public void The_table_must_list_every_module_once_and_no_module_without_types()
    {
        var problems = Check(Fixture, new ModuleLayer("low", ["Attic", "Roof"]), new ModuleLayer("high", ["Roof"]));

        // The order follows the steps of Violations: duplicates while the table is read, then
        // modules without a layer, then table entries without types.
        Assert.Equal(["Roof is listed in two layers", "Ground is in no layer of the table", "Attic is in the table but has no types"], problems[..3]);
        // Ground has no level here, so neither edge can be judged as upward and just the cycle
        // remains.
        Assert.StartsWith("Cycle Ground -> Roof -> Ground", Assert.Single(problems[3..]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_known_problem_passes_but_a_new_one_and_one_that_is_gone_fail()
    {
        var problems = Check(Fixture, new ModuleLayer("low", ["Ground"]), new ModuleLayer("high", ["Roof"]));

        // Known entries are written without the layer names and the types, in the form to which
        // BeyondKnown shortens each problem.
        Assert.Empty(LayerRules.BeyondKnown(problems, ["Ground -> Roof points up the layers", "Cycle Ground -> Roof -> Ground"]));
        // The cycle is not on this list, so it comes back in full. Roof -> Ground points down and
        // is never reported, so its entry counts as gone.
        Assert.Equal(
            ["Cycle Ground -> Roof -> Ground: LayerFixture.Ground.Floor uses LayerFixture.Roof.Tile; LayerFixture.Roof.Tile uses LayerFixture.Ground.Floor",
             "Roof -> Ground points up the layers no longer happens: take it off the known list"],
            LayerRules.BeyondKnown(problems, ["Ground -> Roof points up the layers", "Roof -> Ground points up the layers"]));
    }
}
