using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.CustomObjects;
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
        buffer.Playback(_world.EntityManager);
        var components = new List<IComponentData>();
        _world.EntityManager.GetComponents(entity, components);
        return components;
    }

    [Fact]
    public void Each_class_has_one_factory_and_records_its_least_components()
    {
        IStageObjectFactory[] factories = [new CustomObjectFactory(), new BuildingFactory()];
        Assert.Equal([StageObjectClassIds.CUSTOM, StageObjectClassIds.BUILDING], factories.Select(f => f.Class));

        var built = Build(factories[0], "CO_Signpost");
        Assert.Single(built.OfType<Wyldra.Attributes.AttributeCollection>(), a => a.Attributes.IsEmpty);
        var custom = Assert.Single(built.OfType<CustomObjectConstantsData>());
        Assert.Equal(2, built.Count);
        Assert.Equal(new Id(Hash.From("CO_Signpost")), custom.Value.Id);
        Assert.Empty(Build(factories[1], "BU_Tent"));
    }
}
