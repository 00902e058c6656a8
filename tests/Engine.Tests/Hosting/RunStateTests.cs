/*
 * Counts how often a callback registered with RunState is called as hosts start and end, and
 * checks which host and catalogue are current afterwards.
 */
using Engine.Assets;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class RunStateTests
{
    private static int _forgets;

    static RunStateTests() => RunState.Register(() => _forgets++);

    [Fact]
    public void A_host_forgets_the_run_state_and_its_catalogue_when_it_starts_and_when_it_ends()
    {
        // Runs one host to its end before counting, so the count starts with no host of this test
        // alive.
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
    public void A_host_started_over_another_ends_it_first()
    {
        var first = new HeadlessHost { Catalog = new AssetCatalog(Path.GetTempPath(), []) };
        int before = _forgets;

        using var second = new HeadlessHost();

        // Starting a host over another is expected to add two calls, where the lone start above
        // adds one.
        Assert.Equal(before + 2, _forgets);
        Assert.Null(second.Catalog);
        Assert.Same(second, GameHost.Current);
        first.Dispose();
        Assert.Same(second, GameHost.Current);
    }
}
