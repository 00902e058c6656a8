using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Player;

/// <summary>The player's visual and animation event ids; every player uses the row "PC_Player".</summary>
[UnmanagedTwin]
public partial struct PlayerConstant : IConfigRow<PlayerConstantUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId]
    public string RenderProxyId;
    [MapToId]
    public string PlayerDamageEventId;
    [MapToId]
    public string PlayerHitStopEventId;
    [MapToId]
    public string RecoilEndEventId;

    public readonly string Key => Id;
}
