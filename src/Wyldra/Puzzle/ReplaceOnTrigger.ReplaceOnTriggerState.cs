using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>A puzzle object replaced when triggered.</summary>
public sealed partial class ReplaceOnTrigger : IComponentData
{
    /// <summary>What a triggered object is replaced with. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ReplaceOnTriggerState
    {
        public StageObjectTypeId ReplaceId;

        public int RequiredTriggerCount;

        public Bool KeepThisObjectAfterSpawn;
    }
}
