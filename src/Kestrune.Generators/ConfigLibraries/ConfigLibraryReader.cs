/*
 * Checks a library symbol and flattens its marked fields into the model the emitter writes from.
 * Read collects problems instead of throwing, and goes on after each one so that a single build
 * reports them together; the generator writes no source for a library that has any. The helpers
 * compare types by their display text, and Unmanaged decides which flat type, if any, a row or
 * record is paired with. Parts keep the order in which the fields are visited, which becomes the
 * construction order.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Kestrune.Generators.ConfigLibraries;

/// <summary>Reads a library's declared tables and records from its symbol, refusing what has no generated form.</summary>
internal static class ConfigLibraryReader
{
    /// <summary>
    /// These names are compared with ToDisplayString output, so they carry neither global:: nor
    /// type arguments.
    /// </summary>
    private const string Library = "Kestrune.ECSConfig.ConfigLibrary";
    private const string Row = "Kestrune.ECSConfig.IConfigRow";
    private const string Record = "Kestrune.ECSConfig.IConfigRecord";

    /// <summary>
    /// Runs once per marked field with that field's containing type, so a library with three tables
    /// is read three times; the results must compare equal for the generator to fold them into one.
    /// </summary>
    public static ConfigLibraryModel Read(INamedTypeSymbol library, Compilation compilation)
    {
        var problems = new List<Problem>();
        var location = library.Locations.FirstOrDefault();
        if (!DerivesFrom(library, Library))
            problems.Add(new Problem("KG0201", $"{library.Name} declares tables but is not a configuration library", location));
        // The emitter writes the class directly in its namespace, so a nested library would not be
        // matched, and C# requires partial on each declaration of a split class.
        if (library.ContainingType is not null || !library.DeclaringSyntaxReferences.All(IsPartial))
            problems.Add(new Problem("KG0202", $"Library {library.Name} must be a top-level partial class to have its tables generated", location));
        // The compiler's default constructor is listed here too, hence the test for implicit ones.
        if (library.InstanceConstructors.Any(c => !c.IsImplicitlyDeclared))
            problems.Add(new Problem("KG0203", $"Library {library.Name} declares a constructor; its tables are built by the generated one", location));

        var parts = new List<LibraryPartModel>();
        foreach (var field in Symbols.InstanceFields(library))
        {
            var table = Symbols.Attribute(field, ConfigLibraryGenerator.TableAttribute);
            bool record = Symbols.HasAttribute(field, ConfigLibraryGenerator.RecordAttribute);
            if (table is null && !record) continue;
            var fieldLocation = field.Locations.FirstOrDefault();
            if (table is not null && record)
            {
                problems.Add(new Problem("KG0204", $"Field {field.Name} of library {library.Name} is declared both a table and a record", fieldLocation));
                // Only this field is dropped; the rest are still checked.
                continue;
            }
            if (table is not null)
            {
                // Arity 0 asks for the plain IConfigRow, which a row needs even without an
                // unmanaged form. A task condition passes by its attribute, because its interface
                // is not yet visible. A two-dimensional array or an array of classes is refused.
                if (field.Type is not IArrayTypeSymbol { Rank: 1, ElementType: INamedTypeSymbol { TypeKind: TypeKind.Struct } rowType } || (Generic(rowType, Row, 0) is null && !IsCondition(rowType)))
                {
                    problems.Add(new Problem("KG0205", $"Table {field.Name} of library {library.Name} must be an array of configuration rows", fieldLocation));
                    continue;
                }
                bool singleton = Named(table, "Singleton") is true;
                // An enum argument arrives as its underlying number; one left out gives null and
                // so 0, all lookups.
                int lookups = Named(table, "Lookups") is int value ? value : 0;
                var unmanaged = Unmanaged(rowType, Row);
                // The singleton holds flat rows, so it cannot be built without an unmanaged form.
                if (singleton && unmanaged is null)
                {
                    problems.Add(new Problem("KG0206", $"Table {field.Name} of library {library.Name} has a singleton but its rows have no unmanaged form", fieldLocation));
                    continue;
                }
                // Without a Rows argument a field Units gives "() => Units"; a given string is
                // used as the expression itself.
                parts.Add(new LibraryPartModel(field.Name, rowType.Name, Symbols.Namespace(rowType), Symbols.TypeOfCode(rowType), unmanaged, false, singleton, lookups,
                    singleton && !DeclaresOwnFind(compilation, rowType), Named(table, "Rows") is string rows ? rows : "() => " + field.Name));
                continue;
            }
            // The pattern also proves recordUnmanaged non-null, which the emitter relies on.
            if (field.Type is not INamedTypeSymbol { TypeKind: TypeKind.Struct } recordType || Unmanaged(recordType, Record) is not { } recordUnmanaged)
            {
                problems.Add(new Problem("KG0207", $"Record {field.Name} of library {library.Name} must be a configuration record with an unmanaged form", fieldLocation));
                continue;
            }
            // A record has a singleton in every case and no lookups: 2 turns off the library's,
            // false the singleton's.
            parts.Add(new LibraryPartModel(field.Name, recordType.Name, Symbols.Namespace(recordType), Symbols.TypeOfCode(recordType), recordUnmanaged, true, true, 2, false, "() => " + field.Name));
        }
        // GetMembers lists only members declared on the library itself, so inherited steps do not
        // count as written.
        return new ConfigLibraryModel(Symbols.Namespace(library), library.Name,
            library.GetMembers("InitUnmanaged").Length > 0, library.GetMembers("InjectIntoWorld").Length > 0, new EquatableArray<LibraryPartModel>(parts), new EquatableArray<Problem>(problems));
    }

    // A singleton written in part by hand may keep a lookup of its own (a duplicate logged, say) under the usual name.
    private static bool DeclaresOwnFind(Compilation compilation, INamedTypeSymbol row)
    {
        // A generator does not see its own output in the compilation, so a type found here was not
        // written by this run. For Game.Unit it looks for TryFindUnit on Game.UnitSingleton.
        var ns = Symbols.Namespace(row);
        var singleton = compilation.GetTypeByMetadataName((ns.Length == 0 ? "" : ns + ".") + row.Name + "Singleton");
        return singleton is not null && singleton.GetMembers("TryFind" + row.Name).Length > 0;
    }

    private static bool IsPartial(SyntaxReference reference) =>
        reference.GetSyntax() is Microsoft.CodeAnalysis.CSharp.Syntax.TypeDeclarationSyntax declaration
        && declaration.Modifiers.Any(m => m.Text == "partial");

    /// <summary>
    /// A missing argument yields a default pair whose Value is null, so callers test with a pattern
    /// instead of catching.
    /// </summary>
    private static object? Named(AttributeData attribute, string name) =>
        attribute.NamedArguments.FirstOrDefault(a => a.Key == name).Value.Value;

    // The unmanaged form the row names in IConfigRow<TUnmanaged>; a twin still to be generated is named in the row's namespace.
    private static string? Unmanaged(INamedTypeSymbol row, string interfaceName)
    {
        var ns = Symbols.Namespace(row);
        // Must match the twin generator's naming, row name plus Unmanaged: Game.HasGold gives
        // global::Game.HasGoldUnmanaged.
        if (IsCondition(row)) return "global::" + (ns.Length == 0 ? "" : ns + ".") + row.Name + "Unmanaged";
        if (Generic(row, interfaceName, 1) is not { } form) return null;
        var unmanaged = form.TypeArguments[0];
        // A type that does not exist yet is an error symbol, which still has its name but no
        // usable namespace; hence the fallback below.
        if (unmanaged.TypeKind != TypeKind.Error) return Symbols.TypeOfCode(unmanaged);
        return "global::" + (ns.Length == 0 ? "" : ns + ".") + unmanaged.Name;
    }

    // A task condition's row interface is generated, so its declaration names none.
    private static bool IsCondition(INamedTypeSymbol row) => Symbols.HasAttribute(row, TaskConditions.TaskConditionGenerator.ConditionAttribute);

    /// <summary>
    /// "Kestrune.ECSConfig.IConfigRow&lt;TUnmanaged&gt;" is cut at the bracket, so the arity alone
    /// tells the generic interface from the plain one.
    /// </summary>
    private static INamedTypeSymbol? Generic(INamedTypeSymbol type, string interfaceName, int arity) =>
        type.AllInterfaces.FirstOrDefault(i => i.Arity == arity && i.OriginalDefinition.ToDisplayString().Split('<')[0] == interfaceName);

    /// <summary>
    /// Starts at the base type, so the type itself does not count as derived.
    /// </summary>
    private static bool DerivesFrom(INamedTypeSymbol type, string baseName)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.ToDisplayString() == baseName) return true;
        }
        return false;
    }
}
