/*
 * Registers two outputs over one stream of record models: a formatter source per marked struct,
 * and a resolver source per marked class. SavedRecordReader turns each struct symbol into a model
 * of text, and SavedRecordEmitter turns models into code.
 */
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestrune.Generators.SavedRecords;

/// <summary>
/// Writes the formatter of every <c>[SavedRecord]</c> struct, its fields in declaration order, and fills the
/// <c>[SavedRecordResolver]</c> partial class with the table of them all.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SavedRecordGenerator : IIncrementalGenerator
{
    internal const string RecordAttribute = "Kestrune.ECS.Serializer.SavedRecordAttribute";
    internal const string SavedWithAttribute = "Kestrune.ECS.Serializer.SavedWithAttribute";
    internal const string ResolverAttribute = "Kestrune.ECS.Serializer.SavedRecordResolverAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var records = context.SyntaxProvider.ForAttributeWithMetadataName(
            RecordAttribute,
            static (node, _) => node is StructDeclarationSyntax,
            static (ctx, _) => SavedRecordReader.Read((INamedTypeSymbol)ctx.TargetSymbol));
        context.RegisterSourceOutput(records, static (output, record) =>
        {
            foreach (var problem in record.Problems) output.ReportDiagnostic(problem.ToDiagnostic());
            // One problem is enough to withhold the formatter. The resolver's table drops records
            // by the same test, so it never names a formatter that was not written.
            if (record.Problems.Count == 0) output.AddSource(HintName(record.Namespace, record.FormatterName), SavedRecordEmitter.Formatter(record));
        });

        var resolvers = context.SyntaxProvider.ForAttributeWithMetadataName(
            ResolverAttribute,
            static (node, _) => node is ClassDeclarationSyntax,
            static (ctx, _) => new SavedResolverModel(Symbols.Namespace((INamedTypeSymbol)ctx.TargetSymbol), ctx.TargetSymbol.Name));
        // Collect gathers the records into one array, so each resolver is paired with the whole
        // set and is written again when a record changes.
        context.RegisterSourceOutput(resolvers.Combine(records.Collect()), static (output, pair) =>
            output.AddSource(HintName(pair.Left.Namespace, pair.Left.Name), SavedRecordEmitter.Resolver(pair.Left, pair.Right)));
    }

    /// <summary>
    /// Hint names must be unique within a generator, so the namespace keeps equal names apart:
    /// "A.B" and "CFormatter" give "A.B.CFormatter.g.cs".
    /// </summary>
    internal static string HintName(string ns, string name) => (ns.Length == 0 ? name : ns + "." + name) + ".g.cs";
}
