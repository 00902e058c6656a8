/*
 * Pairs each marked struct with a generated fixed-layout twin and the method that fills it.
 * UnmanagedTwinReader turns the symbol into a text-only row model, and Emit then writes the twin
 * and a second part of the row into one source. A row with problems yields diagnostics and no
 * source.
 */
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestrune.Generators.ConfigTwins;

/// <summary>
/// Writes, for every partial row marked <c>[UnmanagedTwin]</c>, its fixed-layout twin <c>RowUnmanaged</c> (keyed
/// by the <c>Id</c> of its key field when the row is keyed) and the row's <c>AsUnmanaged</c> copy.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class UnmanagedTwinGenerator : IIncrementalGenerator
{
    internal const string TwinAttribute = "Kestrune.ECSConfig.UnmanagedTwinAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var rows = context.SyntaxProvider.ForAttributeWithMetadataName(
            TwinAttribute,
            static (node, _) => node is StructDeclarationSyntax,
            static (ctx, _) => UnmanagedTwinReader.Read((INamedTypeSymbol)ctx.TargetSymbol, ctx.SemanticModel.Compilation));
        context.RegisterSourceOutput(rows, static (output, row) =>
        {
            foreach (var problem in row.Problems) output.ReportDiagnostic(problem.ToDiagnostic());
            if (row.Problems.Count == 0) output.AddSource(SavedRecords.SavedRecordGenerator.HintName(row.Namespace, row.TwinName), Emit(row));
        });
    }

    /// <summary>
    /// Relies on the reader's checks: a non-null KeyField names a twin field of type Id, so the Key
    /// written below compiles.
    /// </summary>
    internal static string Emit(UnmanagedTwinModel row)
    {
        var text = SavedRecords.SavedRecordEmitter.Header(row.Namespace);
        text.Append("/// <summary>The fixed-layout form of <see cref=\"").Append(row.RowCode).AppendLine("\"/>, copied from it field by field.</summary>");
        text.Append(row.Accessibility).Append(" partial struct ").Append(row.TwinName);
        // An unkeyed row's twin is a plain struct, with neither the interface nor Key.
        if (row.KeyField is not null) text.Append(" : global::Kestrune.ECSConfig.IUnmanagedConfigRow");
        text.AppendLine();
        text.AppendLine("{");
        foreach (var field in row.Fields) text.Append("    public ").Append(field.TypeCode).Append(' ').Append(field.Name).AppendLine(";");
        if (row.KeyField is not null)
        {
            text.AppendLine();
            text.Append("    public readonly global::Kestrune.ECSConfig.Id Key => ").Append(row.KeyField).AppendLine(";");
        }
        text.AppendLine("}");
        text.AppendLine();
        // Accessibility may be left out on a further part, but the row's own declaration must be
        // partial.
        text.Append("partial struct ").AppendLine(row.RowName);
        text.AppendLine("{");
        text.AppendLine("    /// <summary>Each field as its mapping attribute converts it; the others copied.</summary>");
        // The parameter must stay named allocator, because the reader writes that name into the
        // Copy text of two-argument mappings.
        text.Append("    public readonly ").Append(row.TwinName).AppendLine(" AsUnmanaged(global::Kestrune.Collections.AllocatorKind allocator) => new()");
        text.AppendLine("    {");
        // The left side is the twin's field, the right an expression over the row: a bool Hidden
        // gives "Hidden = Hidden," and a mapped field calls its attribute's MapType. C# allows the
        // trailing comma.
        foreach (var field in row.Fields) text.Append("        ").Append(field.Name).Append(" = ").Append(field.Copy).AppendLine(",");
        text.AppendLine("    };");
        text.AppendLine("}");
        return text.ToString();
    }
}
