/*
 * Gives the flat difficulty factors a singleton type of their own.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Difficulty;

public sealed class DifficultyModifierConstantsSingleton : ConfigRecordSingleton<DifficultyModifierConstantsUnmanaged>
{
}
