/*
 * Turns a checked ConfigLibraryModel into C# source by appending text, with no state kept between
 * calls. Library writes the other half of the library's partial class: table fields, the
 * constructor that fills them, the two step overrides and the lookups that forward to the tables.
 * Singleton writes the class for one part, in the row's namespace rather than the library's. The
 * two outputs meet only by name: the constructor refers to a singleton through SingletonCode,
 * which must spell the class that Singleton declares.
 */
using System.Text;

namespace Kestrune.Generators.ConfigLibraries;

/// <summary>The text of a library's generated part and of its tables' singletons.</summary>
internal static class ConfigLibraryEmitter
{
    /// <summary>
    /// The global:: prefix keeps the name from binding to a like-named type or namespace in the
    /// scope the text lands in.
    /// </summary>
    private const string Id = "global::Kestrune.ECSConfig.Id";

    /// <summary>
    /// Expects a model without problems, since names and expressions are pasted in unchecked.
    /// </summary>
    public static string Library(ConfigLibraryModel library)
    {
        var text = SavedRecords.SavedRecordEmitter.Header(library.Namespace);
        text.Append("partial class ").AppendLine(library.Name);
        text.AppendLine("{");
        foreach (var part in library.Parts)
        {
            // A record gets no field, because the constructor discards what its WithSingleton call
            // returns.
            if (!part.IsRecord) text.Append("    private readonly ").Append(TableCode(part)).Append(" _").Append(part.Field).AppendLine(";");
        }
        text.AppendLine();
        text.AppendLine("    /// <summary>Builds the tables and records in declaration order, the order of every step of the injection.</summary>");
        text.Append("    public ").Append(library.Name).AppendLine("()");
        text.AppendLine("    {");
        foreach (var part in library.Parts)
        {
            if (part.IsRecord)
            {
                // UnmanagedCode is non-null here, as the reader refuses a record without an
                // unmanaged form. Rows is pasted as code, by default a lambda such as "() =>
                // Rules", so the field is read when the lambda runs and not while the constructor
                // does.
                text.Append("        global::Kestrune.ECSConfig.ConfigRecord<").Append(part.RowCode).Append(", ").Append(part.UnmanagedCode).Append(">.WithSingleton<")
                    .Append(SingletonCode(part)).Append(">(this, nameof(").Append(part.Field).Append("), ").Append(part.Rows).AppendLine(");");
                continue;
            }
            text.Append("        _").Append(part.Field).Append(" = new ").Append(TableCode(part)).Append("(this, nameof(").Append(part.Field).Append("), ").Append(part.Rows).Append(')');
            // Chained onto the new expression, so the field holds what WithSingleton returns; that
            // must stay assignable to the type TableCode spells.
            if (part.Singleton) text.Append(".WithSingleton<").Append(SingletonCode(part)).Append(">()");
            text.AppendLine(";");
        }
        text.AppendLine("    }");
        // Every table and record takes each step unless the library says otherwise.
        if (!library.WritesInitUnmanaged)
        {
            // Skipped when the library has a member of this name, since a second override with the
            // same signature would not compile.
            text.AppendLine();
            text.AppendLine("    public override void InitUnmanaged(global::Kestrune.Collections.AllocatorKind allocator) => InitUnmanagedTables(allocator);");
        }
        if (!library.WritesInjectIntoWorld)
        {
            text.AppendLine();
            text.AppendLine("    public override void InjectIntoWorld(global::Kestrune.ECS.World world, global::Kestrune.Collections.AllocatorKind allocator) => InjectTables(world, allocator);");
        }
        foreach (var part in library.Parts)
        {
            // Lookups 2 means none, and a record has no table field to forward to.
            if (part.IsRecord || part.Lookups == 2) continue;
            text.AppendLine();
            Lookups(text, part, "", part.RowCode, "TryFind", "Find");
            // The suffix keeps the two sets apart: FindUnit and FindUnitUnmanaged take the same
            // arguments, and C# cannot overload on return type alone.
            if (part.UnmanagedCode is not null) Lookups(text, part, "Unmanaged", part.UnmanagedCode, "TryFindUnmanaged", "FindUnmanaged");
        }
        text.AppendLine("}");
        return text.ToString();
    }

    /// <summary>
    /// Called for parts whose Singleton flag is set, which the reader grants only to those with an
    /// unmanaged form.
    /// </summary>
    public static string Singleton(LibraryPartModel part)
    {
        var text = SavedRecords.SavedRecordEmitter.Header(part.RowNamespace);
        if (part.IsRecord)
        {
            text.Append("/// <summary>The flat form of the library's single <see cref=\"").Append(part.RowCode).AppendLine("\"/>.</summary>");
            text.Append("public sealed partial class ").Append(part.RowName).Append("Singleton : global::Kestrune.ECSConfig.ConfigRecordSingleton<").Append(part.UnmanagedCode).AppendLine(">");
            text.AppendLine("{");
            text.AppendLine("}");
            return text.ToString();
        }
        text.Append("/// <summary>Every flat row of the table of <see cref=\"").Append(part.RowCode).AppendLine("\"/>, in table order.</summary>");
        text.Append("public sealed partial class ").Append(part.RowName).Append("Singleton : global::Kestrune.ECSConfig.ConfigTableSingleton<").Append(part.UnmanagedCode).AppendLine(">");
        text.AppendLine("{");
        // The hand-written part already declares TryFind plus the row name, so the generated part
        // stays empty to avoid a clash.
        if (!part.SingletonLookups)
        {
            text.AppendLine("}");
            return text.ToString();
        }
        text.Append("    public bool TryFind").Append(part.RowName).Append('(').Append(Id).Append(" id, out ").Append(part.UnmanagedCode).AppendLine(" row) => TryFindRow(id, out row);");
        text.AppendLine();
        text.Append("    public ").Append(part.UnmanagedCode).Append(" Find").Append(part.RowName).Append('(').Append(Id).AppendLine(" id) => FindRow(id);");
        text.AppendLine("}");
        return text.ToString();
    }

    // The finds by text id and, unless the table is looked up by text only, by Id.
    private static void Lookups(StringBuilder text, LibraryPartModel part, string suffix, string rowCode, string tryFind, string find)
    {
        var name = part.RowName + suffix;
        // With Lookups 0, a row Unit in field Units gets TryFindUnit and FindUnit twice, by string
        // and by Id, each calling _Units; with 1 only the string pair is written. Method names
        // come from the row type, not the field.
        foreach (var key in part.Lookups == 1 ? new[] { "string" } : new[] { "string", Id })
        {
            text.Append("    public bool TryFind").Append(name).Append('(').Append(key).Append(" id, out ").Append(rowCode).Append(" row) => _")
                .Append(part.Field).Append('.').Append(tryFind).AppendLine("(id, out row);");
            text.Append("    public ").Append(rowCode).Append(" Find").Append(name).Append('(').Append(key).Append(" id) => _")
                .Append(part.Field).Append('.').Append(find).AppendLine("(id);");
        }
    }

    /// <summary>
    /// Used for both the field's type and the constructor's new expression, so the two agree.
    /// </summary>
    private static string TableCode(LibraryPartModel part) => part.UnmanagedCode is null
        ? "global::Kestrune.ECSConfig.ConfigTable<" + part.RowCode + ">"
        : "global::Kestrune.ECSConfig.ConfigTable<" + part.RowCode + ", " + part.UnmanagedCode + ">";

    /// <summary>
    /// The empty case avoids a stray dot: a row Unit in the global namespace gives
    /// "global::UnitSingleton".
    /// </summary>
    private static string SingletonCode(LibraryPartModel part) =>
        "global::" + (part.RowNamespace.Length == 0 ? "" : part.RowNamespace + ".") + part.RowName + "Singleton";
}
