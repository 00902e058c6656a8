using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kestrune.Generators.ConfigTwins;

/// <summary>
/// Reads an <c>[UnmanagedTwin]</c> row: a field with a mapping attribute (one with a static <c>MapType</c>
/// taking the field) becomes what <c>MapType</c> returns, a <c>bool</c> becomes the one-byte <c>Bool</c> and any
/// other unmanaged field is copied as it is. A managed field without a mapping has no mechanical twin.
/// </summary>
internal static class UnmanagedTwinReader
{
    private const string BoolCode = "global::Kestrune.ECSConfig.Bool";

    public static UnmanagedTwinModel Read(INamedTypeSymbol row, Compilation compilation)
    {
        var problems = new List<Problem>();
        var location = row.Locations.FirstOrDefault();
        if (row.ContainingType is not null || row.IsGenericType)
            problems.Add(new Problem("KG0101", $"Row {row.Name} must be a top-level, non-generic struct to get a generated twin", location));

        var fields = new List<TwinField>();
        foreach (var field in Symbols.InstanceFields(row))
        {
            if (Mapped(field, compilation) is { } mapped) fields.Add(mapped);
            else if (field.Type.SpecialType == SpecialType.System_Boolean) fields.Add(new TwinField(field.Name, BoolCode, field.Name));
            else if (field.Type.IsUnmanagedType) fields.Add(new TwinField(field.Name, Symbols.Code(field.Type), field.Name));
            else
            {
                problems.Add(new Problem("KG0102",
                    $"Field {field.Name} of row {row.Name} is managed and has no mapping attribute: write this row's twin by hand",
                    field.Locations.FirstOrDefault()));
            }
        }

        string? keyField = null;
        // A task condition's row interface and Key (its Id field) are generated beside this twin.
        bool condition = Symbols.HasAttribute(row, TaskConditions.TaskConditionGenerator.ConditionAttribute);
        if (condition || row.AllInterfaces.Any(i => i.ToDisplayString() == "Kestrune.ECSConfig.IConfigRow"))
        {
            keyField = condition ? "Id" : KeyField(row);
            var twinKey = fields.FirstOrDefault(f => f.Name == keyField);
            if (twinKey is null || twinKey.TypeCode != "global::Kestrune.ECSConfig.Id")
            {
                problems.Add(new Problem("KG0103",
                    $"Row {row.Name}'s Key must return one of its fields that maps to an Id, for its twin's Key", location));
            }
        }

        return new UnmanagedTwinModel(
            Symbols.Namespace(row),
            row.Name,
            Symbols.Code(row),
            row.DeclaredAccessibility == Accessibility.Public ? "public" : "internal",
            keyField,
            new EquatableArray<TwinField>(fields),
            new EquatableArray<Problem>(problems));
    }

    /// <summary>The field the row's <c>Key => Field</c> returns, or null when its key is anything else.</summary>
    private static string? KeyField(INamedTypeSymbol row)
    {
        var key = row.GetMembers("Key").OfType<IPropertySymbol>().FirstOrDefault();
        var syntax = key?.DeclaringSyntaxReferences.FirstOrDefault()?.GetSyntax() as PropertyDeclarationSyntax;
        return syntax?.ExpressionBody?.Expression is IdentifierNameSyntax name ? name.Identifier.ValueText : null;
    }

    private static TwinField? Mapped(IFieldSymbol field, Compilation compilation)
    {
        foreach (var attribute in field.GetAttributes())
        {
            if (attribute.AttributeClass is not { } mapping) continue;
            foreach (var method in mapping.GetMembers("MapType").OfType<IMethodSymbol>().Where(m => m.IsStatic))
            {
                if (Applied(method, field.Type) is not { } applied) continue;
                if (!compilation.ClassifyCommonConversion(field.Type, applied.Parameters[0].Type).IsImplicit) continue;
                string allocator = applied.Parameters.Length == 2 ? ", allocator" : string.Empty;
                return new TwinField(field.Name, Symbols.Code(applied.ReturnType),
                    Symbols.Code(mapping) + ".MapType(" + field.Name + allocator + ")");
            }
        }
        return null;
    }

    /// <summary>The mapping method for the field's type: a generic one is given the field's element type.</summary>
    private static IMethodSymbol? Applied(IMethodSymbol method, ITypeSymbol fieldType)
    {
        if (method.Parameters.Length is < 1 or > 2) return null;
        if (!method.IsGenericMethod) return method;
        if (method.TypeParameters.Length != 1) return null;
        var element = fieldType is IArrayTypeSymbol array
            ? array.ElementType
            : fieldType.AllInterfaces.FirstOrDefault(i => i.ConstructedFrom.SpecialType == SpecialType.System_Collections_Generic_IEnumerable_T)?.TypeArguments[0];
        return element is null ? null : method.Construct(element);
    }
}
