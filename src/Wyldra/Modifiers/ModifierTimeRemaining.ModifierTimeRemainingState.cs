using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers;

/// <summary>The time left of a timed modifier.</summary>
public sealed partial class ModifierTimeRemaining : IComponentData
{
    /// <summary>When a timed modifier started and ends. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ModifierTimeRemainingState
    {
        public double CompleteTime;

        public double StartTime;
    }
}
