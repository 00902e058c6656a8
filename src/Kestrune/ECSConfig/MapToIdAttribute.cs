using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>Marks a text field whose unmanaged form is its <see cref="Id"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToIdAttribute : RowReferenceAttribute
{
    public MapToIdAttribute()
    {
    }

    /// <summary>The text names a row of <paramref name="row"/>.</summary>
    public MapToIdAttribute(Type row, string noun)
        : base(row, noun)
    {
    }

    /// <summary><see cref="Hash.From"/> of the text; an absent or empty text gives 0.</summary>
    public static Id MapType(string? str) => new(Hash.From(str));
}
