/*
 * Checks that the player's health survives saving and stage loading through
 * PlayerHealthSaveProvider. Load and Save set the value the provider holds, and OnStageLoad writes
 * it to the entity tagged as the player, so that entity must exist before OnStageLoad runs, though
 * not before Load. The constructor builds a new provider over the fixture's world, and the tests
 * then compare the Health component, the returned status or the captured log.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Wyldra.Damage;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Damage;

public sealed class PlayerHealthSaveProviderTests : WorldFixture
{
    private readonly PlayerHealthSaveProvider _provider;

    public PlayerHealthSaveProviderTests()
    {
        // MaxHealth is what a null save falls back to, hence the 100 in the first theory row.
        var config = new DamageConfig
        {
            Name = DamageConfig.AssetName,
            healthConstants = [new HealthConstants { Id = "PC_Player", MaxHealth = 100, DamageObjectType = DamageObjectType.Player }],
        };
        _provider = new PlayerHealthSaveProvider(World, new LibrarySet(config));
    }

    private Entity CreatePlayer(float health)
    {
        var player = CreateAt(default, typeof(PlayerTag), typeof(Health));
        Get<Health>(player).Value = health;
        return player;
    }

    [Theory]
    [InlineData(null, 100f)]
    [InlineData("{\"Health\":3.5}", 3.5f)]
    public void Every_stage_load_puts_the_loaded_health_on_the_player_until_the_next_save(string? saved, float expected)
    {
        _provider.Load(saved is null ? null : JsonNode.Parse(saved), []);
        var first = CreatePlayer(40);

        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(false));
        Assert.Equal(expected, Get<Health>(first).Value);

        // Neither the 12 left on the first player nor the 100 the second starts with may win:
        // after a save of 3.5 the second also ends at 3.5, so a stage load does not use up the
        // loaded value.
        Get<Health>(first).Value = 12;
        _ = Manager.DestroyEntity(first);
        var second = CreatePlayer(100);
        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(false));
        Assert.Equal(expected, Get<Health>(second).Value);
    }

    [Fact]
    public async Task A_save_writes_the_players_health_and_the_next_stage_load_restores_it()
    {
        // No Load runs here, so the 90 that later replaces the 10 can only come from Save.
        var player = CreatePlayer(90);

        var data = (await _provider.Save(false))!.Value.CoreData!;
        Assert.Equal(90f, data["Health"]!.GetValue<float>());

        Get<Health>(player).Value = 10;
        _provider.OnStageLoad(false);
        Assert.Equal(90f, Get<Health>(player).Value);
    }

    [Fact]
    public void An_inactive_player_still_gets_its_health()
    {
        using var log = new LogCapture();
        _provider.Load(JsonNode.Parse("{\"Health\":42}"), []);
        var player = CreatePlayer(100);
        player.SceneObject!.SetActive(false);

        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(false));
        Assert.Equal(42f, Get<Health>(player).Value);
        Assert.Contains("Loading health: 42", log.Infos);
    }

    [Fact]
    public void Two_misses_in_a_row_ask_for_one_reload_then_go_on()
    {
        using var log = new LogCapture();

        // With no player in the world the first miss asks for a reload; the second, called with
        // true, returns Ok and logs a different error.
        Assert.Equal(LoadStatus.StageReloadRequired, _provider.OnStageLoad(false));
        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(true));
        Assert.Equal([PlayerHealthSaveProvider.NotFoundMessage, PlayerHealthSaveProvider.StillNotFoundMessage], log.Errors);

        // A found player ends the run of misses: the next miss may ask again.
        CreatePlayer(100);
        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(false));
        Manager.TryGetSingletonEntity<PlayerTag>(out var player);
        _ = Manager.DestroyEntity(player);
        Assert.Equal(LoadStatus.StageReloadRequired, _provider.OnStageLoad(false));
    }
}
