/*
 * Checks how a name id is resolved to a pooled template and written to an entity as a component.
 * The helper Drawn runs the whole path: the library queues the component in a command buffer,
 * playback applies it, and the template id is read back from the entity. A name without a usable
 * listed template falls back to the placeholder, and without that the entity gets no component.
 * The host's log shows that a missing template is reported once, not on each request.
 */
using Engine.Assets;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxyLibraryTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RenderProxyPool _pool = new();
    private readonly RenderProxyLibrary _library;
    private readonly AssetCatalog _catalog;

    /// <summary>
    /// The library is built before the host has its catalog, so it has to look the catalog up
    /// later, when a name is requested.
    /// </summary>
    public RenderProxyLibraryTests()
    {
        _library = new RenderProxyLibrary(_pool);
        _catalog = new AssetCatalog(Path.GetTempPath(), [
            new AssetEntry("RP_Placeholder", "", "template", [RenderProxyLibrary.TemplateLabel]),
            new AssetEntry("RP_Crate", "", "template", [RenderProxyLibrary.TemplateLabel]),
            new AssetEntry("RP_Ghost", "", "template", [RenderProxyLibrary.TemplateLabel]),
            // Listed, but not as a render proxy: never drawn with.
            new AssetEntry("RP_Barrel", "", "template", []),
        ]);
        _host.Host.Catalog = _catalog;
    }

    public void Dispose()
    {
        // The pool destroys scene objects, so it goes before the host.
        _pool.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Returns the template id the entity ended up with, or 0 if no component was added. Pool ids
    /// start at 1, so 0 cannot be mistaken for a template.
    /// </summary>
    private int Drawn(string name)
    {
        var entity = _world.EntityManager.CreateEntity();
        var buffer = new CommandBuffer();
        _library.AddRenderProxy(MapToIdAttribute.MapType(name), entity, buffer);
        buffer.Playback(_world.EntityManager);
        return _world.EntityManager.TryGetComponent<RenderProxyId>(entity, out var id) ? id.State.Id : 0;
    }

    /// <summary>
    /// Gives a catalog entry its object tree. An entry that is listed but never passed through here
    /// stands for a template that cannot be loaded.
    /// </summary>
    private SceneObject Register(string key)
    {
        var template = SceneObject.CreateTemplate(key);
        _catalog.RegisterTemplate(key, template);
        return template;
    }

    [Fact]
    public void A_name_is_drawn_with_its_listed_template_else_with_the_placeholder_each_registered_once()
    {
        var placeholder = Register("RP_Placeholder");
        var crate = Register("RP_Crate");
        Register("RP_Barrel");

        int crateId = Drawn("Crate");
        Assert.Equal([crateId, crateId], new[] { Drawn("Crate"), Drawn("Crate") });
        int placeholderId = Drawn("Rock");
        // "Barrel" has a tree but its entry lacks the label. "RP_Crate" is a full key, while names
        // are matched without the prefix, so both end at the placeholder.
        Assert.Equal([placeholderId, placeholderId], new[] { Drawn("Barrel"), Drawn("RP_Crate") });

        Assert.NotEqual(crateId, placeholderId);
        // Six draws have registered just two templates.
        Assert.Equal(2, _pool.TemplateCount);
        _pool.New(crateId, out var crateCopy);
        _pool.New(placeholderId, out var placeholderCopy);
        Assert.Equal((crate.Name, placeholder.Name), (crateCopy.Name, placeholderCopy.Name));
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// The entry carries the label, so the lookup finds it and fails only on the absent tree. The
    /// second request gives the same answer without a second log line.
    /// </summary>
    [Fact]
    public void A_listed_template_without_a_tree_is_logged_once_and_drawn_as_the_placeholder()
    {
        Register("RP_Placeholder");
        int placeholderId = Drawn("Rock");

        Assert.Equal([placeholderId, placeholderId], new[] { Drawn("Ghost"), Drawn("Ghost") });
        Assert.Single(_host.Log.Errors, e => e.Contains("'RP_Ghost'", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_placeholder_an_unlisted_name_is_not_drawn_and_that_is_logged_once()
    {
        // Listed, but its tree was never registered.
        Assert.Equal([0, 0], new[] { Drawn("Rock"), Drawn("Tree") });
        // Both names fail for the same reason, the placeholder's missing tree, and share one
        // error.
        Assert.Single(_host.Log.Errors, e => e.Contains("'RP_Placeholder'", StringComparison.Ordinal));

        // With no catalog at all the name is still simply not drawn, and the error count stays at
        // one.
        _host.Host.Catalog = null;
        Assert.Equal(0, Drawn("Rock"));
        Assert.Single(_host.Log.Errors);
    }
}
