namespace Wyldra.ContentLint.Stages;

/// <summary>
/// One stage object a stage asset names, as authored: the stage's file, where in the stage it sits (a marker
/// or an object tile) and the object's id and class.
/// </summary>
public readonly record struct StageObjectReference(string File, string Where, string Id, string Class)
{
    /// <summary>The object as a stage's Entries write it, "Id:Class".</summary>
    public string Object => Id + ":" + Class;
}
