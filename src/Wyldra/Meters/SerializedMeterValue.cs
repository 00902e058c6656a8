using Kestrune.ECS.Serializer;

namespace Wyldra.Meters;

/// <summary>The current value of one meter. Saved as an array of its fields in declaration order.</summary>
[SavedRecord]
public partial struct SerializedMeterValue
{
    public int MeterId;

    public float Value;
}
