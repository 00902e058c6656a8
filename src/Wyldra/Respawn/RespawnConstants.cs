using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.ECSConfig;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.Respawn;

/// <summary>How a kind of stage object comes back once it is killed, harvested or picked up, and when it is removed.</summary>
[UnmanagedTwin]
public partial struct RespawnConstants : IConfigRow<RespawnConstantsUnmanaged>
{
    /// <summary>The stage object id the row belongs to.</summary>
    [MapToId]
    public string Id;

    public Days RespawnDays;

    /// <summary>Exactly one entry is a condition; none or several mean any time of day.</summary>
    [MapToUnsafeArray]
    public TimeOfDay[]? RespawnTimeOfDay;

    /// <summary>The first entry, when there is one, is the half during which the object is removed.</summary>
    [MapToUnsafeArray]
    public TimeOfDay[]? DespawnTimeOfDay;

    /// <summary>What stands in while the object waits; an empty id for nothing.</summary>
    [MapToStageObjectId]
    public StageObjectTypeIdManaged RespawnPlaceholder;

    public readonly string Key => Id;
}
