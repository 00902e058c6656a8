using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Marks an entity as killed.</summary>
public sealed partial class Killed : IComponentData
{
    /// <summary>How and by whom an entity was killed. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct KilledState
    {
        public Id DeathTypeId;

        public Id DeathMessageId;

        public EntityId Killer;
    }
}
