using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.Modifiers.Attributes;

/// <summary>A modifier that adds an attribute entry.</summary>
public sealed partial class ModifyAttribute : IComponentData
{
    /// <summary>The attribute entry a modifier adds. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct AttributeModifierState
    {
        public AttributeType Attribute;

        public AggregateType Aggregate;

        public float Value;

        public Id TargetId;

        public Id AttributeId;
    }
}
