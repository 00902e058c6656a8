using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestrune.Generators.TaskConditions;

/// <summary>
/// Writes, for every partial row marked <c>[TaskCondition(typeof(TEvent))]</c>, the row and condition interfaces,
/// the condition's listener, key and task id, and the default forms of the condition's members it does not write.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TaskConditionGenerator : IIncrementalGenerator
{
    internal const string ConditionAttribute = "Wyldra.GameplayTask.TaskConditionAttribute";
    private const string Task = "global::Wyldra.GameplayTask";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var conditions = context.SyntaxProvider.ForAttributeWithMetadataName(
            ConditionAttribute,
            static (node, _) => node is StructDeclarationSyntax,
            static (ctx, _) => Read((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes[0]));
        context.RegisterSourceOutput(conditions, static (output, condition) =>
        {
            foreach (var problem in condition.Problems) output.ReportDiagnostic(problem.ToDiagnostic());
            if (condition.Problems.Count == 0) output.AddSource(SavedRecords.SavedRecordGenerator.HintName(condition.Namespace, condition.Name), Emit(condition));
        });
    }

    internal static TaskConditionModel Read(INamedTypeSymbol row, AttributeData attribute)
    {
        var problems = new List<Problem>();
        var location = row.Locations.FirstOrDefault();
        var eventType = attribute.ConstructorArguments.Length == 1 ? attribute.ConstructorArguments[0].Value as INamedTypeSymbol : null;
        if (eventType is null || eventType.TypeKind != TypeKind.Struct)
            problems.Add(new Problem("KG0301", $"Task condition {row.Name} must name the struct event that meets it", location));
        if (row.ContainingType is not null || !row.DeclaringSyntaxReferences.All(r => r.GetSyntax() is StructDeclarationSyntax s && s.Modifiers.Any(m => m.Text == "partial")))
            problems.Add(new Problem("KG0302", $"Task condition {row.Name} must be a top-level partial struct", location));
        if (row.GetMembers("Id").OfType<IFieldSymbol>().FirstOrDefault() is not { Type.SpecialType: SpecialType.System_String })
            problems.Add(new Problem("KG0303", $"Task condition {row.Name} must have a string field Id, the id of its task", location));
        var code = eventType is null ? "" : Symbols.TypeOfCode(eventType);
        bool Writes(string name, int parameters) => row.GetMembers(name).OfType<IMethodSymbol>().Any(m =>
            m.Parameters.Length == parameters && m.Parameters[parameters - 1].RefKind == RefKind.None
            && (name == "OnRegister" || SymbolEqualityComparer.Default.Equals(m.Parameters[parameters - 1].Type, eventType)));
        return new TaskConditionModel(Symbols.Namespace(row), row.Name, code, Writes("Matches", 1), Writes("Trigger", 3), Writes("OnRegister", 1),
            new EquatableArray<Problem>(problems));
    }

    internal static string Emit(TaskConditionModel condition)
    {
        var text = SavedRecords.SavedRecordEmitter.Header(condition.Namespace);
        var e = condition.EventCode;
        // The listener's field is declared here, apart from the authored ones: a row holds a text, so the runtime lays
        // it out freely anyway, and saying so lets its fields sit in two declarations.
        text.AppendLine("[global::System.Runtime.InteropServices.StructLayout(global::System.Runtime.InteropServices.LayoutKind.Auto)]");
        text.Append("partial struct ").Append(condition.Name).Append(" : global::Kestrune.ECSConfig.IConfigRow<").Append(condition.Name).Append("Unmanaged>, ")
            .Append(Task).Append(".ITaskConstant<").Append(e).AppendLine(">");
        text.AppendLine("{");
        text.AppendLine("    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>");
        text.AppendLine("    [global::System.Text.Json.Serialization.JsonIgnore]");
        text.Append("    public global::System.Action<").Append(e).AppendLine(">? TrackedEvent { get; set; }");
        text.AppendLine();
        text.AppendLine("    public readonly string Key => Id;");
        text.AppendLine();
        text.AppendLine("    public readonly global::Kestrune.ECSConfig.Id TaskId => global::Kestrune.ECSConfig.MapToIdAttribute.MapType(Id);");
        if (!condition.WritesMatches)
        {
            text.AppendLine();
            text.Append("    public readonly bool Matches(").Append(e).AppendLine(" e) => true;");
        }
        if (!condition.WritesTrigger)
        {
            text.AppendLine();
            text.Append("    public readonly void Trigger(").Append(Task).Append(".TrackedTask task, global::Kestrune.ECS.World world, ").Append(e)
                .Append(" e) => ").Append(Task).AppendLine(".TrackedTask.AddStep(task, 1);");
        }
        if (!condition.WritesOnRegister)
        {
            text.AppendLine();
            text.AppendLine("    public readonly void OnRegister(global::Wyldra.Events.GameplayEvents bus) { }");
        }
        text.AppendLine("}");
        return text.ToString();
    }
}
