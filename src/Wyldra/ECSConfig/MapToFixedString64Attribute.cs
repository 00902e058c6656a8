using Kestrune.ECSConfig;

namespace Wyldra.ECSConfig;

/// <summary>Marks a text field whose unmanaged form is a <see cref="FixedText64"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToFixedString64Attribute : Attribute
{
    /// <summary>The text cut before the first character that would pass 61 UTF-8 bytes; absent is empty.</summary>
    public static FixedText64 MapType(string? str) => new(str);
}
