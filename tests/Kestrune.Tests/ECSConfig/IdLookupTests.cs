/*
 * Checks how printing an Id finds the lookup that supplies its name, through the static
 * IdLookupSource. A spy container counts how often it is asked, and each test sets what it holds
 * and whether installation has completed. The source and the kept answer are static, so the
 * constructor and Dispose both reset them, or one test's lookup would leak into the next.
 */
using Kestrune.ECSConfig;

namespace Kestrune.Tests.ECSConfig;

public sealed class IdLookupTests : IDisposable
{
    private sealed class SpyContainer
    {
        public int ResolveAllCalls;
        public bool Ready = true;
        public List<IIdLookup> Lookups { get; } = [];

        public IReadOnlyList<IIdLookup>? ResolveAll()
        {
            // Null means not ready, which differs from an empty list, and the call is left
            // uncounted.
            if (!Ready) return null;
            ResolveAllCalls++;
            return Lookups.ToArray();
        }
    }

    private sealed class NameLookup(string knownText) : IIdLookup
    {
        public bool TryGetName(Id id, out string name)
        {
            // The name is set even when the id does not match, so a caller must go by the returned
            // flag.
            name = knownText;
            return id == MapToIdAttribute.MapType(knownText);
        }
    }

    private readonly SpyContainer _container = new();

    public IdLookupTests()
    {
        Id.Init();
        IdLookupSource.ResolveAll = _container.ResolveAll;
        IdLookupSource.InstallCompleted = false;
    }

    public void Dispose()
    {
        IdLookupSource.ResolveAll = null;
        IdLookupSource.InstallCompleted = false;
        Id.Init();
    }

    private static void Print(int times)
    {
        for (int i = 0; i < times; i++) _ = new Id(i).ToString();
    }

    [Fact]
    public void After_installation_the_missing_lookup_is_asked_for_once()
    {
        // With installation completed, an empty answer is final: it is kept, and the other 99
        // prints do not ask.
        IdLookupSource.InstallCompleted = true;

        Print(100);

        Assert.Equal(1, _container.ResolveAllCalls);
    }

    [Fact]
    public void Before_installation_every_print_asks_again_until_a_lookup_is_bound()
    {
        Print(3);
        Assert.Equal(3, _container.ResolveAllCalls);

        _container.Lookups.Add(new NameLookup("abc"));
        // This print makes the fourth call and binds the lookup. The five prints after it add
        // none, though the lookup knows none of their ids.
        Assert.Equal("Id (781547) <abc>", MapToIdAttribute.MapType("abc").ToString());
        Print(5);

        Assert.Equal(4, _container.ResolveAllCalls);
    }

    [Fact]
    public void The_first_lookup_names_the_ids_it_knows()
    {
        _container.Lookups.Add(new NameLookup("abc"));
        _container.Lookups.Add(new NameLookup("xyz"));

        Assert.Equal("Id (781547) <abc>", MapToIdAttribute.MapType("abc").ToString());
        Assert.Equal("Id (7)", new Id(7).ToString());
    }

    [Fact]
    public void A_container_that_is_not_ready_is_not_asked_and_the_number_prints()
    {
        _container.Ready = false;
        IdLookupSource.InstallCompleted = true;

        // Null is not kept even after installation, otherwise the second print below would still
        // show only the number.
        Assert.Equal("Id (781547)", MapToIdAttribute.MapType("abc").ToString());

        _container.Ready = true;
        _container.Lookups.Add(new NameLookup("abc"));
        Assert.Equal("Id (781547) <abc>", MapToIdAttribute.MapType("abc").ToString());
    }

    [Fact]
    public void Init_forgets_the_kept_answer()
    {
        IdLookupSource.InstallCompleted = true;
        Print(2);
        _container.Lookups.Add(new NameLookup("abc"));

        // The two prints above made one call and kept its empty answer. Dropping it lets the next
        // print make the second.
        Id.Init();

        Assert.Equal("Id (781547) <abc>", MapToIdAttribute.MapType("abc").ToString());
        Assert.Equal(2, _container.ResolveAllCalls);
    }
}
