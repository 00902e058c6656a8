/*
 * Unmanaged config row, looked up by its id, that carries one float per difficulty.
 */
using Kestrune.ECSConfig;
using Wyldra.Difficulty;

namespace Wyldra.Player;

public struct PlayerResourceDropConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public DifficultyValue<float> DropItemsOnDeathPercentage;

    public readonly Id Key => Id;
}
