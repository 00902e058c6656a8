namespace Wyldra.ContentLint.Stages;

/// <summary>
/// The tables each stage object class's factory reads by the object's id. The stand-in factories of items,
/// buildings, custom objects and the player read no table, and the spawner only adds the rows an object has,
/// so no class needs one yet. A feature whose factory reads a table adds it here in the same change, for example
/// <c>StageObjectRequirement.Of&lt;ItemConstants&gt;("Item", "item")</c>.
/// </summary>
internal static class GameStageObjectRequirements
{
    public static readonly StageObjectRequirement[] Entries =
    [
    ];
}
