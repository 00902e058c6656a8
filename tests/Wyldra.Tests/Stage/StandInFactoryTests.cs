/*
 * Checks that the building factory answers for its class and leaves the entity it is given without
 * components. Build records a factory's commands in a buffer, plays them back and lists what the
 * entity then holds.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Stage;
using Wyldra.StageBuilding;

namespace Wyldra.Tests.Stage;

public sealed class StandInFactoryTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    private List<IComponentData> Build(IStageObjectFactory factory, string id)
    {
        var entity = _world.EntityManager.CreateEntity();
        var buffer = new CommandBuffer();
        factory.Construct(new Id(Hash.From(id)), entity, new Id(1), Vector3.Zero, buffer);
        // Recorded commands reach the entity at playback, so its components have to be read after
        // this.
        buffer.Playback(_world.EntityManager);
        var components = new List<IComponentData>();
        _world.EntityManager.GetComponents(entity, components);
        return components;
    }

    [Fact]
    public void The_building_stand_in_is_the_factory_of_its_class_and_records_nothing()
    {
        var factory = new BuildingFactory();
        Assert.Equal(StageObjectClassIds.BUILDING, factory.Class);
        Assert.Empty(Build(factory, "BU_Tent"));
    }
}
