using Kestrune.Inject;
using Kestrune.Tests.Inject;

// Installers named like the game's modules, to pin the culture-aware order of their full names.
namespace Wyldra.PassiveSpawner
{
    internal sealed class PassiveSpawnerInstaller : IInstaller
    {
        public void Install(Container container) => Journal.Write(nameof(PassiveSpawnerInstaller));
    }
}

namespace Wyldra.PFX
{
    internal sealed class ParticleEffectsInstaller : IInstaller
    {
        public void Install(Container container) => Journal.Write(nameof(ParticleEffectsInstaller));
    }
}

namespace Wyldra.ECS
{
    internal sealed class ECSInstaller : IInstaller
    {
        public void Install(Container container) => Journal.Write(nameof(ECSInstaller));
    }
}

// The game's own ConfigInstaller is visible here through the shared test fixtures; this stand-in of the same
// full name is the one these tests mean.
#pragma warning disable CS0436
namespace Wyldra.ECSConfig
{
    internal sealed class ConfigInstaller : IInstaller
    {
        public void Install(Container container) => Journal.Write(nameof(ConfigInstaller));
    }
}
#pragma warning restore CS0436
