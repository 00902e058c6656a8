/*
 * Holds the player's row with ids instead of strings; Key returns the row's own Id.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Player;

public struct PlayerConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Id RenderProxyId;
    public Id PlayerDamageEventId;
    public Id PlayerHitStopEventId;
    public Id RecoilEndEventId;

    public readonly Id Key => Id;
}
