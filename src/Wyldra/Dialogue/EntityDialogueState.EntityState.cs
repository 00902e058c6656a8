using Kestrune.ECS;

namespace Wyldra.Dialogue;

/// <summary>An entity's dialogue progress.</summary>
public sealed partial class EntityDialogueState : IComponentData
{
    /// <summary>How often an entity has spoken. Saved as an array of its fields in declaration order.</summary>
    public partial struct EntityState
    {
        public int SpeakCount;
    }
}
