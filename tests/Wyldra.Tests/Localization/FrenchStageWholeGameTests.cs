using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageItems;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;
using Wyldra.Tests.UI.TouchInteraction;

namespace Wyldra.Tests.Localization;

/// <summary>
/// A new game on Grassland with French chosen, as the settings screen leaves it in the preferences: what the stage
/// shows is French, and English chosen on the settings screen in the stage shows at once, without a restart.
/// </summary>
public sealed class FrenchStageWholeGameTests
{
    [Fact]
    public void French_shows_in_the_stage_and_english_picked_in_the_settings_replaces_it_without_a_restart()
    {
        using var data = new TempDataDir();
        ChooseFrenchAsTheSettingsScreenDoes(data);
        using var game = GameStartup.NewGame(stage: "Grassland", data: data);

        StandBesideTheForge(game);
        // What the backpack announces when a pick-up finds no room; its hint shows once per game.
        game.Buses.Gameplay.Fire(new InventoryFullEvent());
        game.Host.RunFrames(3);

        var objective = game.Resolve<ObjectivePanelStandIn>().Lines;
        Assert.Equal("Réunir des matériaux", objective[0]);
        Assert.Contains(objective, l => l.EndsWith("Ramasser des pierres", StringComparison.Ordinal));
        var shown = Shown(game);
        Assert.Contains("Sac plein", shown);
        Assert.Contains("Plus de place pour ça. Jetez ou utilisez un objet pour en faire.", shown);

        PickLanguageInTheSettings(game, "English");

        objective = game.Resolve<ObjectivePanelStandIn>().Lines;
        Assert.Equal("Gather materials", objective[0]);
        Assert.Contains(objective, l => l.EndsWith("Pick up stones", StringComparison.Ordinal));
        shown = Shown(game);
        Assert.DoesNotContain(shown, t => t.Contains("Ramasser", StringComparison.Ordinal)
            || t.Contains("Paramètres", StringComparison.Ordinal) || t.Contains("Voyager", StringComparison.Ordinal));
    }

    /// <summary>The device's and the profile's language, and that the player picked it, as a pick on the title saves them.</summary>
    internal static void ChooseFrenchAsTheSettingsScreenDoes(TempDataDir data)
    {
        var preferences = new PreferenceStore(data.Paths);
        preferences.SetString(PreferenceKeys.Language, "fr-FR");
        preferences.SetString(PreferenceKeys.LanguageOf("player"), "fr-FR");
        preferences.SetInt(PreferenceKeys.ManualLanguageOf("player"), 1);
        preferences.Save();
    }

    private static void StandBesideTheForge(GameStartup game)
    {
        var entities = game.Resolve<World>().EntityManager;
        var forgeId = MapToIdAttribute.MapType("BU_Forge");
        var forge = entities.GetComponentQuery<BuildingId>().GetEntities().Single(e => entities.GetComponent<BuildingId>(e).Value == forgeId);
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var at = forge.SceneObject!.Position;
        entities.AddComponent<Teleport>(player).Position = new Vector3(at.X + 0.6f, at.Y + 1.2f, player.SceneObject!.Position.Z);
        game.Host.RunFrames(5);
        Assert.Equal(forge, game.NearestTouchTarget());
    }

    /// <summary>P, the language picked on the settings screen, back on it once the texts are in, and its Close.</summary>
    private static void PickLanguageInTheSettings(GameStartup game, string shownLanguage)
    {
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        game.PressAndRelease(Key.P);
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.settings");
        var settings = game.Resolve<ViewHandler>().RegisteredViews.Single(v => v.name == StartupViews.SETTINGS);
        var entered = new List<string>();
        var gameplay = game.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine;
        gameplay.OnStateEntered += s => entered.Add(s.Name);
        settings.Q<DropdownField>(BaseSettingsView.LanguageName)!.value = shownLanguage;
        game.RunUntil(() => entered.Count >= 2 && gameMode.CurrentStatePath == "gameplay.settings");
        game.LeaveSettings();
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage");
        game.Host.RunFrames(3);
    }

    private static List<string> Shown(GameStartup game) => [.. game.Host.Host.Surface.Texts];
}
