/*
 * Checks how NPC configuration rows become components on entities, by three routes: NpcFactory for
 * a character, NpcConfig for buildings and characters by id, and StageNpcTier for a tier set on a
 * stage marker. Each route records into a CommandBuffer, so the tests play the buffer back before
 * they look at the entity. The constructor injects the rows into the world before it builds the
 * factory that draws on them.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.NPCs;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.ECSRenderProxy;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.NPCs;

public sealed class NpcFactoryTests : WorldFixture
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private readonly RenderProxyPool _pool = new();
    /// <summary>
    /// Both character rows name the same asset and differ in SaveNpcData, so a difference in the
    /// save tag can come only from that flag.
    /// </summary>
    private readonly NpcConfig _npcs = new()
    {
        npcBuildingConstant = [new NpcBuildingConstant { Id = "BU_Forge", NpcId = "NPC_Smith", NpcOffset = new Vector2(1.2f, -0.6f) }],
        npcConstants =
        [
            new NpcConstants { Id = "NPC_Smith", NpcAssetId = "NPC_Smith_Look" },
            new NpcConstants { Id = "NPC_Kept", NpcAssetId = "NPC_Smith_Look", SaveNpcData = true },
        ],
    };
    private readonly NpcFactory _factory;

    public NpcFactoryTests()
    {
        _npcs.InjectIntoWorld(World, AllocatorKind.Persistent);
        _factory = new NpcFactory(new LibrarySet(_npcs), new RenderProxyLibrary(World, new FakeRenderProxySource(), _pool));
    }

    public override void Dispose()
    {
        // The pool goes first, while the world that the render proxy library was built with still
        // exists.
        _pool.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Creates the entity directly but lets the callback only record its components; Playback then
    /// applies them, so the returned entity is ready for assertions.
    /// </summary>
    private Entity Build(string id, Action<Entity, CommandBuffer> construct)
    {
        var entity = Manager.CreateEntity();
        using var buffer = new CommandBuffer();
        construct(entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    [Theory]
    [InlineData("NPC_Smith", true)]
    [InlineData("NPC_Kept", false)]
    public void A_character_asks_for_its_rows_visual_and_stays_out_of_the_save_unless_its_row_keeps_it(string id, bool unsaved)
    {
        // NPC_Smith leaves SaveNpcData at its default and gets DontSerializeTag; NPC_Kept sets it
        // to true and does not.
        var npc = Build(id, (entity, buffer) => _factory.Construct(H(id), entity, H("Grassland"), Vector3.Zero, buffer));

        Assert.Equal(H("NPC_Smith_Look"), Get<RenderProxyLoadHandle>(npc).Value);
        Assert.True(Manager.HasComponent<StaticTag>(npc));
        Assert.True(Manager.HasComponent<ProxyAnimatorParameters>(npc));
        Assert.Equal(unsaved, Manager.HasComponent<DontSerializeTag>(npc));
    }

    [Fact]
    public void A_kind_without_a_row_raises_naming_the_table_and_records_nothing()
    {
        var entity = Manager.CreateEntity();
        using var buffer = new CommandBuffer();

        var error = Assert.Throws<ConfigNotFoundException>(() => _factory.Construct(H("NPC_Nobody"), entity, H("Grassland"), Vector3.Zero, buffer));

        Assert.Contains("NpcConstants", error.Message, StringComparison.Ordinal);
        // Playing the buffer back after the exception shows that Construct had not recorded a
        // StaticTag before it failed.
        buffer.Playback(Manager);
        Assert.False(Manager.HasComponent<StaticTag>(entity));
    }

    [Fact]
    public void The_library_marks_a_staffed_building_and_a_character_by_their_ids_and_nothing_else()
    {
        var forge = Build("BU_Forge", (entity, buffer) => _npcs.Construct(H("BU_Forge"), entity, buffer));
        var smith = Build("NPC_Smith", (entity, buffer) => _npcs.Construct(H("NPC_Smith"), entity, buffer));
        // BU_Tent has no row in either table. Here that is no error, unlike in the factory: the
        // entity simply gets neither component.
        var tent = Build("BU_Tent", (entity, buffer) => _npcs.Construct(H("BU_Tent"), entity, buffer));

        Assert.Equal((H("BU_Forge"), H("NPC_Smith"), new Vector2(1.2f, -0.6f)),
            (Get<NpcBuildingConstantData>(forge).Value.Id, Get<NpcBuildingConstantData>(forge).Value.NpcId, Get<NpcBuildingConstantData>(forge).Value.NpcOffset));
        Assert.False(Manager.HasComponent<NpcConstantsData>(forge));
        Assert.Equal(H("NPC_Smith_Look"), Get<NpcConstantsData>(smith).Value.NpcAssetId);
        Assert.False(Manager.HasComponent<NpcBuildingConstantData>(smith));
        Assert.False(Manager.HasComponent<NpcBuildingConstantData>(tent) || Manager.HasComponent<NpcConstantsData>(tent));
    }

    /// <summary>
    /// A locked marker with tier 4 must leave only NpcTierOverride, and an unlocked one with tier 2
    /// only NpcTier. The last two flags state the presence of each, so a marker that wrote both
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true, false)]
    [InlineData(false, 2, false, true)]
    public void A_markers_tier_is_locked_as_an_override_or_left_for_the_first_character(bool lockTier, int tier, bool overridden, bool once)
    {
        var marker = new Engine.Scene.SceneObject("Marker").AddBehaviour<StageNpcTier>();
        marker._stageNpcTier = tier;
        marker._lockTier = lockTier;

        var building = Build("BU_Farm", (entity, buffer) =>
            marker.Construct(entity, new StageObjectTypeId("BU_Farm", "Building"), World, new LibrarySet(_npcs), buffer));

        Assert.Equal((overridden, once), (Manager.HasComponent<NpcTierOverride>(building), Manager.HasComponent<NpcTier>(building)));
        // Reads the tier from whichever component this case expects; the assertion before it has
        // already shown that the component is there.
        Assert.Equal(tier, overridden ? Get<NpcTierOverride>(building).Value : Get<NpcTier>(building).Value);
    }
}
