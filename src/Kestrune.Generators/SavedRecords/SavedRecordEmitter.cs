using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Kestrune.Generators.SavedRecords;

/// <summary>The text of a record's formatter and of the resolver over every record.</summary>
internal static class SavedRecordEmitter
{
    private const string Writer = "global::MessagePack.MessagePackWriter";
    private const string Reader = "global::MessagePack.MessagePackReader";
    private const string Options = "global::MessagePack.MessagePackSerializerOptions";

    public static string Formatter(SavedRecordModel record)
    {
        var text = Header(record.Namespace);
        int count = record.Fields.Count;
        text.Append("/// <summary>The saved <see cref=\"").Append(record.TypeCode).Append("\"/>: an array of its ").Append(count)
            .Append(count == 1 ? " field" : " fields").AppendLine(" in declaration order.</summary>");
        text.Append("internal sealed class ").Append(record.FormatterName)
            .Append(" : global::Kestrune.ECS.Serializer.Formatters.RecordFormatter<").Append(record.TypeCode).AppendLine(">");
        text.AppendLine("{");
        text.Append("    public static readonly ").Append(record.FormatterName).AppendLine(" Instance = new();");
        foreach (var shape in record.Shapes)
            text.Append("    internal static readonly ").Append(shape.FormatterTypeCode).Append(' ').Append(shape.FieldName).Append(" = ").Append(shape.Creation).AppendLine(";");
        text.AppendLine();
        text.Append("    protected override int FieldCount => ").Append(count).AppendLine(";");
        text.AppendLine();
        text.Append("    protected override void WriteFields(ref ").Append(Writer).Append(" writer, in ").Append(record.TypeCode)
            .Append(" value, ").Append(Options).AppendLine(" options)");
        text.AppendLine("    {");
        foreach (var field in record.Fields) text.Append("        ").AppendLine(string.Format(field.Write, "value." + field.Name));
        text.AppendLine("    }");
        text.AppendLine();
        text.Append("    protected override void ReadField(ref ").Append(Reader).Append(" reader, int key, ref ").Append(record.TypeCode)
            .Append(" value, ").Append(Options).AppendLine(" options)");
        text.AppendLine("    {");
        if (count > 0)
        {
            text.AppendLine("        switch (key)");
            text.AppendLine("        {");
            for (int key = 0; key < count; key++)
            {
                text.Append("            ").Append(key == count - 1 ? "default" : "case " + key).Append(": ")
                    .Append(Assignment(record, key)).AppendLine(" break;");
            }
            text.AppendLine("        }");
        }
        text.AppendLine("    }");
        text.AppendLine("}");
        return text.ToString();
    }

    /// <summary>
    /// The statement that reads field <paramref name="key"/>: a plain assignment, or for a read-only record a
    /// new record built around the one field read and the others as read so far.
    /// </summary>
    private static string Assignment(SavedRecordModel record, int key)
    {
        var field = record.Fields[key];
        if (!record.ViaConstructor) return "value." + field.Name + " = " + field.Read + ";";
        var arguments = record.Fields.Select((f, i) => i == key ? f.Read : "value." + f.Name);
        return "value = new " + record.TypeCode + "(" + string.Join(", ", arguments) + ");";
    }

    public static string Resolver(SavedResolverModel resolver, IEnumerable<SavedRecordModel> records)
    {
        var ordered = records.Where(r => r.Problems.Count == 0).OrderBy(r => r.TypeCode, System.StringComparer.Ordinal).ToArray();
        var rows = new List<(string TypeOf, string Formatter)>();
        var seen = new HashSet<string>();
        foreach (var record in ordered)
        {
            if (seen.Add(record.TypeCode)) rows.Add((record.TypeCode, record.FormatterCode + ".Instance"));
        }
        foreach (var record in ordered)
        {
            foreach (var shape in record.Shapes)
            {
                if (seen.Add(shape.TypeOfCode)) rows.Add((shape.TypeOfCode, record.FormatterCode + "." + shape.FieldName));
            }
        }

        var text = Header(resolver.Namespace);
        text.AppendLine("/// <summary>");
        text.AppendLine("/// Every saved record of this assembly with its formatter, and every array, list, optional and enumeration");
        text.AppendLine("/// their fields hold. A type outside it falls through to the next resolver of the chain.");
        text.AppendLine("/// </summary>");
        text.Append("partial class ").Append(resolver.Name).AppendLine(" : global::MessagePack.IFormatterResolver");
        text.AppendLine("{");
        text.Append("    public static readonly ").Append(resolver.Name).AppendLine(" Instance = new();");
        text.AppendLine();
        text.AppendLine("    internal static readonly (global::System.Type Type, object Formatter)[] Table =");
        text.AppendLine("    [");
        foreach (var (typeOf, formatter) in rows) text.Append("        (typeof(").Append(typeOf).Append("), ").Append(formatter).AppendLine("),");
        text.AppendLine("    ];");
        text.AppendLine();
        text.AppendLine("    private static readonly global::System.Collections.Generic.Dictionary<global::System.Type, object> ByType = ByTypeOf(Table);");
        text.AppendLine();
        text.Append("    private ").Append(resolver.Name).AppendLine("()");
        text.AppendLine("    {");
        text.AppendLine("    }");
        text.AppendLine();
        text.AppendLine("    public global::MessagePack.Formatters.IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;");
        text.AppendLine();
        text.AppendLine("    private static global::System.Collections.Generic.Dictionary<global::System.Type, object> ByTypeOf((global::System.Type Type, object Formatter)[] table)");
        text.AppendLine("    {");
        text.AppendLine("        var byType = new global::System.Collections.Generic.Dictionary<global::System.Type, object>(table.Length);");
        text.AppendLine("        foreach (var row in table) byType.Add(row.Type, row.Formatter);");
        text.AppendLine("        return byType;");
        text.AppendLine("    }");
        text.AppendLine();
        text.AppendLine("    private static class Cache<T>");
        text.AppendLine("    {");
        text.AppendLine("        public static readonly global::MessagePack.Formatters.IMessagePackFormatter<T>? Formatter =");
        text.AppendLine("            ByType.TryGetValue(typeof(T), out var formatter) ? (global::MessagePack.Formatters.IMessagePackFormatter<T>)formatter : null;");
        text.AppendLine("    }");
        text.AppendLine("}");
        return text.ToString();
    }

    internal static StringBuilder Header(string ns)
    {
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        text.AppendLine("#nullable enable");
        text.AppendLine();
        if (ns.Length > 0)
        {
            text.Append("namespace ").Append(ns).AppendLine(";");
            text.AppendLine();
        }
        return text;
    }
}
