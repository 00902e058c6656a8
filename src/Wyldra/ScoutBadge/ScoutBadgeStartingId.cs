using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>The first badge of a line; its position in the order is the line's slot.</summary>
[UnmanagedTwin]
public partial struct ScoutBadgeStartingId
{
    [MapToId(typeof(ScoutBadgeConstants), "scout badge")]
    public string ScoutBadgeId;
}
