using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Kestrune.Generators.SavedRecords;

/// <summary>
/// How each kind of field is written: numbers and text as themselves, enumerations as their bare integer,
/// saved records and types paired with a formatter through that formatter, arrays, lists and optionals of
/// those through the shared record collection formatters, and anything else through the options' resolver.
/// </summary>
internal static class FieldEncodings
{
    private const string Formatters = "global::Kestrune.ECS.Serializer.Formatters.";

    public static SavedField For(IFieldSymbol field, List<SavedShape> shapes)
    {
        var type = field.Type;
        if (Primitive(type) is { } read) return new SavedField(field.Name, "writer.Write({0});", "reader." + read + "()");
        string? formatter = type.TypeKind == TypeKind.Enum ? null : Formatter(type);
        if (formatter is null && Shape(type) is { } shape)
        {
            string name = field.Name + "Formatter";
            shapes.Add(new SavedShape(name, Symbols.Code(type), Symbols.TypeOfCode(type), shape.Type, shape.Creation));
            formatter = name;
        }
        formatter ??= "global::MessagePack.FormatterResolverExtensions.GetFormatterWithVerify<" + Symbols.Code(type) + ">(options.Resolver)";
        return new SavedField(field.Name, formatter + ".Serialize(ref writer, {0}, options);", formatter + ".Deserialize(ref reader, options)");
    }

    /// <summary>The formatter instance of a saved record or of a type paired with a formatter; null for others.</summary>
    public static string? Formatter(ITypeSymbol type)
    {
        if (type is not INamedTypeSymbol named) return null;
        if (Symbols.HasAttribute(named, SavedRecordGenerator.RecordAttribute))
            return "global::" + Prefix(named) + Symbols.FlatName(named) + "Formatter.Instance";
        return SavedWith(named) is { } formatter ? Symbols.Code(formatter) + ".Instance" : null;
    }

    /// <summary>
    /// The formatter the type's assembly pairs it with: the type lies below its formatter, so the pairing is declared
    /// beside the formatter, not on the type.
    /// </summary>
    private static ITypeSymbol? SavedWith(INamedTypeSymbol type)
    {
        foreach (var attribute in type.ContainingAssembly.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() == SavedRecordGenerator.SavedWithAttribute
                && attribute.ConstructorArguments.Length == 2
                && attribute.ConstructorArguments[0].Value is ITypeSymbol saved
                && attribute.ConstructorArguments[1].Value is ITypeSymbol formatter
                && SymbolEqualityComparer.Default.Equals(saved, type))
                return formatter;
        }
        return null;
    }

    /// <summary>The formatter type and creation of an enumeration, array, list or optional field; null for others.</summary>
    private static (string Type, string Creation)? Shape(ITypeSymbol type)
    {
        if (type.TypeKind == TypeKind.Enum && type is INamedTypeSymbol { EnumUnderlyingType: { } underlying })
        {
            string? kind = underlying.SpecialType switch
            {
                SpecialType.System_Int32 => "Int32EnumFormatter",
                SpecialType.System_Byte => "ByteEnumFormatter",
                _ => null,
            };
            if (kind is null) return null;
            string formatterType = Formatters + kind + "<" + Symbols.Code(type) + ">";
            return (formatterType, "new " + formatterType + "()");
        }
        if (type is IArrayTypeSymbol { Rank: 1 } array && Formatter(array.ElementType) is { } element)
            return Collection("RecordArrayFormatter", array.ElementType, element);
        if (type is INamedTypeSymbol { IsGenericType: true, TypeArguments.Length: 1 } generic
            && ElementFormatter(generic.TypeArguments[0]) is { } inner)
        {
            string definition = generic.ConstructedFrom.ToDisplayString();
            if (definition == "System.Collections.Generic.List<T>") return Collection("RecordListFormatter", generic.TypeArguments[0], inner);
            if (definition == "Kestrune.ECSConfig.Nullable<T>") return Collection("NullableFormatter", generic.TypeArguments[0], inner);
        }
        return null;
    }

    private static string? ElementFormatter(ITypeSymbol type) =>
        Formatter(type) ?? (type.TypeKind == TypeKind.Enum && Shape(type) is { } shape ? shape.Creation : null);

    private static (string, string) Collection(string kind, ITypeSymbol element, string elementFormatter)
    {
        string formatterType = Formatters + kind + "<" + Symbols.Code(element) + ">";
        return (formatterType, "new " + formatterType + "(" + elementFormatter + ")");
    }

    private static string Prefix(INamedTypeSymbol type) => Symbols.Namespace(type) is { Length: > 0 } ns ? ns + "." : string.Empty;

    private static string? Primitive(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Boolean => "ReadBoolean",
        SpecialType.System_Byte => "ReadByte",
        SpecialType.System_SByte => "ReadSByte",
        SpecialType.System_Int16 => "ReadInt16",
        SpecialType.System_UInt16 => "ReadUInt16",
        SpecialType.System_Int32 => "ReadInt32",
        SpecialType.System_UInt32 => "ReadUInt32",
        SpecialType.System_Int64 => "ReadInt64",
        SpecialType.System_UInt64 => "ReadUInt64",
        SpecialType.System_Single => "ReadSingle",
        SpecialType.System_Double => "ReadDouble",
        SpecialType.System_String => "ReadString",
        _ => null,
    };
}
