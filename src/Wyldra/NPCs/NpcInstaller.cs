using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.NPCs;

/// <summary>Binds the characters' table, their stage object factory and the system that staffs the buildings.</summary>
[Install]
public sealed class NpcInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new NpcInstaller());

    public void Install(Container container) => container
        .Bind<NpcConfig>().FromAsset(NpcConfig.AssetName)
        .Bind<NpcFactory>()
        .Bind<NpcSpawnSystem>();
}
