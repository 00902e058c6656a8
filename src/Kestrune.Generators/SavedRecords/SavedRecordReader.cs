/*
 * Checks that a struct's fields have one usable order and can be set, then describes each field
 * through FieldEncodings. Problems are collected rather than thrown, and the model is returned
 * with them for the generator to report.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Kestrune.Generators.SavedRecords;

/// <summary>Reads a <c>[SavedRecord]</c> struct into the model of its formatter.</summary>
internal static class SavedRecordReader
{
    public static SavedRecordModel Read(INamedTypeSymbol record)
    {
        var problems = new List<Problem>();
        var location = record.Locations.FirstOrDefault();
        if (record.IsGenericType) problems.Add(new Problem("KG0001", $"Saved record {record.Name} is generic; only closed records can be saved", location));
        // An auto-property shows up as an implicitly declared backing field, which has no name
        // that generated code could use.
        if (record.GetMembers().OfType<IFieldSymbol>().Any(f => !f.IsStatic && f.IsImplicitlyDeclared))
            problems.Add(new Problem("KG0002", $"Saved record {record.Name} has an auto-property; declare its saved values as fields", location));
        var fields = Symbols.InstanceFields(record);
        if (fields.SelectMany(f => f.DeclaringSyntaxReferences).Select(r => r.SyntaxTree).Distinct().Count() > 1)
            problems.Add(new Problem("KG0003", $"Saved record {record.Name} declares fields in more than one file, so it has no one field order", location));

        // A single read-only field switches the whole record to construction, because the
        // formatter cannot assign that field from outside.
        bool viaConstructor = fields.Any(f => f.IsReadOnly);
        if (viaConstructor && !HasFieldConstructor(record, fields))
        {
            problems.Add(new Problem("KG0004",
                $"Saved record {record.Name} has read-only fields but no constructor taking every field in declaration order", location));
        }

        // FieldEncodings.For adds to this list as it runs; ToArray runs it once per field, so the
        // list is complete before it is copied into the model.
        var shapes = new List<SavedShape>();
        var saved = fields.Select(f => FieldEncodings.For(f, shapes)).ToArray();
        return new SavedRecordModel(
            Symbols.Namespace(record),
            Symbols.FlatName(record) + "Formatter",
            Symbols.Code(record),
            viaConstructor,
            new EquatableArray<SavedField>(saved),
            new EquatableArray<SavedShape>(shapes),
            new EquatableArray<Problem>(problems));
    }

    /// <summary>
    /// Parameters are matched by position and type, not by name: (int x, int y) fits fields int a,
    /// int b. The emitted call passes the values in that same order.
    /// </summary>
    private static bool HasFieldConstructor(INamedTypeSymbol record, IFieldSymbol[] fields) =>
        record.InstanceConstructors.Any(c => c.Parameters.Length == fields.Length
            && c.Parameters.Select((p, i) => Symbols.SameType(p.Type, fields[i].Type)).All(same => same));
}
