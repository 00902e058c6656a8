using System.Reflection;

namespace Kestrune.ECSConfig;

/// <summary>What a table reads from its row type's key: the row's first field.</summary>
public static class ConfigRowKey
{
    /// <summary>Whether the row type's key (its first field) is marked to map to an <see cref="Id"/>.</summary>
    public static bool IsMapped(Type rowType)
    {
        ArgumentNullException.ThrowIfNull(rowType);
        FieldInfo? key = null;
        foreach (var field in rowType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (key is null || field.MetadataToken < key.MetadataToken) key = field;
        }
        return key is not null && key.IsDefined(typeof(MapToIdAttribute), inherit: false);
    }
}
