/*
 * Hands the bootstrapper an installer whose Install call binds the system that destroys SpawnPFX
 * request entities.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ParticleEffects;

/// <summary>Binds the system that consumes the particle-effect requests.</summary>
[Install]
public sealed class ParticleEffectsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ParticleEffectsInstaller());

    /// <summary>
    /// Binds no effect pools, since the bound system draws nothing.
    /// </summary>
    public void Install(Container container) => container.Bind<ParticleEffectStandInSystem>();
}
