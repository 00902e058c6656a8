using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>One task id of the game: owners may count only ids listed here.</summary>
[UnmanagedTwin]
public partial struct TaskConstant : IConfigRow<TaskConstantUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
