using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestrune.Generators.ConfigLibraries;

/// <summary>
/// Writes, for every partial configuration library with fields marked <c>[LibraryTable]</c> or <c>[LibraryRecord]</c>,
/// its tables, their construction in declaration order, the lookups of each table and the world singletons.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ConfigLibraryGenerator : IIncrementalGenerator
{
    internal const string TableAttribute = "Kestrune.ECSConfig.LibraryTableAttribute";
    internal const string RecordAttribute = "Kestrune.ECSConfig.LibraryRecordAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Each declared field yields its whole library, so a library with many tables is read once per field and
        // written once: equal models fold together.
        var tables = Libraries(context, TableAttribute);
        var records = Libraries(context, RecordAttribute);
        var libraries = tables.Combine(records).SelectMany(static (pair, _) =>
            pair.Left.Concat(pair.Right).Distinct().OrderBy(static l => l.Namespace + "." + l.Name, System.StringComparer.Ordinal).ToImmutableArray());
        context.RegisterSourceOutput(libraries, static (output, library) =>
        {
            foreach (var problem in library.Problems) output.ReportDiagnostic(problem.ToDiagnostic());
            if (library.Problems.Count > 0) return;
            output.AddSource(SavedRecords.SavedRecordGenerator.HintName(library.Namespace, library.Name), ConfigLibraryEmitter.Library(library));
            foreach (var part in library.Parts.Where(static p => p.Singleton))
                output.AddSource(SavedRecords.SavedRecordGenerator.HintName(part.RowNamespace, part.RowName + "Singleton"), ConfigLibraryEmitter.Singleton(part));
        });
    }

    private static IncrementalValueProvider<ImmutableArray<ConfigLibraryModel>> Libraries(IncrementalGeneratorInitializationContext context, string attribute) =>
        context.SyntaxProvider.ForAttributeWithMetadataName(
            attribute,
            static (node, _) => node is VariableDeclaratorSyntax,
            static (ctx, _) => ConfigLibraryReader.Read(ctx.TargetSymbol.ContainingType, ctx.SemanticModel.Compilation)).Collect();
}
