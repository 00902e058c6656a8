/*
 * Holds the authored player row with its ids as strings; PlayerFactory reads the flat twin, where
 * the same five values are of type Id.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>The player's visual and animation event ids; every player uses the row "PC_Player".</summary>
[UnmanagedTwin]
public partial struct PlayerConstant : IConfigRow<PlayerConstantUnmanaged>
{
    [MapToId]
    public string Id;
    /// <summary>
    /// PlayerFactory passes this id to the render proxy library, which gives the entity its visual.
    /// </summary>
    [MapToId(NoRow = "a render proxy template's name, not a row")]
    public string RenderProxyId;
    [MapToId(NoRow = "an animation event's name")]
    public string PlayerDamageEventId;
    [MapToId(NoRow = "an animation event's name")]
    public string PlayerHitStopEventId;
    [MapToId(NoRow = "an animation event's name")]
    public string RecoilEndEventId;

    public readonly string Key => Id;
}
