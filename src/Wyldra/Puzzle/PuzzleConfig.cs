using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Puzzle;

/// <summary>
/// "Config_Puzzle": the rows that make stage objects into plates, blocks, cliffs, keys, locks and replaceable
/// objects, and the pressure-plate task conditions.
/// </summary>
public sealed class PuzzleConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Puzzle";

    public PressurePlateActivatedEventConstant[]? pressurePlateActivatedEventConstant = [];
    public PressurePlateConstants[]? pressurePlateConstants = [];
    public PushableConstants[]? pushableConstants = [];
    public PuzzleCliffConstants[]? puzzleCliffConstants = [];
    public PuzzleKeyConstants[]? puzzleKeyConstants = [];
    public PuzzleLockConstants[]? puzzleLockConstants = [];
    public ReplaceOnTriggerConstants[]? replaceOnTriggerConstants = [];

    private readonly ConfigTable<PressurePlateActivatedEventConstant, PressurePlateActivatedEventConstantUnmanaged> _pressurePlateActivatedEventConstant;
    private readonly ConfigTable<PressurePlateConstants, PressurePlateConstantsUnmanaged> _pressurePlateConstants;
    private readonly ConfigTable<PushableConstants> _pushableConstants;
    private readonly ConfigTable<PuzzleCliffConstants> _puzzleCliffConstants;
    private readonly ConfigTable<PuzzleKeyConstants, PuzzleKeyConstantsUnmanaged> _puzzleKeyConstants;
    private readonly ConfigTable<PuzzleLockConstants, PuzzleLockConstantsUnmanaged> _puzzleLockConstants;
    private readonly ConfigTable<ReplaceOnTriggerConstants> _replaceOnTriggerConstants;

    public PuzzleConfig()
    {
        _pressurePlateActivatedEventConstant = new ConfigTable<PressurePlateActivatedEventConstant, PressurePlateActivatedEventConstantUnmanaged>(this, nameof(pressurePlateActivatedEventConstant), () => pressurePlateActivatedEventConstant).WithSingleton<PressurePlateActivatedEventConstantSingleton>();
        _pressurePlateConstants = new ConfigTable<PressurePlateConstants, PressurePlateConstantsUnmanaged>(this, nameof(pressurePlateConstants), () => pressurePlateConstants);
        _pushableConstants = new ConfigTable<PushableConstants>(this, nameof(pushableConstants), () => pushableConstants);
        _puzzleCliffConstants = new ConfigTable<PuzzleCliffConstants>(this, nameof(puzzleCliffConstants), () => puzzleCliffConstants);
        _puzzleKeyConstants = new ConfigTable<PuzzleKeyConstants, PuzzleKeyConstantsUnmanaged>(this, nameof(puzzleKeyConstants), () => puzzleKeyConstants);
        _puzzleLockConstants = new ConfigTable<PuzzleLockConstants, PuzzleLockConstantsUnmanaged>(this, nameof(puzzleLockConstants), () => puzzleLockConstants);
        _replaceOnTriggerConstants = new ConfigTable<ReplaceOnTriggerConstants>(this, nameof(replaceOnTriggerConstants), () => replaceOnTriggerConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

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

    public bool TryFindPressurePlateActivatedEventConstant(string id, out PressurePlateActivatedEventConstant row) => _pressurePlateActivatedEventConstant.TryFind(id, out row);
    public PressurePlateActivatedEventConstant FindPressurePlateActivatedEventConstant(string id) => _pressurePlateActivatedEventConstant.Find(id);
    public bool TryFindPressurePlateActivatedEventConstant(Id id, out PressurePlateActivatedEventConstant row) => _pressurePlateActivatedEventConstant.TryFind(id, out row);
    public PressurePlateActivatedEventConstant FindPressurePlateActivatedEventConstant(Id id) => _pressurePlateActivatedEventConstant.Find(id);
    public bool TryFindPressurePlateActivatedEventConstantUnmanaged(string id, out PressurePlateActivatedEventConstantUnmanaged row) => _pressurePlateActivatedEventConstant.TryFindUnmanaged(id, out row);
    public PressurePlateActivatedEventConstantUnmanaged FindPressurePlateActivatedEventConstantUnmanaged(string id) => _pressurePlateActivatedEventConstant.FindUnmanaged(id);
    public bool TryFindPressurePlateActivatedEventConstantUnmanaged(Id id, out PressurePlateActivatedEventConstantUnmanaged row) => _pressurePlateActivatedEventConstant.TryFindUnmanaged(id, out row);
    public PressurePlateActivatedEventConstantUnmanaged FindPressurePlateActivatedEventConstantUnmanaged(Id id) => _pressurePlateActivatedEventConstant.FindUnmanaged(id);

    public bool TryFindPressurePlateConstants(string id, out PressurePlateConstants row) => _pressurePlateConstants.TryFind(id, out row);
    public PressurePlateConstants FindPressurePlateConstants(string id) => _pressurePlateConstants.Find(id);
    public bool TryFindPressurePlateConstants(Id id, out PressurePlateConstants row) => _pressurePlateConstants.TryFind(id, out row);
    public PressurePlateConstants FindPressurePlateConstants(Id id) => _pressurePlateConstants.Find(id);
    public bool TryFindPressurePlateConstantsUnmanaged(string id, out PressurePlateConstantsUnmanaged row) => _pressurePlateConstants.TryFindUnmanaged(id, out row);
    public PressurePlateConstantsUnmanaged FindPressurePlateConstantsUnmanaged(string id) => _pressurePlateConstants.FindUnmanaged(id);
    public bool TryFindPressurePlateConstantsUnmanaged(Id id, out PressurePlateConstantsUnmanaged row) => _pressurePlateConstants.TryFindUnmanaged(id, out row);
    public PressurePlateConstantsUnmanaged FindPressurePlateConstantsUnmanaged(Id id) => _pressurePlateConstants.FindUnmanaged(id);

    public bool TryFindPushableConstants(string id, out PushableConstants row) => _pushableConstants.TryFind(id, out row);
    public PushableConstants FindPushableConstants(string id) => _pushableConstants.Find(id);
    public bool TryFindPushableConstants(Id id, out PushableConstants row) => _pushableConstants.TryFind(id, out row);
    public PushableConstants FindPushableConstants(Id id) => _pushableConstants.Find(id);

    public bool TryFindPuzzleCliffConstants(string id, out PuzzleCliffConstants row) => _puzzleCliffConstants.TryFind(id, out row);
    public PuzzleCliffConstants FindPuzzleCliffConstants(string id) => _puzzleCliffConstants.Find(id);
    public bool TryFindPuzzleCliffConstants(Id id, out PuzzleCliffConstants row) => _puzzleCliffConstants.TryFind(id, out row);
    public PuzzleCliffConstants FindPuzzleCliffConstants(Id id) => _puzzleCliffConstants.Find(id);

    public bool TryFindPuzzleKeyConstants(string id, out PuzzleKeyConstants row) => _puzzleKeyConstants.TryFind(id, out row);
    public PuzzleKeyConstants FindPuzzleKeyConstants(string id) => _puzzleKeyConstants.Find(id);
    public bool TryFindPuzzleKeyConstants(Id id, out PuzzleKeyConstants row) => _puzzleKeyConstants.TryFind(id, out row);
    public PuzzleKeyConstants FindPuzzleKeyConstants(Id id) => _puzzleKeyConstants.Find(id);
    public bool TryFindPuzzleKeyConstantsUnmanaged(string id, out PuzzleKeyConstantsUnmanaged row) => _puzzleKeyConstants.TryFindUnmanaged(id, out row);
    public PuzzleKeyConstantsUnmanaged FindPuzzleKeyConstantsUnmanaged(string id) => _puzzleKeyConstants.FindUnmanaged(id);
    public bool TryFindPuzzleKeyConstantsUnmanaged(Id id, out PuzzleKeyConstantsUnmanaged row) => _puzzleKeyConstants.TryFindUnmanaged(id, out row);
    public PuzzleKeyConstantsUnmanaged FindPuzzleKeyConstantsUnmanaged(Id id) => _puzzleKeyConstants.FindUnmanaged(id);

    public bool TryFindPuzzleLockConstants(string id, out PuzzleLockConstants row) => _puzzleLockConstants.TryFind(id, out row);
    public PuzzleLockConstants FindPuzzleLockConstants(string id) => _puzzleLockConstants.Find(id);
    public bool TryFindPuzzleLockConstants(Id id, out PuzzleLockConstants row) => _puzzleLockConstants.TryFind(id, out row);
    public PuzzleLockConstants FindPuzzleLockConstants(Id id) => _puzzleLockConstants.Find(id);
    public bool TryFindPuzzleLockConstantsUnmanaged(string id, out PuzzleLockConstantsUnmanaged row) => _puzzleLockConstants.TryFindUnmanaged(id, out row);
    public PuzzleLockConstantsUnmanaged FindPuzzleLockConstantsUnmanaged(string id) => _puzzleLockConstants.FindUnmanaged(id);
    public bool TryFindPuzzleLockConstantsUnmanaged(Id id, out PuzzleLockConstantsUnmanaged row) => _puzzleLockConstants.TryFindUnmanaged(id, out row);
    public PuzzleLockConstantsUnmanaged FindPuzzleLockConstantsUnmanaged(Id id) => _puzzleLockConstants.FindUnmanaged(id);

    public bool TryFindReplaceOnTriggerConstants(string id, out ReplaceOnTriggerConstants row) => _replaceOnTriggerConstants.TryFind(id, out row);
    public ReplaceOnTriggerConstants FindReplaceOnTriggerConstants(string id) => _replaceOnTriggerConstants.Find(id);
    public bool TryFindReplaceOnTriggerConstants(Id id, out ReplaceOnTriggerConstants row) => _replaceOnTriggerConstants.TryFind(id, out row);
    public ReplaceOnTriggerConstants FindReplaceOnTriggerConstants(Id id) => _replaceOnTriggerConstants.Find(id);
}
