using Wyldra.Attributes;

namespace Wyldra.Meters;

public sealed partial class MeterValues
{
    /// <summary>Each meter's maximum by meter id; filled with the meters, not saved.</summary>
    public readonly Dictionary<int, float> MaxValues = [];

    public override void Reset()
    {
        base.Reset();
        MaxValues.Clear();
    }

    /// <summary>The meter's maximum; the attributes do not change it. A meter without an entry is a fault.</summary>
    public float GetMaxValue(int meterId, AttributeCollection? attributes) =>
        MaxValues.TryGetValue(meterId, out var max) ? max : throw new KeyNotFoundException($"No meter {meterId}");
}
