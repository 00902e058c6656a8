namespace Wyldra.ECSConfig;

/// <summary>
/// Marks a text field, or a list of texts, that names catalogue assets by key; the content linter finds every
/// such field by reflection and checks that the manifest lists each key. <see cref="Noun"/> names the asset in
/// its messages ("no fog brush asset \"FB_Soft\"").
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetKeyAttribute(string noun) : Attribute
{
    public string Noun { get; } = noun;
}
