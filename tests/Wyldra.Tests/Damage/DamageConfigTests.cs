using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Damage;

public sealed class DamageConfigTests : WorldFixture
{
    [Fact]
    public void A_kind_with_a_health_row_gets_its_row_full_health_and_an_empty_damage_buffer()
    {
        var config = new DamageConfig { Name = DamageConfig.AssetName };
        Engine.Assets.DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Damage.json")));
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var player = Manager.CreateEntity();
        var rock = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        config.Construct(MapToIdAttribute.MapType("PC_Player"), player, buffer);
        config.Construct(MapToIdAttribute.MapType("CO_Rock"), rock, buffer);
        buffer.Playback(Manager);

        Assert.Equal(100, Get<HealthConstantsData>(player).Value.MaxHealth.Value);
        Assert.Equal(MapToIdAttribute.MapType("PC_Player"), Get<HealthConstantsData>(player).Value.Id);
        Assert.Equal(100f, Get<Health>(player).Value);
        Assert.Empty(Get<DamageBuffer>(player).Value);
        Assert.Equal(1f, config.FindHealthConstantsUnmanaged("CO_Gravestone").MaxHealth.Value);
        Assert.False(Manager.HasComponent<Health>(rock));
    }
}
