using Wyldra.Effects;

namespace Wyldra.Tests.Effects;

/// <summary>What the screens' tests read of a UI effect's pool: its live particles, none while nothing plays it.</summary>
internal static class PooledEffectCounts
{
    public static int LiveCount(this UIEffectsLibrary.PooledEffect pool) => pool.PersistentSystem?.ParticleCount ?? 0;

    public static bool IsPaused(this UIEffectsLibrary.PooledEffect pool) => pool.PersistentSystem?.IsPaused == true;
}
