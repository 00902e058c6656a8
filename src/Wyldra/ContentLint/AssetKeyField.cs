using System.Reflection;
using Wyldra.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>What an asset key field names, as its <see cref="AssetKeyAttribute"/> declares it: assets called <see cref="Noun"/>.</summary>
public sealed record AssetKeyField(string Noun)
{
    /// <summary>The field's declaration, or null for a field without one; one the field cannot hold throws, naming the field.</summary>
    public static AssetKeyField? Of(FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.GetCustomAttribute<AssetKeyAttribute>(inherit: false) is not { } key) return null;
        var name = $"{field.DeclaringType?.Name}.{field.Name}";
        if (field.FieldType != typeof(string) && IdValues.ElementOf(field.FieldType) != typeof(string))
            throw new InvalidOperationException($"{name} holds {field.FieldType.Name}, not asset keys");
        if (string.IsNullOrWhiteSpace(key.Noun))
            throw new InvalidOperationException($"{name} needs a noun");
        return new AssetKeyField(key.Noun);
    }
}
