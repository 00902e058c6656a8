using Engine.Platform;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.GameSettings;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

/// <summary>The entities a stage save is offered: its four passes, and what each leaves out.</summary>
public sealed class StageEntityWalkTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly TempDataDir _data = new();

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _world.EntityManager;

    private async Task<List<Entity>> Walk(bool asynchronousSave)
    {
        var provider = new StageSerializableEntityProvider(_world, new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths)));
        var walked = new List<Entity>();
        await foreach (var entity in provider.GetEntities(asynchronousSave)) walked.Add(entity);
        return walked;
    }

    /// <summary>One entity per pass and a copy of it marked not to be saved; the view is empty, so the grid's ring 1 is out of it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Every_pass_offers_its_entities_in_order_and_none_marked_not_to_be_saved(bool asynchronousSave)
    {
        var passes = new Func<Entity>[]
        {
            () => Entities.CreateEntity(),
            () => Create(typeof(RenderProxyId), typeof(InViewTag)),
            () => Create(typeof(RenderProxyId)),
            () => Create(typeof(RenderProxyId), typeof(StaticTag)),
        };
        var kept = new List<Entity>();
        var excluded = new List<Entity>();
        foreach (var make in passes)
        {
            kept.Add(make());
            var marked = make();
            Entities.AddComponent<DontSerializeTag>(marked);
            excluded.Add(marked);
        }
        Assert.Empty(await Walk(asynchronousSave));

        var grid = Entities.GetOrCreateSingleton<SpatialGrid>();
        grid.EntityGrid[1, 0] = [kept[3], excluded[3]];
        var walked = await Walk(asynchronousSave);

        Assert.Equal(kept, walked.Where(kept.Concat(excluded).Contains));
    }

    private Entity Create(params Type[] components)
    {
        var entity = Entities.CreateEntity();
        foreach (var type in components) Entities.AddComponent(entity, type);
        return entity;
    }
}
