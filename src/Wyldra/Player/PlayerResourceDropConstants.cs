using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Difficulty;

namespace Wyldra.Player;

/// <summary>The share of each dropping kind of item the player loses at death, per difficulty; 1 loses all.</summary>
[UnmanagedTwin]
public partial struct PlayerResourceDropConstants : IConfigRow<PlayerResourceDropConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public DifficultyValue<float> DropItemsOnDeathPercentage;

    public readonly string Key => Id;
}
