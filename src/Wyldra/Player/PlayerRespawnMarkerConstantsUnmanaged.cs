/*
 * Unmanaged form of the respawn marker row, carrying only its id.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Player;

public struct PlayerRespawnMarkerConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}
