using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The two kinds of fall and the landing speed that tells them apart.</summary>
[UnmanagedTwin]
public partial struct FallConstants : IConfigRecord<FallConstantsUnmanaged>
{
    public FallTypeConstants LongFall;
    public FallTypeConstants ShortFall;
    public float ShortFallLandSpeedThreshold;

    /// <summary>The misspelt name older assets used; read only, never written.</summary>
    [JsonInclude]
    public float ShortFallLandSpeedhreshold
    {
        set => ShortFallLandSpeedThreshold = value;
    }
}
