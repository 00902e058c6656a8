using Engine.Assets;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class RunStateTests
{
    private static int _forgets;

    static RunStateTests() => RunState.Register(() => _forgets++);

    [Fact]
    public void AHostForgetsTheRunStateAndItsCatalogueWhenItStartsAndWhenItEnds()
    {
        new HeadlessHost().Dispose();
        int before = _forgets;

        var host = new HeadlessHost();
        Assert.Equal(before + 1, _forgets);
        host.Catalog = new AssetCatalog(Path.GetTempPath(), []);
        Assert.Same(host.Catalog, AssetCatalog.Current);

        host.Dispose();
        Assert.Equal(before + 2, _forgets);
        Assert.Null(AssetCatalog.Current);
    }

    [Fact]
    public void AHostStartedOverAnotherEndsItFirst()
    {
        var first = new HeadlessHost { Catalog = new AssetCatalog(Path.GetTempPath(), []) };
        int before = _forgets;

        using var second = new HeadlessHost();

        Assert.Equal(before + 2, _forgets);
        Assert.Null(second.Catalog);
        Assert.Same(second, GameHost.Current);
        first.Dispose();
        Assert.Same(second, GameHost.Current);
    }
}
