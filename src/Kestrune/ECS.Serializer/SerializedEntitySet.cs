namespace Kestrune.ECS.Serializer;

/// <summary>A stage entity file: every saved entity of one stage.</summary>
public struct SerializedEntitySet
{
    /// <summary>Null when the file holds no list, which the loader treats as a broken file.</summary>
    public SerializedEntity[]? Entities;

    public SerializedEntitySet(SerializedEntity[]? entities) => Entities = entities;
}
