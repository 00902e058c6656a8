/*
 * Exercises LoadHooks with nested fixture installers. Two tests hand RegisterInstallers an
 * explicit list of types and check what comes back: the count and the start-up list, or the
 * exception. The third runs the whole start-up and follows the text of one id from before a lookup
 * is bound until after. The start-up list is process-wide, so the tests rely on the base class to
 * begin with it empty.
 */
using Kestrune.ECSConfig;
using Kestrune.Framework;
using Kestrune.Inject;
using Kestrune.Tests.Inject;

namespace Kestrune.Tests.Framework;

public sealed class LoadHooksTests : StartupTestBase
{
    [Install]
    public sealed class MarkedInstaller : IInstaller
    {
        public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new MarkedInstaller());

        public void Install(Container container) => Journal.Write("install marked");
    }

    public sealed class UnmarkedInstaller : IInstaller
    {
        public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new UnmarkedInstaller());

        public void Install(Container container) => Journal.Write("install unmarked");
    }

    [Install]
    public sealed class MarkedWithoutHook : IInstaller
    {
        public void Install(Container container) { }
    }

    /// <summary>
    /// The name is filled in for any id; the return value alone says whether it applies.
    /// </summary>
    private sealed class NameLookup : IIdLookup
    {
        public bool TryGetName(Id id, out string name)
        {
            name = "Grassland";
            return id == MapToIdAttribute.MapType("Grassland");
        }
    }

    [Fact]
    public void Only_classes_marked_install_register_themselves()
    {
        // UnmarkedInstaller has a working hook, so the missing [Install] is what must keep it out:
        // three types go in, one registers.
        int count = LoadHooks.RegisterInstallers([typeof(UnmarkedInstaller), typeof(MarkedInstaller), typeof(Journal)]);

        Assert.Equal(1, count);
        Assert.IsType<MarkedInstaller>(Assert.Single(Bootstrapper.StartupInstallers));
    }

    [Fact]
    public void A_marked_class_without_the_hook_is_reported_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => LoadHooks.RegisterInstallers([typeof(MarkedWithoutHook)]));

        Assert.Equal($"Installer {typeof(MarkedWithoutHook).FullName} is marked [Install] but has no static RegisterInstaller()", error.Message);
    }

    [Fact]
    public void Ids_print_their_names_through_the_container_once_start_up_has_bound_a_lookup()
    {
        // This test does not read the Container property, which would set the main-thread context,
        // so it sets it here.
        OnMainThread();
        LoadHooks.Run([]);
        var id = new Id(MapToIdAttribute.MapType("Grassland"));
        Assert.DoesNotContain("Grassland", id.ToString());

        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("ids", c =>
        {
            // Printing an id while installing finds no lookup yet and builds nothing.
            Assert.DoesNotContain("Grassland", id.ToString());
            c.Bind<NameLookup>().FromInstance(new NameLookup());
        }));
        Run(Bootstrapper.Run("full"));

        Assert.EndsWith("<Grassland>", id.ToString());
        Assert.True(IdLookupSource.InstallCompleted);
    }
}
