using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestrune.Generators.Queries;

/// <summary>
/// Writes the <c>ForEach</c> walks of a query class marked <c>[QueryForEachForms(components, withEntity)]</c> from one
/// template: callbacks taking 1 to <c>components</c> components, and the entity with 0 to <c>withEntity</c>. Each walk
/// looks up its component offsets and its filter once per archetype, and steps through a table without free slots
/// by reference, with no per-slot check before the callback; the method that loops holds no
/// <c>stackalloc</c>, so the runtime tiers it up with profile data like any other method.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ForEachGenerator : IIncrementalGenerator
{
    internal const string FormsAttribute = "Kestrune.ECS.QueryForEachFormsAttribute";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var queries = context.SyntaxProvider.ForAttributeWithMetadataName(
            FormsAttribute,
            static (node, _) => node is ClassDeclarationSyntax,
            static (ctx, _) =>
            {
                var arguments = ctx.Attributes[0].ConstructorArguments;
                var type = (INamedTypeSymbol)ctx.TargetSymbol;
                return (Namespace: Symbols.Namespace(type), type.Name, Components: (int)arguments[0].Value!, WithEntity: (int)arguments[1].Value!);
            });
        context.RegisterSourceOutput(queries, static (output, query) =>
            output.AddSource(query.Name + ".ForEach.g.cs", Emit(query.Namespace, query.Name, query.Components, query.WithEntity)));
    }

    internal static string Emit(string ns, string name, int components, int withEntity)
    {
        var text = SavedRecords.SavedRecordEmitter.Header(ns);
        text.Append("partial class ").AppendLine(name);
        text.AppendLine("{");
        for (int count = 1; count <= components; count++) Walk(text, count, entity: false);
        for (int count = 0; count <= withEntity; count++)
        {
            if (count > 0 || components > 0) text.AppendLine();
            Walk(text, count, entity: true);
        }
        text.AppendLine("}");
        return text.ToString();
    }

    private static void Walk(StringBuilder text, int count, bool entity)
    {
        if (!entity && count > 1) text.AppendLine();
        var types = Enumerable.Range(1, count).Select(i => "T" + i).ToArray();
        string typeList = count > 0 ? "<" + string.Join(", ", types) + ">" : string.Empty;
        string action = "global::System.Action<" + string.Join(", ", (entity ? new[] { "global::Kestrune.ECS.Entity" } : new string[0]).Concat(types)) + ">";
        var offsets = Enumerable.Range(1, count).Select(i => "int o" + i);
        var arguments = (entity ? new[] { "archetype.GetEntity(slot)" } : new string[0]).Concat(Enumerable.Range(1, count).Select(i => $"archetype.Read<T{i}>(slot, o{i})"));
        var denseArguments = (entity ? new[] { "archetype.GetEntity(end - left)" } : new string[0]).Concat(Enumerable.Range(1, count)
            .Select(i => i == 1 ? "global::Kestrune.ECS.Archetype.As<T1>(row)"
                : $"global::Kestrune.ECS.Archetype.As<T{i}>(global::System.Runtime.CompilerServices.Unsafe.Add(ref row, d{i}))"));
        text.AppendLine(entity
            ? "    /// <summary>Calls <paramref name=\"callback\"/> with each entity that passes the filter and its components, on the live world.</summary>"
            : "    /// <summary>Calls <paramref name=\"callback\"/> with the components of each entity that passes the filter, on the live world.</summary>");
        text.Append("    public void ForEach").Append(typeList).Append('(').Append(action).AppendLine(" callback)");
        Constraints(text, types);
        text.AppendLine("    {");
        text.AppendLine("        global::System.ArgumentNullException.ThrowIfNull(callback);");
        text.AppendLine("        int version = _version;");
        text.AppendLine("        for (int a = 0; a < _archetypes.Count; a++)");
        text.AppendLine("        {");
        text.AppendLine("            var archetype = _archetypes[a];");
        text.AppendLine("            if (archetype.EntityCount > 0)");
        text.AppendLine("            {");
        // The offset lookup is the one type check: it answers only for types every component at the offset has.
        for (int i = 1; i <= count; i++) text.Append("                int o").Append(i).Append(" = archetype.GetTypeOffset(typeof(T").Append(i).AppendLine("));");
        text.Append("                WalkArchetype").Append(typeList).Append("(archetype, ")
            .Append(string.Concat(Enumerable.Range(1, count).Select(i => "o" + i + ", "))).AppendLine("FilterFor(a), callback);");
        text.AppendLine("            }");
        text.AppendLine("            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();");
        text.AppendLine("        }");
        text.AppendLine("    }");
        text.AppendLine();
        // The slot loop is a method of its own: it keeps few values live across the callback, and tiers up on its own.
        text.Append("    private static void WalkArchetype").Append(typeList).Append("(global::Kestrune.ECS.Archetype archetype, ")
            .Append(string.Concat(offsets.Select(o => o + ", "))).Append("ArchetypeFilter filter, ").Append(action).AppendLine(" callback)");
        Constraints(text, types);
        text.AppendLine("    {");
        text.AppendLine("        int end = archetype.SlotCount;");
        text.Append("        int slot = end > 0 && filter.Dense ? end - WalkDense").Append(typeList).Append("(archetype, ")
            .Append(string.Concat(Enumerable.Range(1, count).Select(i => "o" + i + ", "))).AppendLine("end, callback) : 0;");
        text.AppendLine("        for (; slot < end; slot++)");
        text.AppendLine("        {");
        text.Append("            if (filter.Passes(archetype, slot)) callback(").Append(string.Join(", ", arguments)).AppendLine(");");
        text.AppendLine("        }");
        text.AppendLine("    }");
        text.AppendLine();
        // The unchecked stretch is a method of its own too: the fewer values live across the callback, the fewer
        // the loop spills. It steps by reference from the first component, the others at fixed distances from it.
        text.AppendLine("    /// <summary>");
        text.AppendLine("    /// Hands out slot after slot of a table with no free slot and no entity that can fail the filter, until a");
        text.AppendLine("    /// callback frees a slot or switches an object off (the walk watch tells) or the table ends; returns the slots left.");
        text.AppendLine("    /// </summary>");
        // Kept out of its caller, or the runtime may inline it back, spills and all, and share the caller's profile.
        text.AppendLine("    [global::System.Runtime.CompilerServices.MethodImpl(global::System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]");
        text.Append("    private static int WalkDense").Append(typeList).Append("(global::Kestrune.ECS.Archetype archetype, ")
            .Append(string.Concat(offsets.Select(o => o + ", "))).Append("int end, ").Append(action).AppendLine(" callback)");
        Constraints(text, types);
        text.AppendLine("    {");
        text.AppendLine("        bool seen = global::Engine.Scene.WalkWatch.Begin();");
        text.AppendLine("        try");
        text.AppendLine("        {");
        if (count > 0)
        {
            text.AppendLine("            int stride = archetype.ComponentCount;");
            text.AppendLine("            ref global::Kestrune.ECS.IComponentData row = ref global::System.Runtime.CompilerServices.Unsafe.Add(ref archetype.FirstComponent, o1);");
            for (int i = 2; i <= count; i++) text.Append("            int d").Append(i).Append(" = o").Append(i).AppendLine(" - o1;");
        }
        text.AppendLine("            int left = end;");
        text.AppendLine("            while (true)");
        text.AppendLine("            {");
        text.Append("                callback(").Append(string.Join(", ", denseArguments)).AppendLine(");");
        text.AppendLine("                if (--left == 0 || global::Engine.Scene.WalkWatch.Changed) return left;");
        // Stepped on only while a next slot exists, so the reference never leaves the table.
        if (count > 0) text.AppendLine("                row = ref global::System.Runtime.CompilerServices.Unsafe.Add(ref row, stride);");
        text.AppendLine("            }");
        text.AppendLine("        }");
        text.AppendLine("        finally");
        text.AppendLine("        {");
        text.AppendLine("            global::Engine.Scene.WalkWatch.End(seen);");
        text.AppendLine("        }");
        text.AppendLine("    }");
    }

    private static void Constraints(StringBuilder text, string[] types)
    {
        foreach (var type in types) text.Append("        where ").Append(type).AppendLine(" : global::Kestrune.ECS.IComponentData");
    }
}
