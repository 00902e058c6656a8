using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Difficulty;

/// <summary>Binds the difficulty configuration and its save, and gives the world its settings at once.</summary>
[Install]
public sealed class DifficultyInstaller : IInstaller
{
    public const string DiagnosticsSection = "Difficulty";

    public static void RegisterInstaller()
    {
        CurrentDifficulty.Init();
        Bootstrapper.RegisterStartupInstaller(new DifficultyInstaller());
    }

    public void Install(Container container)
    {
        container.Bind<DifficultyConfig>().FromAsset(DifficultyConfig.AssetName)
            .Bind<DifficultySaveProvider>();
        DiagnosticsPanel.Register(DiagnosticsSection, static () => CurrentDifficulty.Difficulty switch
        {
            DifficultyLevel.Trivial => nameof(DifficultyLevel.Trivial),
            DifficultyLevel.Easy => nameof(DifficultyLevel.Easy),
            DifficultyLevel.Medium => nameof(DifficultyLevel.Medium),
            DifficultyLevel.Hard => nameof(DifficultyLevel.Hard),
            _ => "outside the levels (reads as Medium)",
        });

        // Made at start-up: entities made from the title on are stage entities and would go with the first unload.
        // A world that outlived an earlier container keeps its singleton, back at the defaults.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out DifficultySettings existing)) ((IComponentData)existing).Reset();
        else entities.CreateSingleton<DifficultySettings>();
    }
}
