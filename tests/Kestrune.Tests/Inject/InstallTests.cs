/*
 * Exercises installation: the order in which installers run, the resolves started for bindings
 * marked ResolveOnInstall, and how errors end up in the task from InstallAsync. Installers are
 * registered first, InstallAsync runs them sorted by full type name, and marked bindings are
 * resolved after that. The fixture constructors and installers write to Journal, so a test can
 * tell what ran and what was never built.
 */
using Kestrune.Inject;
using Kestrune.Tests.Framework;

namespace Kestrune.Tests.Inject;

public sealed class InstallTests : InjectTestBase
{
    public interface IServiceA { }
    public interface IServiceB { }

    /// <summary>
    /// Implements two interfaces so that one binding is listed under three types: Service,
    /// IServiceA and IServiceB.
    /// </summary>
    public sealed class Service : IServiceA, IServiceB
    {
        public Service() => Journal.Write("new Service");
    }

    public sealed class Leaf
    {
        public Leaf() => Journal.Write("new Leaf");
    }

    public sealed class BreaksAtOnce
    {
        public BreaksAtOnce() => throw new InvalidOperationException("broke at once");
    }

    public interface INeverBound { }

    /// <summary>A source the test fails when it chooses.</summary>
    private sealed class FailLaterSource : Constructor
    {
        /// <summary>
        /// Keeps the construction open across frames until Fail is called, which lets a test choose
        /// which resolve ends last.
        /// </summary>
        private readonly TaskCompletionSource<object?> _completion = new();

        public override Task<object?> Construct() => _completion.Task;

        public void Fail(Exception error) => _completion.SetException(error);
    }

    [Theory]
    [InlineData(typeof(Wyldra.PassiveSpawner.PassiveSpawnerInstaller), typeof(Wyldra.PFX.ParticleEffectsInstaller))]
#pragma warning disable CS0436 // the stand-in of InstallOrderFixtures, not the game's installer
    [InlineData(typeof(Wyldra.ECS.ECSInstaller), typeof(Wyldra.ECSConfig.ConfigInstaller))]
#pragma warning restore CS0436
    public void Installers_run_in_culture_aware_order_of_their_full_names(Type first, Type second)
    {
        // Registered in reverse, so the expected order cannot come from registration order.
        Container.RegisterInstaller((IInstaller)Activator.CreateInstance(second)!)
            .RegisterInstaller((IInstaller)Activator.CreateInstance(first)!);

        // Nothing is marked ResolveOnInstall, so the task is already complete when the call
        // returns.
        Assert.True(Container.InstallAsync().IsCompletedSuccessfully);

        Assert.Equal([first.Name, second.Name], Journal.Entries);
    }

    [Fact]
    public void The_order_is_not_the_ordinal_one()
    {
        // An ordinal sort puts the capital F of "PFX" before the small a of "PassiveSpawner".
        Assert.True(string.CompareOrdinal("Wyldra.PFX.ParticleEffectsInstaller", "Wyldra.PassiveSpawner.PassiveSpawnerInstaller") < 0);
        // Registration order equals the ordinal order here, so both an unsorted and an ordinally
        // sorted run would fail the last assertion.
        Container.RegisterInstaller(new Wyldra.PFX.ParticleEffectsInstaller())
            .RegisterInstaller(new Wyldra.PassiveSpawner.PassiveSpawnerInstaller());

        Run(Container.InstallAsync());

        Assert.Equal(["PassiveSpawnerInstaller", "ParticleEffectsInstaller"], Journal.Entries);
    }

    [Fact]
    public void An_installer_registered_twice_runs_twice_in_a_row_and_binds_onto_its_first_binding()
    {
        // Collects the settings returned by each run of the installer. The second Bind of Leaf has
        // to return the existing settings rather than create new ones.
        var bindings = new List<BindingSettings>();
        var twice = new ScriptedInstaller("B", c => bindings.Add(c.Bind<Leaf>().BindingSettings));
        Container.RegisterInstaller(twice).RegisterInstaller(new Wyldra.ECS.ECSInstaller()).RegisterInstaller(twice);

        Run(Container.InstallAsync());

        // Same class, same name: the stable sort keeps the two together and ahead of "Wyldra...".
        Assert.Equal(["install B", "install B", "ECSInstaller"], Journal.Entries);
        Assert.Same(bindings[0], bindings[1]);
    }

    [Fact]
    public void Without_installers_or_resolve_on_install_bindings_installation_completes_at_once()
    {
        var empty = Container.InstallAsync();
        Assert.True(empty.IsCompletedSuccessfully);
        Assert.True(Container.InstallCompleted);

        var other = new Container().RegisterInstaller(new ScriptedInstaller("A", c => c.Bind<Leaf>()));
        Assert.True(other.InstallAsync().IsCompletedSuccessfully);
        // No "new Leaf" entry: a plain binding is not built by installation.
        Assert.Equal(["install A"], Journal.Entries);
    }

    [Fact]
    public void A_throwing_first_installer_stops_the_rest_and_starts_no_resolve()
    {
        var boom = new InvalidOperationException("boom");
        // Registered first but sorted behind the scripted installers, so the throw has to stop it
        // too. "A" and "Z" share a class and therefore a sort name, which leaves them in
        // registration order.
        Container.RegisterInstaller(new Wyldra.ECS.ECSInstaller())
            .RegisterInstaller(new ScriptedInstaller("A", c =>
            {
                c.Bind<Leaf>().ResolveOnInstall();
                throw boom;
            }))
            .RegisterInstaller(new ScriptedInstaller("Z"));

        var install = Container.InstallAsync();

        // The exception is stored in the task and not thrown by InstallAsync itself. The binding
        // marked before the throw stays unbuilt, as the journal shows.
        Assert.True(install.IsFaulted);
        Assert.Same(boom, install.Exception!.InnerException);
        Assert.Equal(["install A"], Journal.Entries);
        Assert.False(Container.IsInstalling);
        Assert.False(Container.InstallCompleted);
    }

    [Fact]
    public void A_binding_marked_twice_and_listed_under_several_types_is_resolved_once()
    {
        Container.RegisterInstaller(new ScriptedInstaller("A", c =>
        {
            c.Bind<Service>().ResolveOnInstall();
            c.Bind<Service>().ResolveOnInstall();
        }));

        Run(Container.InstallAsync());

        Assert.Equal(["install A", "new Service"], Journal.Entries);
        // Neither the second mark nor the listing under three types may add a resolve.
        Assert.Equal(1, Container.ResolvedOnInstallCount);
        Assert.Same(Container.Resolve<IServiceA>(), Container.Resolve<IServiceB>());
    }

    [Fact]
    public void With_two_failing_resolves_the_earliest_started_error_is_reported_once_both_have_ended()
    {
        var later = new FailLaterSource();
        // Bound first, so its resolve starts first and its error takes precedence, even though it
        // ends last.
        Container.Bind<Leaf>().FromConstructor(later).ResolveOnInstall();
        Container.Bind<BreaksAtOnce>().ResolveOnInstall();
        // The second resolve fails at once: its binding already failed.
        Assert.Throws<InvalidOperationException>(() => Container.Resolve<BreaksAtOnce>());

        var install = Container.InstallAsync();
        Host.RunFrames(3);
        // BreaksAtOnce has already failed, yet installation stays open because the resolve of Leaf
        // is still running.
        Assert.False(install.IsCompleted);

        later.Fail(new InvalidOperationException("broke later"));
        Host.RunUntil(install);

        Assert.Equal("broke later", install.Exception!.InnerException!.Message);
    }

    [Fact]
    public void A_resolve_while_installers_run_is_refused_but_an_empty_resolve_all_is_allowed()
    {
        bool sawInstalling = false;
        Container.RegisterInstaller(new ScriptedInstaller("A", c =>
        {
            // Captured inside the installer because the flag is false again once InstallAsync
            // returns.
            sawInstalling = c.IsInstalling;
            Assert.Empty(c.ResolveAll<INeverBound>());
            // Throws, which ends the installer and faults the install task with the message
            // checked below.
            c.Resolve<Leaf>();
        }));

        var install = Container.InstallAsync();

        Assert.True(sawInstalling);
        Assert.Equal("Resolve of " + typeof(Leaf).FullName + " during installation", install.Exception!.InnerException!.Message);
        Assert.DoesNotContain("new Leaf", Journal.Entries);
        Assert.False(Container.IsInstalling);
        // Nothing was bound by default while refusing.
        Assert.Null(Container.TypeBindingSettings.GetBindingSettings(Profile.None, typeof(Leaf)));
    }

    [Fact]
    public void An_empty_installer_reference_is_refused_naming_installer()
    {
        var error = Assert.Throws<ArgumentNullException>(() => Container.RegisterInstaller(null!));
        Assert.Equal("installer", error.ParamName);
    }
}
