/*
 * Follows render proxy requests through RenderProxyLibrary, the pool and the load system, with the
 * test deciding when a load arrives. Ask makes an entity and requests a template: a loaded one
 * gives a RenderProxyId at once, a new one starts or joins a load and leaves a
 * RenderProxyLoadHandle. Arrive completes the pending loads and steps the host, after which the
 * load system swaps handles for ids. The tests also cover ReleaseAll, which cancels and forgets,
 * and the missing template that stands in for names that fail.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Startup;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ECSRenderProxy;

public sealed class RenderProxyLibraryTests : WorldFixture
{
    private readonly FakeRenderProxySource _source = new();
    private readonly RenderProxyPool _pool = new();
    private readonly RenderProxyLibrary _library;

    public RenderProxyLibraryTests()
    {
        _library = new RenderProxyLibrary(World, _source, _pool);
        // Needed for the last step of a load: this system turns the waiting handles into ids on a
        // frame.
        Run(new RenderProxyLoadSystem(_library));
        // Load completions resume on the frame loop, as in the game.
        Host.EnterMainThread();
    }

    public override void Dispose()
    {
        _pool.Dispose();
        base.Dispose();
    }

    private static Id IdOf(string name) => MapToIdAttribute.MapType(name);

    private Entity Ask(string name, bool active = true)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.SetActive(active);
        var buffer = new CommandBuffer();
        _library.AddRenderProxy(IdOf(name), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>Lets every load (and the loads they ask for) arrive, then runs a frame for the load system.</summary>
    private void Arrive()
    {
        // A loop, because a failed name asks for the fallback while the host steps, and that new
        // load needs its own completion.
        while (_source.Pending.Count > 0)
        {
            _source.CompleteAll();
            Host.Step();
        }
        Host.Step();
    }

    /// <summary>
    /// 0 stands for no id yet; the tests rely on real type ids not being 0.
    /// </summary>
    private int TypeIdOf(Entity entity) => Manager.TryGetComponent<RenderProxyId>(entity, out var id) ? id.State.Id : 0;

    [Fact]
    public void Two_entities_of_a_new_kind_start_one_load_wait_with_handles_and_then_share_one_type_id()
    {
        var crate = _source.Add("Crate");
        var first = Ask("Crate");
        var second = Ask("Crate");

        // The second request joins the running load instead of starting another.
        Assert.Equal([IdOf("Crate")], _source.Loads);
        Assert.All(new[] { first, second }, e => Assert.Equal(IdOf("Crate"), Get<RenderProxyLoadHandle>(e).Value));
        Assert.True(_library.CurrentlyLoading);

        Arrive();

        Assert.All(new[] { first, second }, e => Assert.False(Manager.HasComponent<RenderProxyLoadHandle>(e)));
        Assert.Equal(TypeIdOf(first), TypeIdOf(second));
        Assert.NotEqual(0, TypeIdOf(first));
        Assert.False(_library.CurrentlyLoading);
        // Once in, a third is given the id in its own buffer, and nothing loads again.
        Assert.Equal(TypeIdOf(first), TypeIdOf(Ask("Crate")));
        Assert.Single(_source.Loads);
        _pool.New(TypeIdOf(first), out var instance);
        Assert.Equal(crate.Name, instance.Name);
    }

    [Fact]
    public void A_release_during_a_load_drops_it_and_a_later_request_loads_again()
    {
        var crate = _source.Add("Crate");
        var early = Ask("Crate");
        var (_, _, token) = _source.Pending.Single();

        _library.ReleaseAll();
        Assert.True(token.IsCancellationRequested);
        // The fake ignores cancellation and completes the load after all, which is the case of a
        // template arriving after the release.
        Arrive();

        // The finished load was handed back, not registered: the early entity keeps waiting for good.
        Assert.Equal([crate], _source.Released);
        Assert.Equal(0, _pool.TemplateCount);
        Assert.True(Manager.HasComponent<RenderProxyLoadHandle>(early));

        var late = Ask("Crate");
        // The dropped load is forgotten, so the name is asked for afresh and not joined to it.
        Assert.Equal(2, _source.Loads.Count);
        Arrive();
        Assert.NotEqual(0, TypeIdOf(late));
        Assert.Equal(1, _pool.TemplateCount);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Release_all_gives_each_loaded_template_back_once_and_the_type_ids_are_not_reused()
    {
        var crate = _source.Add("Crate");
        _source.Add(RenderProxyLibrary.MissingProxyName);
        var before = Ask("Crate");
        // Ghost was never added, so it fails and brings in the missing template as the second
        // loaded one.
        Ask("Ghost");
        Arrive();

        _library.ReleaseAll();
        // The fallback that stood in for the failed name is given back once, by its own name.
        Assert.Equal(2, _source.Released.Count);
        Assert.Contains(crate, _source.Released);
        Assert.Equal(0, _pool.TemplateCount);

        var after = Ask("Crate");
        Arrive();
        // A new id for the same name keeps an id from before the release from pointing at the new
        // template.
        Assert.NotEqual(TypeIdOf(before), TypeIdOf(after));
    }

    [Fact]
    public void Currently_loading_counts_only_waiting_entities_whose_scene_objects_are_active()
    {
        _source.Add("Crate");
        Assert.False(_library.CurrentlyLoading);

        var hidden = Ask("Crate", active: false);
        Assert.False(_library.CurrentlyLoading);
        // The entity is active in itself but goes under an inactive parent: the parent's state
        // counts, not just the object's own switch.
        var parent = new SceneObject("Stage");
        parent.SetActive(false);
        var inHiddenStage = Ask("Crate");
        inHiddenStage.SceneObject!.SetParent(parent, keepWorldPosition: false);
        Assert.False(_library.CurrentlyLoading);

        // Only the switch changes, so the answer is worked out from the present state and not kept
        // from the request.
        hidden.SceneObject!.SetActive(true);
        Assert.True(_library.CurrentlyLoading);

        // Inactive entities get their id as well, for when they are switched on.
        Arrive();
        Assert.NotEqual(0, TypeIdOf(inHiddenStage));
        Assert.False(_library.CurrentlyLoading);
    }

    [Fact]
    public void A_name_that_does_not_load_is_logged_drawn_with_the_missing_template_and_not_loaded_again()
    {
        var missing = _source.Add(RenderProxyLibrary.MissingProxyName);
        var entity = Ask("NoSuchTemplate");
        Arrive();

        var error = Assert.Single(Host.Log.Errors);
        Assert.Equal(new MissingRenderProxyException(IdOf("NoSuchTemplate")).Message, error);
        Assert.StartsWith("Could not find render proxy asset with id: ", error, StringComparison.Ordinal);
        Assert.False(Manager.HasComponent<RenderProxyLoadHandle>(entity));
        _pool.New(TypeIdOf(entity), out var instance);
        Assert.Equal(missing.Name, instance.Name);
        Assert.False(_library.CurrentlyLoading);

        // The failure asked for the fallback; until the next release the name is the fallback at once.
        Assert.Equal(TypeIdOf(entity), TypeIdOf(Ask("NoSuchTemplate")));
        // One load for the name and one for the fallback; the second request added none.
        Assert.Equal([IdOf("NoSuchTemplate"), RenderProxyLibrary.MissingProxyId], _source.Loads);
    }

    [Fact]
    public void When_the_fallback_fails_too_the_handles_go_and_that_is_logged_once()
    {
        // The missing template is not added to the source here, so the fallback's own load fails
        // as well.
        var first = Ask("NoSuchTemplate");
        var second = Ask("Ghost");
        Arrive();

        // The log may hold other errors, for the two names, so only this message is counted.
        Assert.Equal(1, Host.Log.Errors.Count(e => e == RenderProxyLibrary.FallbackFailedMessage));
        Assert.All(new[] { first, second }, e => Assert.False(Manager.HasComponent<RenderProxyLoadHandle>(e) || Manager.HasComponent<RenderProxyId>(e)));
        Assert.False(_library.CurrentlyLoading);
        // Two names and one fallback, shared by both.
        Assert.Equal(3, _source.Loads.Count);
    }

    [Fact]
    public async Task The_missing_template_is_a_magenta_square_half_a_unit_wide_standing_on_its_point()
    {
        var catalog = ContentCatalog.Create(Path.GetTempPath(), [
            new AssetEntry(MissingRenderProxyTemplate.Key, "", AssetRenderProxySource.TemplateKind, [AssetRenderProxySource.TemplateLabel])]);
        Host.Host.Catalog = catalog;
        // Made after the catalogue is set on the host: building it registers the tree there, which
        // is why the source can load it below without a RegisterTemplate call.
        var template = new MissingRenderProxyTemplate(new LaunchedHost { Host = Host.Host }).Template;
        var source = new AssetRenderProxySource(catalog);
        source.LoadAssetIds();

        Assert.Same(template, await source.LoadAsync(RenderProxyLibrary.MissingProxyId, CancellationToken.None));
        var sprite = template.GetComponent<SpriteRenderer>()!.Sprite!;
        // The bottom-centre pivot is what makes the square stand on its point instead of being
        // centred on it.
        Assert.Equal((MissingRenderProxyTemplate.Magenta, 0.5f, Sprite.BottomCentre), (sprite.Texture.GetPixel(16, 16), sprite.Size.X, sprite.Pivot));
        Assert.NotNull(template.GetComponent<RenderProxyReferenceManager>());
    }
}
