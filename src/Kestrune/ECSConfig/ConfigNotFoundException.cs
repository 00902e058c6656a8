using System.Globalization;

namespace Kestrune.ECSConfig;

/// <summary>A row that a find operation was sure to find is missing.</summary>
public sealed class ConfigNotFoundException : Exception
{
    public ConfigNotFoundException(string collectionName, string propertyName, object? id)
        : base(string.Format(CultureInfo.InvariantCulture, "Could not find '{0}' value in collection {1} with id '{2}'", propertyName, collectionName, id))
    {
        CollectionName = collectionName;
        PropertyName = propertyName;
        Id = id;
    }

    /// <summary>The library's asset name, or for a table singleton the name of its unmanaged row type.</summary>
    public string CollectionName { get; }

    /// <summary>The row type's name ("…Unmanaged" for unmanaged rows), or "Value" for a table singleton.</summary>
    public string PropertyName { get; }

    /// <summary>The key as it was passed: a text id or an <see cref="ECSConfig.Id"/>.</summary>
    public object? Id { get; }
}
