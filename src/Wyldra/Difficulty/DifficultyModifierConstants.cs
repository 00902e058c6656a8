using Kestrune.ECSConfig;

namespace Wyldra.Difficulty;

/// <summary>The global factors of each level: on the damage the player takes and on every durability loss.</summary>
[UnmanagedTwin]
public partial struct DifficultyModifierConstants : IConfigRecord<DifficultyModifierConstantsUnmanaged>
{
    public DifficultyValue<float> DamageDeltModifier;
    public DifficultyValue<float> DurabilityModifier;
}
