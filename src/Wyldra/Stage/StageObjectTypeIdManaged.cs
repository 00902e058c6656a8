namespace Wyldra.Stage;

/// <summary>A stage object type as authored in editor data and configuration records: two plain texts.</summary>
public struct StageObjectTypeIdManaged
{
    /// <summary>The object id, for example an item id.</summary>
    public string? Id;

    /// <summary>One of the names in <see cref="StageObjectClassIds"/>.</summary>
    public string? Class;

    public StageObjectTypeIdManaged(string? id, string? @class)
    {
        Id = id;
        Class = @class;
    }

    public static implicit operator StageObjectTypeId(StageObjectTypeIdManaged managed) => new(managed.Id, managed.Class);
}
