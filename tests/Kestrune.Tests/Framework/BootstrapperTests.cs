/*
 * Covers application start: installers are put on a start-up list, and Bootstrapper.Run registers
 * them with the default container, sets the profile and installs. Installers and test types write
 * to a shared journal, which shows what ran and in what order. Other tests cover the world handed
 * to a container, failures during a run, and the component forms that start or register when
 * placed in a scene.
 */
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;
using Kestrune.Tests.Inject;

namespace Kestrune.Tests.Framework;

public sealed class BootstrapperTests : StartupTestBase
{
    public sealed class Leaf
    {
        /// <summary>
        /// Makes the moment of construction visible in the journal.
        /// </summary>
        public Leaf() => Journal.Write("new Leaf");
    }

    public sealed class SceneInstaller : InstallerComponent
    {
        public override void Install(Container container) => Journal.Write("install scene");
    }

    [Fact]
    public void Run_creates_the_container_sets_the_profile_and_installs_the_start_up_list()
    {
        // ResolveOnInstall has the container build Leaf during installation, so "new Leaf" appears
        // without a resolve call in the test.
        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("A", c => c.Bind<Leaf>().ResolveOnInstall()));
        OnMainThread();

        Run(Bootstrapper.Run("full"));

        Assert.Equal("Profile (full)", DefaultContainer.Instance.ActiveProfile.ToString());
        Assert.Equal(["install A", "new Leaf"], Journal.Entries);
        Assert.True(DefaultContainer.Instance.InstallCompleted);
    }

    [Fact]
    public void A_second_run_registers_every_installer_again()
    {
        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("A"));
        OnMainThread();

        Run(Bootstrapper.Run("full"));
        Run(Bootstrapper.Run("full"));

        // The first run installs A once. The second adds A to the same container again and
        // installs both registrations, so the journal holds 1 + 2 = 3 entries.
        Assert.Equal(["install A", "install A", "install A"], Journal.Entries);
        Assert.Equal(2, DefaultContainer.Instance.Installers.Count);
    }

    [Fact]
    public void Its_installers_install_into_the_run_s_default_world()
    {
        World? seen = null;
        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("A", c => seen = c.World()));
        OnMainThread();

        Run(Bootstrapper.Run("full"));

        Assert.Same(World.DefaultWorld, seen);
    }

    [Fact]
    public void An_installer_of_a_container_handed_no_world_fails_with_the_reason_and_a_handed_world_can_be_replaced()
    {
        var container = new Container();
        var error = Assert.Throws<InvalidOperationException>(() => container.World());
        Assert.Equal("No world was handed to this container: call InstallsInto before installing", error.Message);

        using var first = new World();
        using var second = new World();
        Assert.Same(container, container.InstallsInto(first));
        // The last world handed over wins.
        container.InstallsInto(second);
        Assert.Same(second, container.World());
        // The world belongs to one container, so a new one still has none.
        Assert.Throws<InvalidOperationException>(() => new Container().World());
    }

    [Fact]
    public void An_empty_installer_fails_inside_the_run_call_before_any_installer_runs()
    {
        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("A"));
        // The list accepts null; the error comes when Run registers the entry.
        Bootstrapper.RegisterStartupInstaller(null!);
        OnMainThread();

        // The task is discarded, so the exception must leave the call itself. The empty journal
        // shows that A did not run although it stands first.
        var error = Assert.Throws<ArgumentNullException>(() => { _ = Bootstrapper.Run("full"); });

        Assert.Equal("installer", error.ParamName);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void A_resolve_through_the_default_container_while_installing_is_refused()
    {
        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("A", _ => DefaultContainer.Resolve<Leaf>()));
        OnMainThread();

        // The task is kept and inspected directly because the failure arises inside an installer
        // and is stored in it.
        var install = Bootstrapper.Run("full");

        Assert.Equal("Resolve of " + typeof(Leaf).FullName + " during installation", install.Exception!.InnerException!.Message);
        // The refused resolve must not leave a cache entry behind.
        Assert.Equal(0, DefaultSingletonTypeCacheSet.Count);
    }

    [Theory]
    [InlineData(new string[0], "Profile (none)")]
    [InlineData(new[] { "full" }, "Profile (full)")]
    [InlineData(new[] { "full", "extra" }, "Profile (extra, full)")]
    public void The_component_runs_with_its_profile_names_joined_when_it_starts(string[] names, string expected)
    {
        Bootstrapper.RegisterStartupInstaller(new ScriptedInstaller("A"));
        OnMainThread();
        var bootstrapper = new SceneObject("Bootstrapper").AddBehaviour<Bootstrapper>();
        bootstrapper.StartupProfile.AddRange(names);
        // Adding the component runs nothing yet, which leaves time to fill in the profile names
        // before the first step starts it.
        Assert.Empty(Journal.Entries);

        Host.Step();

        Assert.Equal(["install A"], Journal.Entries);
        Assert.Equal(expected, DefaultContainer.Instance.ActiveProfile.ToString());
    }

    [Fact]
    public void An_installer_component_joins_the_process_wide_container_when_created()
    {
        OnMainThread();
        var installer = new SceneObject("Installer").AddBehaviour<SceneInstaller>();

        // Creation alone registers the component with the default container. It bypasses the
        // start-up list, so installation is requested directly below.
        Assert.Same(installer, Assert.Single(DefaultContainer.Instance.Installers));
        Assert.Empty(Bootstrapper.StartupInstallers);
        Run(DefaultContainer.Instance.InstallAsync());
        Assert.Equal(["install scene"], Journal.Entries);
    }
}
