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

namespace Wyldra.ECSConfig
{
    internal sealed class ConfigInstaller : IInstaller
    {
        public void Install(Container container) => Journal.Write(nameof(ConfigInstaller));
    }
}
