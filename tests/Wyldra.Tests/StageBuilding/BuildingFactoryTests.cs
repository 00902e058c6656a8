/*
 * Checks which components BuildingFactory puts on a fresh entity and how a building's link list
 * behaves at its capacity. The first test records the work in a CommandBuffer, so it must play the
 * buffer back before it reads the entity. The second uses a bare BuildingLinkedEntities, filled as
 * a whole list through AssignValue and emptied through Reset.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

public sealed class BuildingFactoryTests : WorldFixture
{
    [Fact]
    public void A_new_building_gets_its_id_an_empty_link_list_the_still_tag_and_an_empty_dialogue_situation_in_that_order()
    {
        var factory = new BuildingFactory();
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        factory.Construct(MapToIdAttribute.MapType("BU_Forge"), entity, new Id(1), Vector3.One, buffer);
        buffer.Playback(Manager);

        Assert.Equal(StageObjectClassIds.BUILDING, factory.Class);
        var components = new List<IComponentData>();
        Manager.GetComponents(entity, components);
        // The types are compared as a sequence, so adding the same four components in another
        // order fails here.
        Assert.Equal([typeof(BuildingId), typeof(BuildingLinkedEntities), typeof(StaticTag), typeof(BuildingGreetingDialogueData)], components.Select(c => c.GetType()));
        Assert.Equal(MapToIdAttribute.MapType("BU_Forge"), Get<BuildingId>(entity).Value);
        Assert.True(Get<BuildingLinkedEntities>(entity).LinkedEntities.IsEmpty);
        Assert.Equal(default, Get<BuildingGreetingDialogueData>(entity).Value);
        // Stage and position are the spawner's.
        Assert.False(Manager.HasComponent<StageId>(entity));
        // Construct was given Vector3.One; zero here shows that it did not pass that on to the
        // scene object.
        Assert.Equal(Vector3.Zero, entity.SceneObject!.Position);
    }

    [Fact]
    public void The_link_list_holds_fifteen_entities_refuses_a_sixteenth_and_a_reused_one_starts_empty()
    {
        var links = new BuildingLinkedEntities();
        var full = default(FixedList128Bytes<EntityId>);
        for (int i = 1; i <= 15; i++) full.Add(new EntityId(i));
        links.AssignValue(full, Manager.CreateEntity(), World);

        Assert.Equal(15, ((FixedList128Bytes<EntityId>)links.GetValue()).Length);
        Assert.Throws<InvalidOperationException>(() => links.LinkedEntities.Add(new EntityId(16)));
        // The refused Add must leave the fifteen links as they were.
        Assert.Equal(15, links.LinkedEntities.Length);
        links.Reset();
        Assert.True(links.LinkedEntities.IsEmpty);
    }
}
