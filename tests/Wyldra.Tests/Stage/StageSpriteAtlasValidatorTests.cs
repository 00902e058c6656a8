/*
 * Checks the message about sprite atlases that belong to a stage other than the active one. The
 * validator compares an atlas name with the ActiveStages of its world and answers through the log,
 * so the tests read the host's log entries.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public class StageSpriteAtlasValidatorTests
{
    /// <summary>
    /// Ending in the active stage's name is not enough: SA_Stage_Grassland is still reported.
    /// SA_Characters names no stage and passes.
    /// </summary>
    [Theory]
    [InlineData("SA_Environment_Stage_Grassland", null)]
    [InlineData("SA_Environment_Stage_Island", "Loaded 'SA_Environment_Stage_Island' sprite atlas during stage {0} which should be avoided")]
    [InlineData("SA_Characters", null)]
    [InlineData("SA_Stage_Grassland", "Loaded 'SA_Stage_Grassland' sprite atlas during stage {0} which should be avoided")]
    [InlineData("Stage_Grassland", "Loaded 'Stage_Grassland' sprite atlas during stage {0} which should be avoided")]
    public void An_environment_atlas_of_another_stage_is_reported(string atlas, string? error)
    {
        using var host = new TestHost();
        using var world = new World();
        var grassland = MapToIdAttribute.MapType("Grassland");
        world.EntityManager.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(grassland, null));

        new StageSpriteAtlasValidator(world).ValidateSpriteAtlas(atlas);

        // The placeholder is filled with the mapped id of the active stage, not its name.
        // Comparing the full list also fails on an extra entry.
        var expected = error is null ? [] : new[] { string.Format(error, grassland) };
        Assert.Equal(expected, host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Nothing_is_checked_without_an_active_stage()
    {
        using var host = new TestHost();
        using var world = new World();
        var validator = new StageSpriteAtlasValidator(world);

        validator.ValidateSpriteAtlas("SA_Environment_Stage_Island");
        // Before this line the singleton is missing, after it the list is empty; both have to stay
        // silent.
        world.EntityManager.CreateSingleton<ActiveStages>();
        validator.ValidateSpriteAtlas("SA_Environment_Stage_Island");

        Assert.Empty(host.Log.Entries);
    }
}
