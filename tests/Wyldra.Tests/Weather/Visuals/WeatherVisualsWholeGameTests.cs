/*
 * Plays a forced storm through the complete game and checks what reaches the screen.
 * ShortStormContent makes a temporary copy of the game content with a very short storm, the test
 * starts a new game on it and requests the storm through a SpawnWeather entity, and then runs
 * until the warning, the main phase and the end are reached. Screen pass keywords and drawn
 * particles are checked during the main phase and again after the end.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Rendering;
using Kestrune.ECS;
using Testing;
using Wyldra.Tests.ContentLint;
using Wyldra.Weather;
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

/// <summary>A new game on Grassland with weather from the first day and a storm of 2 s warning, 4 s main phase and 2 s taper.</summary>
[LongCases]
public sealed class WeatherVisualsWholeGameTests
{
    /// <summary>
    /// The caller owns the returned folder and must dispose it.
    /// </summary>
    private static LintFolder ShortStormContent()
    {
        var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config", "Config_Weather.json");
        // Comments must be skipped explicitly, as the JSON parser rejects them by default; they
        // are absent from the text written back.
        var library = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        library["globalWeatherConstants"]!["DaysUntilFirstWeather"] = 0;
        foreach (var row in library["weatherConstants"]!.AsArray())
        {
            if ((string?)row!["Id"] != "WE_Storm") continue;
            // Equal minimum and maximum leave the random draw a single outcome, so the storm's
            // length is the same on each run.
            row["WarningSignDuration"] = new JsonObject { ["Min"] = 2, ["Max"] = 2 };
            row["Duration"] = new JsonObject { ["Min"] = 4, ["Max"] = 4 };
            row["TaperOffTime"] = new JsonObject { ["Min"] = 2, ["Max"] = 2 };
        }
        File.WriteAllText(path, library.ToJsonString());
        return content;
    }

    [Fact]
    public void A_forced_storm_darkens_the_screen_and_rains_over_the_view_in_its_main_phase_and_leaves_nothing_once_ended()
    {
        using var content = ShortStormContent();
        // Declared after the content folder and therefore disposed before it, so the game is gone
        // by the time its files are.
        using var game = GameStartup.NewGame(developmentFeatures: true, content: content.Root);
        var entities = game.Resolve<World>().EntityManager;
        var weather = entities.GetSingleton<WeatherData>();
        var visuals = game.Resolve<WeatherVisualSystem>();
        var surface = game.Host.Host.Surface;
        // A local function, so each call counts the items drawn in the latest frame.
        int Raindrops() => surface.WorldItems.Count(i => i.Texture?.Name == "Particle");
        var request = entities.CreateEntity();
        entities.AddComponent<SpawnWeather>(request).Value = Kestrune.ECS.Hash.From("WE_Storm");

        game.RunUntil(() => weather.State.WarningActive);
        game.RunUntil(() => weather.InMainPhase);
        game.Host.RunFrames(30);

        // The comparison includes order: effects have to be active in the sequence listed here.
        Assert.Equal(["WVE_StormClouds", "WVE_StormParticles", "WVE_StormVignette", "WVE_StormColour", "WVE_StormWind"], visuals.ActiveEffects.Select(e => e.Name));
        Assert.True(surface.ScreenPass.IsKeywordEnabled(UberShaderNames.ColorCorrectionKeyword));
        Assert.True(surface.ScreenPass.IsKeywordEnabled(UberShaderNames.LightVignetteKeyword));
        Assert.True(Raindrops() > 50, $"{Raindrops()} raindrops drawn");

        game.RunUntil(() => !weather.WeatherIsActive);
        // Gives the remaining raindrops time to live out and the particle copy time to be removed,
        // which the null Spawned below relies on.
        game.Host.RunFrames(120);

        Assert.Empty(visuals.ActiveEffects);
        Assert.False(surface.ScreenPass.IsKeywordEnabled(UberShaderNames.ColorCorrectionKeyword));
        Assert.Equal(0, Raindrops());
        Assert.Null(((ParticleEffectWeatherVisualEffect)visuals.Effects["WVE_StormParticles"]).Spawned);
        // Covers the whole run, so an effect that failed to load at startup would also fail the
        // test here.
        Assert.Empty(game.Host.Log.Errors);
    }
}
