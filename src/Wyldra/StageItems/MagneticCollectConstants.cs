using Kestrune.ECSConfig;

namespace Wyldra.StageItems;

/// <summary>How the magnet pulls ground drops towards the player.</summary>
[UnmanagedTwin]
public partial struct MagneticCollectConstants : IConfigRecord<MagneticCollectConstantsUnmanaged>
{
    /// <summary>World units from the player within which piles are pulled.</summary>
    public float Radius;

    /// <summary>Power of (1 − d / Radius): higher pulls a pile later and faster at the end.</summary>
    public float Exponent;

    /// <summary>World units per second at distance 0.</summary>
    public float Scalar;
}
