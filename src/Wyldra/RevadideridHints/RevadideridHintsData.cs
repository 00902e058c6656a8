using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.RevadideridHints;

/// <summary>The goals whose hint the player has bought. Saved by <see cref="RevadideridHintsSaveProvider"/>, not with the stage.</summary>
public sealed class RevadideridHintsData : IComponentData
{
    internal readonly HashSet<Id> AllHintedGoalsInternal = [];

    public IReadOnlySet<Id> AllHintedGoals => AllHintedGoalsInternal;

    public void Reset() => AllHintedGoalsInternal.Clear();
}
