namespace Wyldra.Stage;

/// <summary>A marker for one fixed stage object.</summary>
public sealed class ObjectMarker : StageMarker
{
    private string _id = string.Empty;
    private string _class = string.Empty;

    public string Id
    {
        get => _id;
        set => _id = value ?? string.Empty;
    }

    public string Class
    {
        get => _class;
        set => _class = value ?? string.Empty;
    }

    /// <summary>The seed is ignored: the marker always stands for the same object.</summary>
    public override StageObjectTypeId GetTypeId(int seed) => new(_id, _class);

    public void SetStageObjectTypeId(string id, string @class)
    {
        Id = id;
        Class = @class;
    }
}
