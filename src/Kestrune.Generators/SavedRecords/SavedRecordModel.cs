namespace Kestrune.Generators.SavedRecords;

/// <summary>One saved record as its formatter needs it, in text only so the model compares by value.</summary>
internal sealed record SavedRecordModel(
    string Namespace,
    string FormatterName,
    string TypeCode,
    bool ViaConstructor,
    EquatableArray<SavedField> Fields,
    EquatableArray<SavedShape> Shapes,
    EquatableArray<Problem> Problems)
{
    /// <summary>The formatter as code: <c>global::Namespace.NameFormatter</c>.</summary>
    public string FormatterCode => "global::" + (Namespace.Length == 0 ? string.Empty : Namespace + ".") + FormatterName;
}

/// <summary>A field: its name and the statements that write and read it; <c>{0}</c> stands for the field's value.</summary>
internal sealed record SavedField(string Name, string Write, string Read);

/// <summary>A formatter the record keeps for a field of array, list, optional or enumeration type.</summary>
internal sealed record SavedShape(string FieldName, string TypeCode, string TypeOfCode, string FormatterTypeCode, string Creation);

/// <summary>The partial class that becomes the resolver of every saved record of the compilation.</summary>
internal sealed record SavedResolverModel(string Namespace, string Name);
