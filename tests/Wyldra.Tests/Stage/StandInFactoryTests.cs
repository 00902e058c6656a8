using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.CustomObjects;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageItems;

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
        IStageObjectFactory[] factories = [new StageItemFactory(), new CustomObjectFactory(), new BuildingFactory()];
        Assert.Equal(
            [StageObjectClassIds.ITEM, StageObjectClassIds.CUSTOM, StageObjectClassIds.BUILDING],
            factories.Select(f => f.Class));

        Assert.Equal([typeof(StageItem), typeof(StaticTag)], Build(factories[0], "IT_Stone").Select(c => c.GetType()).Order(Comparer<Type>.Create((a, b) => string.CompareOrdinal(a.Name, b.Name))));
        var built = Build(factories[1], "CO_Signpost");
        Assert.Single(built.OfType<Wyldra.Attributes.AttributeCollection>(), a => a.Attributes.IsEmpty);
        var custom = Assert.Single(built.OfType<CustomObjectConstantsData>());
        Assert.Equal(2, built.Count);
        Assert.Equal(new Id(Hash.From("CO_Signpost")), custom.Value.Id);
        Assert.Empty(Build(factories[2], "BU_Tent"));
    }
}
