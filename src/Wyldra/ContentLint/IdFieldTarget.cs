using System.Reflection;
using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>
/// What an id field names, as its attribute declares it: rows of <see cref="TargetRow"/>, called
/// <see cref="Noun"/> in messages ("no item \"IT_Stick\"").
/// </summary>
public sealed record IdFieldTarget(Type TargetRow, string Noun)
{
    /// <summary>
    /// The table <paramref name="field"/>'s ids name, or null for a field that declares none. A declaration the
    /// field cannot hold is a fault in code and throws, naming the field.
    /// </summary>
    public static IdFieldTarget? Of(FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.GetCustomAttribute<RowReferenceAttribute>(inherit: false) is not { Row: { } row } reference) return null;
        var name = $"{field.DeclaringType?.Name}.{field.Name}";
        if (!IdValues.IsIdForm(field.FieldType))
            throw new InvalidOperationException($"{name} holds {field.FieldType.Name}, not text ids");
        if (!typeof(IConfigRow).IsAssignableFrom(row))
            throw new InvalidOperationException($"{name} names {row.Name}, which is not a row type");
        if (string.IsNullOrWhiteSpace(reference.Noun))
            throw new InvalidOperationException($"{name} needs a noun");
        return new IdFieldTarget(row, reference.Noun);
    }
}
