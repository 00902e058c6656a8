namespace Kestrune.Generators.ConfigTwins;

/// <summary>A configuration row and the fixed-layout twin generated beside it, in text only.</summary>
internal sealed record UnmanagedTwinModel(
    string Namespace,
    string RowName,
    string RowCode,
    string Accessibility,
    string? KeyField,
    EquatableArray<TwinField> Fields,
    EquatableArray<Problem> Problems)
{
    public string TwinName => RowName + "Unmanaged";
}

/// <summary>A twin field: its name, its fixed-layout type and the expression that copies it from the row.</summary>
internal sealed record TwinField(string Name, string TypeCode, string Copy);
