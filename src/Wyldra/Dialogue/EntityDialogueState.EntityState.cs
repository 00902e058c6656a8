using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Dialogue;

/// <summary>An entity's dialogue progress.</summary>
public sealed partial class EntityDialogueState : IComponentData
{
    /// <summary>How often an entity has spoken. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct EntityState
    {
        public int SpeakCount;
    }
}
