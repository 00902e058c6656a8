namespace Kestrune.ECS.Serializer;

/// <summary>One saved component: its qualified type name and its value as a separate document.</summary>
public struct SerializedComponent
{
    /// <summary>The qualified name of the component type, read back as one shared copy per distinct name.</summary>
    public string? ComponentTypeName;

    /// <summary>The component's value encoded by its value type; empty when the component gives no value.</summary>
    public byte[]? Value;

    /// <summary>An unencoded value carried with the record; never written.</summary>
    public object? RawValue;

    public SerializedComponent(string? componentTypeName, byte[]? value)
    {
        ComponentTypeName = componentTypeName;
        Value = value;
        RawValue = null;
    }
}
