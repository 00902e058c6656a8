using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>A status effect in force.</summary>
public sealed partial class ActiveStatusEffect : IComponentData
{
    /// <summary>A status effect in force and its modifiers. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ActiveStatusEffectState
    {
        public Id StatusEffectId;

        public double CompleteTime;

        public EntityId[]? Modifiers;
    }
}
