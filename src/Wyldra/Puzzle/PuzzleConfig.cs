using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Puzzle;

/// <summary>
/// "Config_Puzzle": the rows that make stage objects into plates, blocks, cliffs, keys, locks and replaceable
/// objects, and the pressure-plate task conditions.
/// </summary>
public sealed partial class PuzzleConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Puzzle";

    [LibraryTable(Singleton = true)]
    public PressurePlateActivatedEventConstant[]? pressurePlateActivatedEventConstant = [];
    [LibraryTable]
    public PressurePlateConstants[]? pressurePlateConstants = [];
    [LibraryTable]
    public PushableConstants[]? pushableConstants = [];
    [LibraryTable]
    public PuzzleCliffConstants[]? puzzleCliffConstants = [];
    [LibraryTable]
    public PuzzleKeyConstants[]? puzzleKeyConstants = [];
    [LibraryTable]
    public PuzzleLockConstants[]? puzzleLockConstants = [];
    [LibraryTable]
    public ReplaceOnTriggerConstants[]? replaceOnTriggerConstants = [];

    /// <summary>One component per table holding the id, in table order: plate, block, cliff, key, lock, replaceable.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_pressurePlateActivatedEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
