/*
 * Compiles a source string in memory, runs the given generators over it and keeps the outcome for
 * tests to check. Of is the way in: it builds the compilation from the shared references, then
 * collects the generators' diagnostics, the updated compilation and the generated texts. Compile
 * errors are worked out from that compilation when asked for, and do not make Of throw.
 */
using System.Collections.Immutable;
using Kestrune.ECS.Serializer;
using MessagePack;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Kestrune.Tests.Generators;

/// <summary>The generators run over a small source in memory, as the compiler runs them over a project.</summary>
internal sealed class GeneratorRun
{
    /// <summary>
    /// Loaded once and shared by all runs, since reading every platform assembly is slow.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References = LoadReferences();

    private GeneratorRun(ImmutableArray<Diagnostic> generatorDiagnostics, Compilation output, IReadOnlyDictionary<string, string> sources)
    {
        GeneratorDiagnostics = generatorDiagnostics;
        Output = output;
        Sources = sources;
    }

    public ImmutableArray<Diagnostic> GeneratorDiagnostics { get; }

    public Compilation Output { get; }

    /// <summary>Each generated file's text by its file name.</summary>
    public IReadOnlyDictionary<string, string> Sources { get; }

    /// <summary>The errors of the compilation with the generated files added.</summary>
    public IEnumerable<Diagnostic> CompileErrors => Output.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error);

    /// <summary>
    /// With no generators given, Output is the plain compiled source and Sources is empty.
    /// </summary>
    public static GeneratorRun Of(string source, params IIncrementalGenerator[] generators)
    {
        var compilation = CSharpCompilation.Create(
            "Fixture",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest))],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(generators);
        // The returned driver holds the results; the one before the call has none.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // File names are unique within one generator but not across several, so two generators
        // using the same name would make ToDictionary throw.
        var sources = driver.GetRunResult().Results
            .SelectMany(static r => r.GeneratedSources)
            .ToDictionary(static s => s.HintName, static s => s.SourceText.ToString());
        return new GeneratorRun(diagnostics, output, sources);
    }

    private static ImmutableArray<MetadataReference> LoadReferences()
    {
        // The runtime lists its assemblies here as one string of paths, which lets fixtures
        // compile against the framework the tests run on.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToList();
        paths.Add(typeof(SavedRecordAttribute).Assembly.Location);
        paths.Add(typeof(MessagePackSerializer).Assembly.Location);
        paths.Add(typeof(KeyAttribute).Assembly.Location);
        // The added assemblies may already be in the list or share a file, hence Distinct.
        return [.. paths.Distinct().Select(static p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }
}
