using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>Whether a modifier applies.</summary>
public sealed partial class ModifierEnabled : IComponentData
{
    /// <summary>Whether a modifier applies, and where it came from. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ModifierEnabledState
    {
        public Bool Enabled;

        public EntityId SourceEntity;

        public Bool PendingDeletion;

        public Id ModifierId;

        public Id ModifierGroup;

        public Id SourceItemId;
    }
}
