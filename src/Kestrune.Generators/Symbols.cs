using System.Linq;
using Microsoft.CodeAnalysis;

namespace Kestrune.Generators;

/// <summary>How the generators name and inspect the types they read.</summary>
internal static class Symbols
{
    /// <summary>A type as code that compiles anywhere: global-qualified, with its nullable annotation.</summary>
    public static string Code(ITypeSymbol type) => type.ToDisplayString(
        SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier));

    /// <summary>A type as <c>typeof</c> accepts it: without a nullable reference annotation.</summary>
    public static string TypeOfCode(ITypeSymbol type) => Code(type.WithNullableAnnotation(NullableAnnotation.NotAnnotated));

    public static string Namespace(INamedTypeSymbol type) =>
        type.ContainingNamespace.IsGlobalNamespace ? string.Empty : type.ContainingNamespace.ToDisplayString();

    /// <summary>The type's own name after the names of the types it is nested in: <c>OuterInner</c>.</summary>
    public static string FlatName(INamedTypeSymbol type) =>
        type.ContainingType is { } outer ? FlatName(outer) + type.Name : type.Name;

    public static bool HasAttribute(ISymbol symbol, string metadataName) =>
        symbol.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == metadataName);

    public static AttributeData? Attribute(ISymbol symbol, string metadataName) =>
        symbol.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == metadataName);

    /// <summary>The instance fields in declaration order: the order a record is saved in.</summary>
    public static IFieldSymbol[] InstanceFields(INamedTypeSymbol type) =>
        type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst && !f.IsImplicitlyDeclared).ToArray();

    public static bool SameType(ITypeSymbol left, ITypeSymbol right) =>
        SymbolEqualityComparer.Default.Equals(
            left.WithNullableAnnotation(NullableAnnotation.NotAnnotated), right.WithNullableAnnotation(NullableAnnotation.NotAnnotated));
}
