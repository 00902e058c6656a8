/*
 * Flat form of PlayerConstant; PlayerFactory copies its three event ids into components on the
 * player.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Player;

public struct PlayerConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Id RenderProxyId;
    public Id PlayerDamageEventId;
    public Id PlayerHitStopEventId;
    public Id RecoilEndEventId;

    public readonly Id Key => Id;
}
