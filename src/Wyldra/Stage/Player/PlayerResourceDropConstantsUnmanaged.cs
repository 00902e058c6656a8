/*
 * Pairs a row id with a death drop percentage held per difficulty value.
 */
using Kestrune.ECSConfig;
using Wyldra.Difficulty;

namespace Wyldra.Stage.Player;

public struct PlayerResourceDropConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public DifficultyValue<float> DropItemsOnDeathPercentage;

    public readonly Id Key => Id;
}
