/*
 * Holds only a row id, which also serves as its key.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Player;

public struct PlayerRespawnMarkerConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}
