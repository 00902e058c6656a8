namespace Wyldra.ECSConfig;

/// <summary>
/// Marks a text field, or a list of texts, that holds localisation keys; the content linter finds every such field
/// by reflection and checks that the en-US tables have a text for each key. An empty key names no text.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalisationKeyAttribute : Attribute
{
}
