using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.GameplayHints;

/// <summary>The gameplay hints already shown.</summary>
public sealed partial class GameplayHintData : IComponentData
{
    /// <summary>The hints already shown. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ShownHints
    {
        public int[]? HintsShown;
    }
}
