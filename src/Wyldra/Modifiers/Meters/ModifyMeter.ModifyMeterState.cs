using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers.Meters;

/// <summary>A modifier that changes a meter.</summary>
public sealed partial class ModifyMeter : IComponentData
{
    /// <summary>A change a modifier makes to a meter. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ModifyMeterState
    {
        public Id ModifierId;

        public Id Meter;

        public float AddAmount;

        public float MinReductionCap;

        public Id Group;
    }
}
