/*
 * Exercises AssetRenderProxySource over a catalogue built in memory: which entries it lists, the
 * name it files them under, and how it counts references. LoadAssetIds runs before LoadAsync,
 * because it builds the names that loads are looked up by; a template's tree is registered with
 * the catalogue separately. A load takes one reference on the catalogue key and Release gives it
 * back.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.ECSRenderProxy;

namespace Wyldra.Tests.ECSRenderProxy;

public sealed class AssetRenderProxySourceTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without labels the entry gets the template label; labels passed in replace it, which is how
    /// a test makes an entry that must be ignored.
    /// </summary>
    private static AssetEntry Template(string key, params string[] labels) => new(key, "", AssetRenderProxySource.TemplateKind, labels.Length == 0 ? [AssetRenderProxySource.TemplateLabel] : labels);

    private AssetCatalog Catalog(params AssetEntry[] entries)
    {
        var catalog = ContentCatalog.Create(Path.GetTempPath(), entries);
        _host.Host.Catalog = catalog;
        return catalog;
    }

    /// <summary>
    /// Prefixes in front, in the middle, doubled and absent: RP_Gate_RP_Open loses both and is
    /// found as Gate_Open.
    /// </summary>
    [Theory]
    [InlineData("RP_Crate", "Crate")]
    [InlineData("RP_Gate_RP_Open", "Gate_Open")]
    [InlineData("RP_RP_Fence", "Fence")]
    [InlineData("Lantern", "Lantern")]
    public async Task A_template_is_found_under_its_key_with_every_rp_taken_out(string key, string name)
    {
        var catalog = Catalog(Template(key));
        var tree = SceneObject.CreateTemplate(key);
        catalog.RegisterTemplate(key, tree);
        var source = new AssetRenderProxySource(catalog);
        source.LoadAssetIds();

        Assert.Same(tree, await source.LoadAsync(MapToIdAttribute.MapType(name), CancellationToken.None));
        Assert.Equal(1, catalog.GetReferenceCount(key));
        source.Release(tree);
        Assert.Equal(0, catalog.GetReferenceCount(key));
        // Only the name is known, never the key itself.
        if (key != name) await Assert.ThrowsAsync<MissingRenderProxyException>(() => source.LoadAsync(MapToIdAttribute.MapType(key), CancellationToken.None));
    }

    [Fact]
    public async Task Only_labelled_template_rows_count_and_two_keys_of_one_name_stop_the_start_up()
    {
        // Each entry misses one condition: RP_Barrel has the kind but another label, RP_Rock the
        // label but another kind.
        var catalog = Catalog(Template("RP_Barrel", "Props"), new AssetEntry("RP_Rock", "rock.json", "json", [AssetRenderProxySource.TemplateLabel]));
        var source = new AssetRenderProxySource(catalog);
        source.LoadAssetIds();
        var unlisted = await Assert.ThrowsAsync<MissingRenderProxyException>(() => source.LoadAsync(MapToIdAttribute.MapType("Barrel"), CancellationToken.None));
        Assert.Equal(new MissingRenderProxyException(MapToIdAttribute.MapType("Barrel")).Message, unlisted.Message);
        await Assert.ThrowsAsync<MissingRenderProxyException>(() => source.LoadAsync(MapToIdAttribute.MapType("Rock"), CancellationToken.None));

        // Both keys come down to Crate, and the clash shows in LoadAssetIds, before a template is
        // asked for.
        var twice = new AssetRenderProxySource(Catalog(Template("RP_Crate"), Template("RP_RP_Crate")));
        Assert.Throws<ArgumentException>(twice.LoadAssetIds);
    }

    [Fact]
    public async Task A_listed_template_without_a_tree_fails_with_the_catalogues_reason_and_a_cancelled_load_gives_its_reference_back()
    {
        // RP_Ghost is listed but gets no tree, so its name is known and the failure comes from the
        // catalogue instead of being a MissingRenderProxyException.
        var catalog = Catalog(Template("RP_Ghost"), Template("RP_Crate"));
        catalog.RegisterTemplate("RP_Crate", SceneObject.CreateTemplate("RP_Crate"));
        var source = new AssetRenderProxySource(catalog);
        source.LoadAssetIds();

        var ghost = await Assert.ThrowsAsync<InvalidOperationException>(() => source.LoadAsync(MapToIdAttribute.MapType("Ghost"), CancellationToken.None));
        Assert.Contains("RP_Ghost", ghost.Message, StringComparison.Ordinal);

        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // ThrowsAny, because a cancelled task may raise the derived TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => source.LoadAsync(MapToIdAttribute.MapType("Crate"), cancelled.Token));
        Assert.Equal(0, catalog.GetReferenceCount("RP_Crate"));
    }
}
