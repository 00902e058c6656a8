/*
 * Follows the night from the clock through the player's light to the values that reach the screen
 * pass, in a whole running game. It waits for night, lets the smoothing settle, reads the shader's
 * floats, then puts a torch in the player's hand and reads them again.
 */
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.DayNight;
using Wyldra.Inventory;

namespace Wyldra.Tests.DayNight;

/// <summary>A new game on Grassland whose day lasts 2 s and night 5 s; only a held torch gives light.</summary>
[LongCases]
public sealed class NightVignetteWholeGameTests
{
    [Fact]
    public void At_night_the_drawn_vignette_closes_in_to_the_darkness_size_and_a_held_torch_opens_it_again()
    {
        // Declared before the game so that it is disposed after it: the content folder must
        // outlast the game that reads it.
        using var content = ShortDayContent.Create(day: 2f, night: 5f, onlyTheTorchGivesLight: true);
        using var game = GameStartup.NewGame(developmentFeatures: true, content: content.Root);
        var entities = game.Resolve<World>().EntityManager;
        var day = entities.GetSingleton<DayNightData>();
        var pass = game.Host.Host.Surface.ScreenPass;

        Assert.Equal(TimeOfDay.Day, day.TimeOfDay);
        game.RunUntil(() => day.TimeOfDay == TimeOfDay.Night);
        game.Host.RunFrames(120);

        Assert.True(pass.IsKeywordEnabled(UberShaderNames.LightVignetteKeyword));
        Assert.InRange(pass.Floats[UberShaderNames.LightSize], 0.33f, 0.37f);
        Assert.InRange(pass.Floats[UberShaderNames.LightBlend], 0.97f, 1f);

        entities.GetSingleton<InventoryData>().HotkeySlots.EquippedItem = new InventoryStack(MapToIdAttribute.MapType("IT_Torch"), 1);
        game.Host.RunFrames(120);

        // The second reading only means something if the short night has not ended meanwhile.
        Assert.Equal(TimeOfDay.Night, day.TimeOfDay);
        // The middle, 0.87, lies 0.8 of the way from 0.35 to 1: 0.35 + 0.8 × 0.65.
        Assert.InRange(pass.Floats[UberShaderNames.LightSize], 0.85f, 0.89f);
        Assert.InRange(day.AmountOfLight, 0.78f, 0.82f);
    }
}
