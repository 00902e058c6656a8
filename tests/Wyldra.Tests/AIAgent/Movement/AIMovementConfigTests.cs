/*
 * Loads the shipped movement configs from the repository and checks that creature kinds can be
 * looked up in them. Load fills a config object from its JSON, InjectIntoWorld then hands it to
 * the fixture's world, and only after that are rows looked up. One test expects matching rows for
 * known kinds, the other a failed lookup for a kind with no wander row.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

public sealed class AIMovementConfigTests : WorldFixture
{
    /// <summary>
    /// Populates the instance passed in and returns it, so the caller sets the name first and the
    /// JSON fills the rest.
    /// </summary>
    private static T Load<T>(T config, string file) where T : ConfigLibrary
    {
        DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", file)));
        return config;
    }

    [Theory]
    [InlineData("AI_Crab", 3f, 3f)]
    [InlineData("AI_Rabbit", 5f, 2f)]
    [InlineData("AI_Bat", 4f, 4f)]
    public void Every_creature_kind_has_its_wander_row_and_the_collider_and_movement_rows_its_body_needs(string kind, float radius, float cooldown)
    {
        var wander = Load(new AIMovementConfig { Name = AIMovementConfig.AssetName }, "Config_AIMovement.json");
        var movement = Load(new MovementConfig { Name = MovementConfig.AssetName }, "Config_Movement.json");
        wander.InjectIntoWorld(World, AllocatorKind.Persistent);
        movement.InjectIntoWorld(World, AllocatorKind.Persistent);

        var row = wander.FindWanderConstantsUnmanaged(MapToIdAttribute.MapType(kind));
        // The row's own id is compared as well, so a lookup that returned another kind's row would
        // fail even if the numbers matched.
        Assert.Equal((MapToIdAttribute.MapType(kind), radius, cooldown), (row.Id, row.MaxRadius, row.Cooldown));
        // Running must be faster than walking for each kind, or the two gaits could not be told
        // apart.
        Assert.True(movement.FindMovementConstants(kind).MaxSpeed > movement.FindMovementConstants(kind).WalkSpeed);
        Assert.True(movement.FindColliderConstants(kind).SphereRadius > 0f);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_kind_without_a_wander_row_cannot_be_looked_up()
    {
        var wander = Load(new AIMovementConfig { Name = AIMovementConfig.AssetName }, "Config_AIMovement.json");
        wander.InjectIntoWorld(World, AllocatorKind.Persistent);

        var error = Assert.Throws<ConfigNotFoundException>(() => wander.FindWanderConstantsUnmanaged(MapToIdAttribute.MapType("AI_Kraken")));
        Assert.Contains("WanderConstantsUnmanaged", error.Message);
        // The Try form reports the same missing row by returning false instead of throwing.
        Assert.False(wander.TryFindWanderConstants("AI_Kraken", out _));
    }
}
