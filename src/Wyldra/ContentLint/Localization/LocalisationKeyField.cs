using System.Reflection;
using Wyldra.ECSConfig;

namespace Wyldra.ContentLint.Localization;

/// <summary>A field declared with <see cref="LocalisationKeyAttribute"/>.</summary>
public sealed record LocalisationKeyField(string Name)
{
    /// <summary>The field's declaration, or null for a field without one; one the field cannot hold throws, naming the field.</summary>
    public static LocalisationKeyField? Of(FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.GetCustomAttribute<LocalisationKeyAttribute>(inherit: false) is null) return null;
        var name = $"{field.DeclaringType?.Name}.{field.Name}";
        if (field.FieldType != typeof(string) && IdValues.ElementOf(field.FieldType) != typeof(string))
            throw new InvalidOperationException($"{name} holds {field.FieldType.Name}, not localisation keys");
        return new LocalisationKeyField(name);
    }
}
