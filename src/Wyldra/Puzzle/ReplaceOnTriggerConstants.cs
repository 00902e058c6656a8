using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>What a triggerable puzzle object turns into, and after how many triggers.</summary>
public struct ReplaceOnTriggerConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public StageObjectTypeIdManaged ReplaceId;
    public int RequiredTriggerCount;
    public bool KeepThisObjectAfterSpawn;

    public readonly string Key => Id;
}
