/*
 * Checks that a shadow config gives an entity the rows its kind has. Each case builds the two
 * tables, converts them, lets Construct record into a command buffer, plays that back and reads
 * the entity's components. The four kinds cover a row in one table, in the other, in both and in
 * neither.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Lighting;

namespace Wyldra.Tests.Lighting.Shadows;

public sealed class ShadowConfigTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // kind built; whether it gets the rig row, the fixed row
    [InlineData("AI_Crab", true, false)]
    [InlineData("HA_Tree", false, true)]
    [InlineData("CO_Both", true, true)]
    [InlineData("CO_None", false, false)]
    public void Construct_adds_the_row_of_each_table_that_has_the_kind(string id, bool skinned, bool still)
    {
        // CO_Both has transparency 0.1 in one table and 0.2 in the other, so a value taken from
        // the wrong table would show.
        var config = new ShadowConfig
        {
            Name = ShadowConfig.AssetName,
            shadowConstants = [new ShadowConstants { Id = "AI_Crab", ShadowTransparency = 0.35f }, new ShadowConstants { Id = "CO_Both", ShadowTransparency = 0.1f }],
            shadowStaticConstants = [new ShadowStaticConstants { Id = "HA_Tree", ShadowTransparency = 0.3f, ShadowSize = 1.6f }, new ShadowStaticConstants { Id = "CO_Both", ShadowTransparency = 0.2f, ShadowSize = 2f }],
        };
        config.InitUnmanaged(AllocatorKind.Persistent);
        var entity = _world.EntityManager.CreateEntity();
        using (var buffer = new CommandBuffer())
        {
            // Construct only records the additions; the entity has its rows once the buffer is
            // played back.
            config.Construct(MapToIdAttribute.MapType(id), entity, buffer);
            buffer.Playback(_world.EntityManager);
        }

        Assert.Equal(skinned, _world.EntityManager.TryGetComponent(entity, out ShadowConstantsData rig));
        Assert.Equal(still, _world.EntityManager.TryGetComponent(entity, out ShadowStaticConstantsData fixedShadow));
        // The expected value is looked up by the text id, while Construct was given the mapped
        // one, so both must lead to the same row.
        if (skinned) Assert.Equal(config.FindShadowConstants(id).ShadowTransparency, rig.Value.ShadowTransparency);
        if (still) Assert.Equal((config.FindShadowStaticConstants(id).ShadowTransparency, config.FindShadowStaticConstants(id).ShadowSize), (fixedShadow.Value.ShadowTransparency, fixedShadow.Value.ShadowSize));
    }
}
