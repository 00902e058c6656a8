using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

/// <summary>Where an entity's damage comes from.</summary>
public sealed partial class DamageSource : IComponentData
{
    /// <summary>The kind of origin of a damage source. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct DamageSourceState
    {
        public DamageSourceType Value;
    }
}
