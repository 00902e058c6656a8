using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>The player's visual and animation event ids; every player uses the row "PC_Player".</summary>
public struct PlayerConstant : IConfigRow<PlayerConstantUnmanaged>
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

    public readonly PlayerConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RenderProxyId = MapToIdAttribute.MapType(RenderProxyId),
        PlayerDamageEventId = MapToIdAttribute.MapType(PlayerDamageEventId),
        PlayerHitStopEventId = MapToIdAttribute.MapType(PlayerHitStopEventId),
        RecoilEndEventId = MapToIdAttribute.MapType(RecoilEndEventId),
    };
}
