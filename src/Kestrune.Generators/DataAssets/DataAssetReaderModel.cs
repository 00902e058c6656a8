namespace Kestrune.Generators.DataAssets;

/// <summary>
/// One data asset's readers as text: the method <c>Method</c> that populates the asset (<c>Code</c>), the readers of
/// its rows and records after it, the converters they read with and the types they hand to the serializer whole.
/// </summary>
internal sealed record DataAssetReaderModel(
    string Name,
    string Code,
    string Method,
    string Text,
    EquatableArray<string> Converters,
    EquatableArray<string> Serialized);
